/*
 * Plays the automatic tour of the reward games with a given seed and settings store, then compares
 * the JSON lines it gives back with what is left in that store. The first test starts from an
 * empty store and checks the steps, the coin sums and the stored keys; the second compares two
 * separate runs, then runs twice on one shared store to see what carries over. Steps picks out one
 * panel's step names in the order of the lines.
 */
using Coachline.Content.Tests.Menu;
using Coachline.Engine.Settings;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;

namespace Coachline.Content.Tests.Rewards;

public class TourEndToEndTests
{
    [Fact]
    public void A_fresh_install_tours_every_reward_game_and_ends_ok_with_the_stored_balance()
    {
        var (ok, lines, settings) = TourRun.Play(5, new MemorySettingsBackend());

        Assert.True(ok, string.Join("\n", lines));
        Assert.All(lines, l => Assert.StartsWith("{\"tour\":", l, StringComparison.Ordinal));
        // The closing line's coins and stamina are compared with the store and not with fixed
        // amounts, so the report and the saved balance must agree.
        Assert.Equal(
            $"{{\"tour\":\"ok\",\"coins\":{settings.GetInt(StoredKeys.Coins)},\"stamina\":{settings.GetInt(StoredKeys.Brawns)}}}",
            lines[^1]);
        Assert.Equal("{\"tour\":\"SignPanel\",\"step\":\"sign\",\"coinsBefore\":0,\"coinsAfter\":200,\"staminaBefore\":10,\"staminaAfter\":10,\"granted\":\"coins 200\"}", lines[0]);
        Assert.Equal("{\"tour\":\"PackPanel\",\"step\":\"claim\",\"coinsBefore\":200,\"coinsAfter\":1200,\"staminaBefore\":10,\"staminaAfter\":20,\"granted\":\"stamina 10, coins 1000\"}", lines[1]);
        Assert.Equal(["free draw", "free draw", "video draw"], Steps(lines, "GirdPanel"));
        Assert.Equal(["coin spin", "video spin 1", "video spin 2", "video spin 3", "video spin 4", "video spin 5"], Steps(lines, "TurnPanel"));
        Assert.Equal(["get draws", "draw"], Steps(lines, "DrawPanel"));
        // Each line's "granted" names every coin it moved (the wheel's coin spin its cost as well as its prize),
        // so from a fresh install the lines add up to the stored coins.
        var steps = GrantedCoins.StepLines(lines);
        // Each line must balance by itself: the pack line goes from 200 to 1200 coins, so its
        // granted text must come to 1000.
        Assert.All(steps, l => Assert.True(l.GetProperty("coinsAfter").GetInt32() - l.GetProperty("coinsBefore").GetInt32() == GrantedCoins.Of(l), l.ToString()));
        Assert.Equal(settings.GetInt(StoredKeys.Coins), steps.Sum(GrantedCoins.Of));

        // Every game's stored keys, read back from the store.
        Assert.Equal(1, settings.GetInt(StoredKeys.CheckDayCount));
        Assert.Equal("2026-03-02", settings.GetString(StoredKeys.CheckDay));
        // Signing the first day leaves 2 in its record, while the six days after it hold 1.
        Assert.Equal([2, 1, 1, 1, 1, 1, 1], Enumerable.Range(0, 7).Select(d => settings.GetInt(StoredKeys.CheckInRecord(d))));
        Assert.Equal(1, settings.GetInt(StoredKeys.QuillonPackGetState));
        // One cell is open for each of the grid's three draws above, two free and one by video.
        Assert.Equal(3, Enumerable.Range(0, 9).Count(n => settings.GetInt(StoredKeys.GirdBox(n)) == 1));
        Assert.Equal(4, settings.GetInt(StoredKeys.QuillonLotteryDrawCount));
    }

    [Fact]
    public void Two_tours_with_the_same_seed_print_the_same_lines_and_a_second_tour_finds_today_signed_and_the_pack_claimed()
    {
        // The two runs have separate stores, so the first leaves nothing behind that could change
        // the second.
        var first = TourRun.Play(9, new MemorySettingsBackend());
        var second = TourRun.Play(9, new MemorySettingsBackend());
        Assert.Equal(first.Lines, second.Lines);

        var backend = new MemorySettingsBackend();
        // Run only for what it leaves in the shared backend; its result is dropped.
        TourRun.Play(9, backend);
        var again = TourRun.Play(9, backend);
        Assert.True(again.Ok, string.Join("\n", again.Lines));
        Assert.DoesNotContain(again.Lines, l => l.Contains("\"step\":\"claim\"", StringComparison.Ordinal) || l.Contains("\"step\":\"sign\"", StringComparison.Ordinal));
        // With three cells open the grid offers no free draw, only the video draw; the lottery still had draws.
        Assert.Equal(4, Enumerable.Range(0, 9).Count(n => again.Settings.GetInt(StoredKeys.GirdBox(n)) == 1));
        // One tour leaves 4 draws in the store, as the test above finds, and the second uses one
        // more: 4 - 1 = 3.
        Assert.Equal(3, again.Settings.GetInt(StoredKeys.QuillonLotteryDrawCount));
    }

    /// <summary>
    /// The closing quote in the prefix keeps out panels whose names merely begin the same way.
    /// </summary>
    private static List<string> Steps(List<string> lines, string panel) =>
        [.. lines.Where(l => l.StartsWith("{\"tour\":\"" + panel + "\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("step").GetString()!)];
}
