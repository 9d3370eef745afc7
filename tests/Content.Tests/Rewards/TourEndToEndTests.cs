using Coachline.Content.Menu;
using Coachline.Content.Tests.Menu;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Settings;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;

namespace Coachline.Content.Tests.Rewards;

public class TourEndToEndTests
{
    [Fact]
    public void A_fresh_install_tours_every_reward_game_and_ends_ok_with_the_stored_balance()
    {
        var (ok, lines, settings) = Tour(new MemorySettingsBackend(), seed: 5);

        Assert.True(ok, string.Join("\n", lines));
        Assert.All(lines, l => Assert.StartsWith("{\"tour\":", l, StringComparison.Ordinal));
        Assert.Equal(
            $"{{\"tour\":\"ok\",\"coins\":{settings.GetInt(StoredKeys.Coins)},\"stamina\":{settings.GetInt(StoredKeys.Brawns)}}}",
            lines[^1]);
        Assert.Contains("{\"tour\":\"PackPanel\",\"step\":\"claim\",\"coinsBefore\":0,\"coinsAfter\":1000,\"staminaBefore\":10,\"staminaAfter\":20,\"granted\":\"stamina 10, coins 1000\"}", lines);
        Assert.Equal(1, settings.GetInt(StoredKeys.QuillonPackGetState));
    }

    [Fact]
    public void Two_tours_with_the_same_seed_print_the_same_lines_and_a_second_tour_finds_the_pack_claimed()
    {
        var first = Tour(new MemorySettingsBackend(), seed: 9);
        var second = Tour(new MemorySettingsBackend(), seed: 9);
        Assert.Equal(first.Lines, second.Lines);

        var backend = new MemorySettingsBackend();
        Tour(backend, seed: 9);
        var again = Tour(backend, seed: 9);
        Assert.True(again.Ok, string.Join("\n", again.Lines));
        Assert.DoesNotContain(again.Lines, l => l.Contains("\"step\":\"claim\"", StringComparison.Ordinal));
    }

    private static (bool Ok, List<string> Lines, StoredSettings Settings) Tour(MemorySettingsBackend backend, ulong seed)
    {
        var world = new World(new WorldOptions { SettingsBackend = backend, Seed = seed, SimulatedStart = new DateTime(2026, 3, 2, 10, 0, 0) });
        var lines = new List<string>();
        bool ok;
        using (world.Enter())
        {
            world.Host = new AnsweringHost(world);
            Coachline.Content.Host.HostTemplates.Register(world);
            UiContent.Register(world);
            Coachline.Content.Race.RaceContent.Register(world);
            MenuContent.Register(world);
            ok = TourAutopilot.RunHeadless(world, lines.Add, maxSeconds: 900f);
        }

        return (ok, lines, world.Settings);
    }
}
