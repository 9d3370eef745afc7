/*
 * Covers the nine-cell prize grid: two free draws, further draws paid for with a video, and the
 * stored flag that keeps a cell open. A draw takes one id out of the covered list, stores the flag
 * for that cell, credits the catalogue entry with the same index and shows it on the tips panel.
 * The tests find the drawn cell by comparing the covered list before and after, because the choice
 * is random. The restart test hands one settings backend to two worlds in turn.
 */
using System.Numerics;
using Coachline.Engine.Settings;
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

public class GirdPanelTests
{
    [Fact]
    public void A_fresh_grid_gives_two_free_draws_of_different_cells_then_offers_the_video()
    {
        using var w = new RewardWorld();
        var grid = w.Show<GirdPanel>();
        Assert.True(grid.freeBtn!.SceneObject.ActiveSelf);
        Assert.False(grid.openBtn!.SceneObject.ActiveSelf);

        var opened = new List<int>();
        for (var draw = 0; draw < 2; draw++)
        {
            // A copy is needed because the draw changes the panel's own list. The difference is
            // the opened cell, and Single fails if a press opened none or several.
            var covered = grid.dwIds.ToList();
            grid.freeBtn.Press();
            var cell = covered.Except(grid.dwIds).Single();
            opened.Add(cell);
            // Checked before the prize is collected: the flag is written by the draw, not by the
            // tips panel.
            Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.GirdBox(cell)));
            Assert.False(grid.Items[cell].box!.ActiveSelf);
            var entry = RewardCatalogue.Entries[cell];
            Assert.Equal(entry.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), RewardWorld.Tips.countText!.Text);
            Assert.Same(entry.Kind == RewardKind.Stamina ? RewardWorld.Bolt : RewardWorld.Coin, RewardWorld.Tips.image!.Picture);
            w.Collect();
            // The prize picture grows to full size over time, and 0.4 s is enough for it to reach
            // scale one.
            w.World.RunFor(0.4f);
            Assert.Equal(Vector3.One, grid.imgs[cell].Transform.LocalScale);
        }

        Assert.NotEqual(opened[0], opened[1]);
        Assert.False(grid.freeBtn.SceneObject.ActiveSelf);
        Assert.True(grid.openBtn.SceneObject.ActiveSelf);
        Assert.Empty(w.VideoReasons());
    }

    [Fact]
    public void Nine_draws_grant_every_catalogue_entry_once_and_a_tenth_video_draw_only_alerts()
    {
        using var w = new RewardWorld();
        RewardWorld.Data.Brawns = 0;
        var grid = w.Show<GirdPanel>();
        grid.freeBtn!.Press();
        w.Collect();
        grid.freeBtn.Press();
        w.Collect();
        // Two free draws and seven by video make nine, one for each cell.
        for (var draw = 0; draw < 7; draw++)
        {
            grid.openBtn!.Press();
            w.AnswerVideo(watched: true);
            w.Collect();
        }

        // The totals of the whole catalogue. They come out the same whatever order the cells were
        // drawn in, so a random run can be checked exactly.
        Assert.Equal((3000, 10), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
        Assert.All(Enumerable.Range(0, 9), n => Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.GirdBox(n))));
        foreach (var entry in RewardCatalogue.Entries)
        {
            // One log entry for each label rules out a repeated prize hiding a missed one behind
            // equal totals.
            Assert.Equal(1, w.Game.Log.Count(entry.Label));
        }

        // With no cell left the video is still asked for, and only its answer leads to the alert.
        // That is why eight video requests are counted below: seven that paid and this one.
        grid.openBtn!.Press();
        w.AnswerVideo(watched: true);
        Assert.Equal(["Congratulations on receiving all the Nine Palaces rewards!"], w.Alerts());
        Assert.Equal((3000, 10), (RewardWorld.Data.Coins, RewardWorld.Data.Brawns));
        Assert.False(RewardWorld.Panels.IsShown<TipsPanel>());
        Assert.Equal(8, w.VideoReasons().Count(r => r == "GirdDraw"));
    }

    [Fact]
    public void Opened_cells_survive_a_restart_show_their_prize_at_once_and_the_grid_then_offers_only_the_video()
    {
        // The backend outlives both worlds and plays the part of the saved settings across a
        // restart.
        var backend = new MemorySettingsBackend();
        List<int> opened;
        using (var w = new RewardWorld(backend))
        {
            var grid = w.Show<GirdPanel>();
            grid.freeBtn!.Press();
            w.Collect();
            grid.freeBtn.Press();
            // Closed with the tips panel open: the second cell is already stored and credited.
            opened = [.. Enumerable.Range(0, 9).Except(grid.dwIds)];
        }

        using var next = new RewardWorld(backend);
        var again = next.Show<GirdPanel>();
        Assert.Equal(Enumerable.Range(0, 9).Except(opened), again.dwIds);
        // Only coin cells count towards the expected balance; an opened stamina cell adds 0. The
        // amount comes from the settings alone, as the second world has drawn nothing.
        Assert.Equal(opened.Sum(n => RewardCatalogue.Entries[n].Kind == RewardKind.Coins ? RewardCatalogue.Entries[n].Amount : 0), RewardWorld.Data.Coins);
        for (var n = 0; n < 9; n++)
        {
            var open = opened.Contains(n);
            Assert.Equal(!open, again.Items[n].box!.ActiveSelf);
            // No time has run beyond the showing, so cells opened earlier must appear at full size
            // without their growing animation, while covered ones stay at zero.
            Assert.Equal(open ? Vector3.One : Vector3.Zero, again.imgs[n].Transform.LocalScale);
            Assert.Same(n % 2 == 1 ? RewardWorld.Bolt : RewardWorld.Coin, again.imgs[n].reward!.Picture);
        }

        Assert.False(again.freeBtn!.SceneObject.ActiveSelf);
        Assert.True(again.openBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_cell_opened_before_still_leaves_two_free_draws_for_the_next_showing()
    {
        using var w = new RewardWorld();
        // A single stored cell is not enough to use up the free draws. In the restart test above,
        // two stored cells are.
        w.World.Settings.SetInt(StoredKeys.GirdBox(4), 1);
        var grid = w.Show<GirdPanel>();

        Assert.True(grid.freeBtn!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(4, grid.dwIds);
    }

    [Fact]
    public void A_refused_video_opens_nothing()
    {
        using var w = new RewardWorld();
        var grid = w.Show<GirdPanel>();
        // On a fresh grid the free button is showing and the video button is hidden, so the video
        // draw is called directly.
        grid.AdDrawBox();
        w.AnswerVideo(watched: false);

        Assert.Equal(["Failed to draw lottery!"], w.Alerts());
        Assert.Equal(9, grid.dwIds.Count);
        // Checks for the key itself, since reading a missing value as a number could not tell it
        // from a stored zero.
        Assert.All(Enumerable.Range(0, 9), n => Assert.False(w.World.Settings.HasKey(StoredKeys.GirdBox(n))));
        Assert.Equal(0, RewardWorld.Data.Coins);
    }

    /// <summary>
    /// Kind 1 is coins and kind 2 is stamina. The last two rows lie outside the grid: 9 and -1 are
    /// odd but still give 1, so only odd numbers within the grid give stamina.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 1)]
    [InlineData(9, 1)]
    [InlineData(-1, 1)]
    public void Even_cells_are_coins_and_odd_cells_stamina(int cell, int kind) => Assert.Equal(kind, GirdPanel.GetDrawType(cell));
}
