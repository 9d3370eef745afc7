using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Host;

/// <summary>
/// The host's buttons of a menu view (privacy policy, more games, logout) and the support mail, each shown
/// as the channel says; the mail line reads "客服邮箱:" or "Email:" followed by the address.
/// </summary>
public sealed class AdShowView : Behaviour
{
    public Button? policyButton;
    public Button? moreButton;
    public Button? resButton;
    public Label? emailText;

    /// <summary>Set by the scene; nothing reads it.</summary>
    public Camera? mainCamera;

    public void OnClickPolicyButton()
    {
        AdShow.AdYscl();
        Click();
    }

    public void OnClickMoreButton()
    {
        AdShow.AdMore();
        Click();
    }

    protected override void Start() =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, Apply));

    private void Apply(ChannelObj channel)
    {
        policyButton?.SceneObject.SetActive(channel.ysclBtn);
        moreButton?.SceneObject.SetActive(channel.moreGames);
        resButton?.SceneObject.SetActive(channel.showLogout);
        if (emailText != null)
        {
            emailText.SceneObject.SetActive(channel.showMail);
            emailText.Text = AdShow.AdFanYi("客服邮箱:", "Email:") + channel.mail;
        }
    }

    private static void Click() => BKMusic.Instance?.PlaySound(BKMusic.ButtonSound);
}
