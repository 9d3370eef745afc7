/*
 * Checks that crediting a catalogue entry by index logs its label, adds its amount to the right
 * balance and stores it. Balances are read through the BrawnManager singleton, so each test needs
 * a live GameWorld first. Out-of-range indexes must yield an empty reward and leave both balances
 * alone.
 */
using Coachline.Game.Data;
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Rewards;

public class RewardCatalogueTests
{
    /// <summary>
    /// Each row gives the index, the kind and amount of the returned Reward, the coin and stamina
    /// balances expected afterwards, and the logged label.
    /// </summary>
    [Theory]
    [InlineData(0, RewardKind.Coins, 100, 100, 0, "奖励100金币")]
    [InlineData(1, RewardKind.Stamina, 1, 0, 1, "奖励1体力")]
    [InlineData(2, RewardKind.Coins, 200, 200, 0, "奖励200金币")]
    [InlineData(3, RewardKind.Stamina, 2, 0, 2, "奖励2体力")]
    [InlineData(4, RewardKind.Coins, 300, 300, 0, "奖励300金币")]
    [InlineData(5, RewardKind.Stamina, 3, 0, 3, "奖励3体力")]
    [InlineData(6, RewardKind.Coins, 400, 400, 0, "奖励400金币")]
    [InlineData(7, RewardKind.Stamina, 4, 0, 4, "奖励4体力")]
    [InlineData(8, RewardKind.Coins, 2000, 2000, 0, "奖励2000金币")]
    public void Credit_logs_the_label_adds_the_amount_and_stores_it(
        int index, RewardKind kind, int amount, int coins, int stamina, string label)
    {
        var backend = new Engine.Settings.MemorySettingsBackend();
        using (var game = new GameWorld(backend))
        {
            // Stamina is cleared so that the whole balance read back later is the credit, such as
            // 3 for index 5.
            BrawnManager.Instance.Brawns = 0;

            var reward = RewardCatalogue.Credit(index);

            Assert.Equal(new Reward(kind, amount), reward);
            Assert.True(game.Log.Contains(label));
        }

        // Read back by a fresh run: the credit was saved, not only cached.
        using var next = new GameWorld(backend);
        Assert.Equal(coins, BrawnManager.Instance.Coins);
        Assert.Equal(stamina, BrawnManager.Instance.Brawns);
    }

    /// <summary>
    /// The table ends at index 8, so -1 and 9 are the nearest misses on either side; the int limits
    /// cover the far ends.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_table_credits_nothing(int index)
    {
        using var game = new GameWorld();
        // Balances other than zero would also reveal a reset, not just an unwanted credit.
        BrawnManager.Instance.Coins = 50;
        BrawnManager.Instance.Brawns = 5;

        var reward = RewardCatalogue.Credit(index);

        Assert.Equal(new Reward(RewardKind.None, 0), reward);
        Assert.Equal(50, BrawnManager.Instance.Coins);
        Assert.Equal(5, BrawnManager.Instance.Brawns);
    }

    [Fact]
    public void Stamina_from_the_catalogue_is_not_capped()
    {
        using var game = new GameWorld();
        // Starts at the maximum of 10, so entry 1, worth one stamina, must give 11.
        BrawnManager.Instance.Brawns = BrawnManager.BrawnsMax;

        RewardCatalogue.Credit(1);

        Assert.Equal(11, BrawnManager.Instance.Brawns);
    }
}
