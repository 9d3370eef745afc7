/*
 * Checks that a prize is stored at the moment it is won, not when the player collects it. Each
 * test wins a prize in one world, disposes of that world with the tips panel still open, and
 * starts a second world on the same settings backend. What the second world reads can therefore
 * only have come from the store.
 */
using Coachline.Engine.Settings;
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Rewards;

/// <summary>The game closed while a prize is on the tips panel, never collected: the next start has it.</summary>
public class GrantBeforeTipsTests
{
    [Fact]
    public void A_wheel_prize_left_on_the_tips_panel_is_kept()
    {
        var backend = new MemorySettingsBackend();
        Reward expected;
        using (var w = new RewardWorld(backend))
        {
            RewardWorld.Data.Brawns = 0;
            // This pays for the coin draw in full: the balance expected after the restart is the
            // prize alone, with nothing left of the 500.
            RewardWorld.Data.Coins = 500;
            var wheel = w.Show<TurnPanel>();
            wheel.coinDrawBtn!.Press();
            // Long enough for the wheel to stop and open the tips panel, which the next check
            // confirms.
            w.World.RunFor(4.2f);
            Assert.True(RewardWorld.Panels.IsShown<TipsPanel>());
            // The wheel numbers its prizes from 1 and the catalogue from 0, so dwId 1 is entry 0.
            var entry = RewardCatalogue.Entries[wheel.dwId - 1];
            expected = new Reward(entry.Kind, entry.Amount);
        }

        using var next = new RewardWorld(backend);
        // A prize is either coins or stamina, so the other balance is expected to be 0; both are
        // checked in case it was credited to the wrong one.
        Assert.Equal(expected.Kind == RewardKind.Coins ? expected.Amount : 0, RewardWorld.Data.Coins);
        Assert.Equal(expected.Kind == RewardKind.Stamina ? expected.Amount : 0, RewardWorld.Data.Brawns);
    }

    [Theory]
    [InlineData(2, StoredKeys.Brawns, 20)]
    [InlineData(3, StoredKeys.Coins, 1000)]
    [InlineData(5, StoredKeys.ItemTruck3, 1)]
    public void A_lottery_prize_left_on_the_tips_panel_is_kept(int prize, string key, int value)
    {
        var backend = new MemorySettingsBackend();
        using (var w = new RewardWorld(backend))
        {
            RewardWorld.Data.Brawns = 0;
            // Grants the prize directly, without a run of the wheel, so each row can name the
            // prize it wants.
            w.Show<DrawPanel>().GetRewardDraw(prize);
            Assert.True(RewardWorld.Panels.IsShown<TipsPanel>());
        }

        using var next = new RewardWorld(backend);
        // Read straight from the settings, so one assertion serves an amount, such as 20 stamina,
        // and a vehicle's ownership mark of 1.
        Assert.Equal(value, next.World.Settings.GetInt(key));
    }
}
