/*
 * Checks the level-selection panel: which levels look locked, what starting one costs, how pages
 * turn and what a watched video unlocks. Each test builds a fresh MenuWorld, stores its settings,
 * and only then calls Show, which registers the templates, opens the panel and steps one frame.
 * The tests then call the panel's own methods, step again where the effect needs a frame, and read
 * the outcome from the stored settings, the UIManager and BrawnManager singletons, and the
 * scripted host.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Menu;

public class LevelPanelTests
{
    private static LevelPanel Show(MenuWorld menu, int pages = 2)
    {
        // Both extra templates are registered because tests below open them: BrawnPanel appears
        // when a level is chosen without stamina, and UnlockPanel is shown directly.
        menu.Panel<BrawnPanel>();
        menu.Panel<UnlockPanel>();
        menu.Panel<LevelPanel>((p, form) =>
        {
            p.pages = Enumerable.Range(0, pages).Select(n => MenuWorld.Child("Page" + n, form)).ToArray();
            p.levelButtons = Enumerable.Range(0, 10).Select(n =>
            {
                // Integer division spreads the ten buttons over the pages in order: with 2 pages,
                // n 0 to 4 gives page 0 and 5 to 9 gives page 1; with 3 pages the split is 4, 3
                // and 3.
                var button = MenuWorld.Child("Level" + (n + 1), p.pages[n * pages / 10]);
                button.Add(new Button());
                // Label has to be added before Lock, since Locked finds the marker by child index
                // 1.
                MenuWorld.Child("Label", button);
                MenuWorld.Child("Lock", button);
                return button;
            }).ToArray();
        });
        var panel = UIManager.Instance.ShowPanel<LevelPanel>()!;
        menu.World.Step();
        return panel;
    }

    private static bool Locked(LevelPanel panel, int level) => panel.levelButtons[level - 1].Transform.GetChild(1).SceneObject.ActiveSelf;

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Levels_beyond_the_unlocked_count_show_their_lock_marker(int unlocked)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetInt(StoredKeys.Levels, unlocked);

        var panel = Show(menu);

        // A count of 3 locks levels 4 to 10, while 11 exceeds the ten buttons and locks none.
        for (var level = 1; level <= 10; level++)
        {
            Assert.Equal(level > unlocked, Locked(panel, level));
            // The lock is only a marker here: a locked level's button still takes presses.
            Assert.True(panel.levelButtons[level - 1].GetComponent<Button>()!.Interactable);
        }

        Assert.Contains("___Levels " + unlocked, menu.Game.Log.Messages);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void An_unlocked_count_of_zero_or_below_still_leaves_level_one_to_play_and_stays_stored(int stored)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetInt(StoredKeys.Levels, stored);

        var panel = Show(menu);

        Assert.False(Locked(panel, 1));
        Assert.True(Locked(panel, 2));
        // The minimum of one level applies to what is shown; the stored number is not written
        // back.
        Assert.Equal(stored, menu.World.Settings.GetInt(StoredKeys.Levels));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_level_start_costs_one_stamina_point_or_offers_stamina(int stamina, bool starts)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetInt(StoredKeys.Brawns, stamina);
        var panel = Show(menu);

        panel.GetClickLevelID(4);
        menu.World.Step();

        Assert.Equal(starts ? "LoadScene" : "Untitled", menu.ActiveScene);
        // Both cases end at zero: the single point is spent, or an empty store stays at 0 rather
        // than going negative.
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        // The clicked id counts from 1 and CurrentLevel from 0, so level 4 gives 4 and 3; a
        // refused start leaves both at 1 and 0.
        Assert.Equal(starts ? 4 : 1, BrawnManager.Instance.tempLevelId);
        Assert.Equal(starts ? 3 : 0, MainMenuController.CurrentLevel);
        Assert.Equal(!starts, UIManager.Instance.IsShown<BrawnPanel>());
    }

    [Fact]
    public void Paging_wraps_round_both_ways()
    {
        using var menu = new MenuWorld();
        var panel = Show(menu, pages: 3);

        // Going back from page 0 lands on the last page, 2, and going forward from there returns
        // to 0.
        panel.PagePrev();
        Assert.Equal(2, panel.pageIndex);
        Assert.Equal([false, false, true], panel.pages.Select(p => p.ActiveSelf));
        panel.PageNext();
        Assert.Equal(0, panel.pageIndex);
        Assert.Equal([true, false, false], panel.pages.Select(p => p.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Unlocking_by_video_needs_the_video_watched(bool all, bool watched)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetInt(StoredKeys.Levels, 3);
        var panel = Show(menu);
        UnlockPanel? unlock = null;
        if (all)
        {
            panel.UnLocked();
        }
        else
        {
            unlock = UIManager.Instance.ShowPanel<UnlockPanel>()!;
            menu.World.Step();
            unlock.UnLockLevel();
        }

        Assert.Equal(("TestADShowVideo", "unLock"), (menu.Host.Last.Method, menu.Host.Last.Argument));
        menu.Host.Answer(watched ? "callMsg" : "callFail", watched ? "ok" : "closed");
        menu.World.Step();

        // Starting from 3, a failed video keeps 3, unlocking all gives 10 and unlocking the next
        // gives 4, so each outcome has its own number.
        var expected = !watched ? 3 : all ? 10 : 4;
        Assert.Equal(expected, menu.World.Settings.GetInt(StoredKeys.Levels));
        // The panel that was already open must show the new locks without being reopened.
        Assert.Equal(expected < 10, Locked(panel, 10));
        Assert.Equal(expected < 4, Locked(panel, 4));
        var alert = menu.Host.CallsOf("ADShowAlert").Last().Argument;
        Assert.Equal(watched ? (all ? "Congratulations on successfully unlocking all the level!" : "Congratulations on successfully unlocking the next level!") : "Unlock level failed!", alert);
    }
}
