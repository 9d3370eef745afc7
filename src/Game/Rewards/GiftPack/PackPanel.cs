using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// The one-time gift pack: after a watched reward video the player gets 10 stamina and 1000 coins, and the
/// claim button is gone for good.
/// </summary>
public sealed class PackPanel : CardPanel
{
    public const string VideoReason = "GetPackItem";
    public const int PackBrawns = 10;
    public const int PackCoins = 1000;

    /// <summary>The pack's name in the tips panel, the same in every language.</summary>
    public const string PackName = "大礼包";

    public Button? closeBtn;

    public Button? getPackBtn;

    /// <summary>The pack's picture, shown in the tips panel.</summary>
    public Picture? itemSprite;

    /// <summary>Stored key of the claimed flag.</summary>
    public string SavePackGetState = StoredKeys.QuillonPackGetState;

    public override void Init()
    {
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<PackPanel>());
        PanelAudio.OnClick(getPackBtn, GetPackReward);
        UpdateButton();
    }

    /// <summary>Asks for the reward video; the pack is granted only when it was watched to the end.</summary>
    public void GetPackReward()
    {
        Log.Info("获得礼包");
        ClientIdeSystem.Control(ClientIde.Video, VideoReason, true, (bool watched) =>
        {
            if (!watched)
            {
                AdShow.AdAlert("获得礼包奖励失败!", "Failed to obtain Package!");
                return;
            }

            GetAllReward();
            if (IsAlive(this))
            {
                UpdateButton();
            }
        });
    }

    /// <summary>
    /// Credits the pack and stores the claimed flag, then shows it. A second answer for the same claim (two
    /// taps before the first video ended) finds the flag set and grants nothing more: the pack is one-time.
    /// </summary>
    public void GetAllReward()
    {
        var settings = World.Current.Settings;
        if (settings.GetInt(SavePackGetState) > 0)
        {
            Log.Info("礼包已领取过, 不再发放");
            return;
        }

        var data = BrawnManager.Instance;
        data.AddBrawns(PackBrawns);
        data.AddCoins(PackCoins);
        settings.SetInt(SavePackGetState, 1);
        settings.Save();
        RewardTips.RefreshCounters();
        RewardTips.ShowItem(PackName, itemSprite);
    }

    private void UpdateButton() =>
        getPackBtn?.SceneObject.SetActive(World.Current.Settings.GetInt(SavePackGetState) <= 0);
}
