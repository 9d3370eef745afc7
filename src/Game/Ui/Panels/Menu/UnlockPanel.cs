using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>A small confirmation whose button unlocks one more level for a reward video.</summary>
public sealed class UnlockPanel : CardPanel
{
    public Button? unLockBtn;
    public Button? closeBtn;

    /// <summary>The texts that offer a level, and the ones that offer a skin; the screen that opens the panel picks.</summary>
    public SceneObject? levelOffer;
    public SceneObject? skinOffer;

    /// <summary>What the confirmation unlocks; empty means the next level.</summary>
    public Action? unLockAction;

    public override void Init()
    {
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<UnlockPanel>());
        unLockBtn?.OnClick.AddListener(() =>
        {
            PanelAudio.Click();
            (unLockAction ?? UnLockLevel)();
        });
    }

    /// <summary>Makes the confirmation unlock a skin through <paramref name="unlockSkin"/> instead of the next level.</summary>
    public void OfferSkin(Action unlockSkin)
    {
        unLockAction = unlockSkin;
        levelOffer?.SetActive(false);
        skinOffer?.SetActive(true);
    }

    /// <summary>One more level once a reward video was watched to the end.</summary>
    public void UnLockLevel() => ClientIdeSystem.Control(ClientIde.Video, LevelPanel.UnlockReason, true, (bool watched) =>
    {
        if (!watched)
        {
            AdShow.AdAlert("解锁关卡失败!", "Unlock level failed!");
            return;
        }

        BrawnManager.Instance.NextLevel();
        UIManager.Instance.GetPanel<LevelPanel>()?.SetUnLockingStatus();
        UIManager.Instance.HidePanel<UnlockPanel>();
        AdShow.AdAlert("恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!");
    });
}
