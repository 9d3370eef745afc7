/*
 * Both buttons end by hiding the panel through UIManager, which destroys it once its fade-out
 * ends; only okBtm first calls the host's side bar.
 */
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>Invites the player to the host's side-bar view.</summary>
public sealed class SidebarPanel : BasePanel
{
    public Button? okBtm;

    public Button? closeBtn;

    public override void Init()
    {
        // Wired without PanelAudio.OnClick, so the click sounds before Close; a null button is
        // skipped.
        okBtm?.OnClick.AddListener(() =>
        {
            AdShow.AdSideBar();
            PanelAudio.Click();
            Close();
        });
        closeBtn?.OnClick.AddListener(() =>
        {
            PanelAudio.Click();
            Close();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    private static void Close() => UIManager.Instance.HidePanel<SidebarPanel>();
}
