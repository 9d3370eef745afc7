using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Scenes;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The level list: ten levels on pages, a lock marker on every level not unlocked yet, a level start that
/// costs one stamina point, and an unlock of every level for a reward video.
/// </summary>
public sealed class LevelPanel : BasePanel
{
    public const string UnlockReason = "unLock";

    /// <summary>Child index of a level button's lock marker.</summary>
    public const int LockMarkerChild = 1;

    /// <summary>One button object per level, index 0 for level 1.</summary>
    public SceneObject[] levelButtons = [];

    public SceneObject[] pages = [];

    public Button? CloseBtn;

    public int pageIndex;

    public override void Init()
    {
        CloseBtn?.OnClick.AddListener(() => UIManager.Instance.HidePanel<LevelPanel>());
        LockLevels();
        SetUnLockingStatus();
        pageIndex = 0;
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdLevelChoose();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Every level button interactable, with its lock marker shown.</summary>
    public void LockLevels()
    {
        foreach (var level in levelButtons)
        {
            SetInteractable(level, true);
            LockMarker(level)?.SetActive(true);
        }
    }

    /// <summary>
    /// Hides the lock markers of the unlocked levels. A stored count of 0 or below (edited or damaged data)
    /// is played as 1, so there is always a level to start; the stored value stays as it is.
    /// </summary>
    public void SetUnLockingStatus()
    {
        var levels = Math.Max(1, BrawnManager.Instance.Levels);
        Log.Info("___Levels " + BrawnManager.Instance.Levels);
        for (var i = 0; i < levels && i < levelButtons.Length; i++)
        {
            SetInteractable(levelButtons[i], true);
            LockMarker(levelButtons[i])?.SetActive(false);
        }
    }

    /// <summary>Starts level <paramref name="levelID"/> (from 1) for one stamina point, or offers stamina when there is none.</summary>
    public void GetClickLevelID(int levelID)
    {
        var data = BrawnManager.Instance;
        if (data.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }

        data.Brawns -= 1;
        data.tempLevelId = levelID;
        MainMenuController.CurrentLevel = levelID - 1;
        World!.Scenes.Load(SceneNames.LoadScene);
        PanelAudio.Click();
    }

    /// <summary>Unlocks every level once a reward video was watched to the end.</summary>
    public void UnLocked() => ClientIdeSystem.Control(ClientIde.Video, UnlockReason, true, (bool watched) =>
    {
        if (!watched)
        {
            AdShow.AdAlert("解锁关卡失败!", "Unlock level failed!");
            return;
        }

        BrawnManager.Instance.UnlockAllLevel();
        UIManager.Instance.GetPanel<LevelPanel>()?.SetUnLockingStatus();
        UIManager.Instance.HidePanel<UnlockPanel>();
        AdShow.AdAlert("恭喜成功解锁全部关卡!", "Congratulations on successfully unlocking all the level!");
    });

    public void PageNext()
    {
        pageIndex++;
        if (pageIndex >= pages.Length)
        {
            pageIndex = 0;
        }

        ShowPage();
    }

    public void PagePrev()
    {
        pageIndex--;
        if (pageIndex < 0)
        {
            pageIndex = pages.Length - 1;
        }

        ShowPage();
    }

    private void ShowPage()
    {
        foreach (var page in pages)
        {
            page.SetActive(false);
        }

        if (pageIndex >= 0 && pageIndex < pages.Length)
        {
            pages[pageIndex].SetActive(true);
        }

        AdShow.AdCom();
    }

    private static SceneObject? LockMarker(SceneObject level) =>
        level.Transform.ChildCount > LockMarkerChild ? level.Transform.GetChild(LockMarkerChild).SceneObject : null;

    private static void SetInteractable(SceneObject level, bool interactable)
    {
        if (level.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }
}
