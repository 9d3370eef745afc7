/*
 * Runs the tour autopilot with only its car shop step, twice over the same saved settings, and
 * reads the JSON lines it prints. The first run must earn, buy, use and race; the second must find
 * the bus already in use and do less. Tour builds a fresh world for each run, so the settings
 * backend is the one thing that carries progress from one run to the next.
 */
using System.Text.Json;
using Coachline.Content.Menu;
using Coachline.Content.Race;
using Coachline.Content.Tests.Menu;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Settings;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Scenes;

namespace Coachline.Content.Tests.Shop;

public class ShopTourTests
{
    [Fact]
    public void A_new_player_races_three_times_buys_the_second_bus_uses_it_and_races_with_it()
    {
        // Shared by both tours: it stands for the player's saved game between two starts.
        var backend = new MemorySettingsBackend();

        var (ok, lines) = Tour(backend);

        Assert.True(ok, string.Join("\n", lines));
        // The closing line is dropped because it is not a step; the other lines must parse as JSON
        // and carry the tour's name.
        var steps = lines.SkipLast(1).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(steps, s => Assert.Equal("ShopPanel", s.GetProperty("tour").GetString()));
        var earning = steps.Where(s => s.GetProperty("step").GetString() == "earn").ToList();
        // A race pays 500 coins and 50 more per level: three first wins (1650) pay for the 1500-coin bus.
        Assert.Equal(3, earning.Count);
        // Level 1 pays 500, level 2 pays 550 and level 3 pays 600. Two wins give only 1050, so the
        // third is needed to reach 1500.
        Assert.Equal([1, 2, 3], earning.Select(s => s.GetProperty("level").GetInt32()));
        Assert.All(earning, s => Assert.Equal(1, s.GetProperty("bus").GetInt32()));
        Assert.All(steps.Where(s => s.GetProperty("step").GetString() == "page"), s => Assert.Equal(2, s.GetProperty("page").GetInt32()));
        var buy = steps.Single(s => s.GetProperty("step").GetString() == "buy");
        // 1650 earned less the price of 1500 leaves 150.
        Assert.Equal((1650, 150), (buy.GetProperty("coinsBefore").GetInt32(), buy.GetProperty("coinsAfter").GetInt32()));
        Assert.Equal(2, steps.Single(s => s.GetProperty("step").GetString() == "use").GetProperty("bus").GetInt32());
        var race = steps[^1];
        Assert.Equal(("race", 2, 1), (race.GetProperty("step").GetString(), race.GetProperty("bus").GetInt32(), race.GetProperty("won").GetInt32()));
        // The printed lines count buses from 1 and the stored choice from 0, so bus 2 is stored as
        // 1.
        Assert.Equal(1, backend.Saved[StoredKeys.DovrelSelectedCar].Int);

        // A second tour finds the bus bought and in use: it only pages and races.
        var (again, more) = Tour(backend);
        Assert.True(again, string.Join("\n", more));
        Assert.Equal(["page", "race"], more.SkipLast(1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("step").GetString()));
        // The last line closes the tour, which makes the line before it the race step.
        Assert.Contains("\"bus\":2", more[^2], StringComparison.Ordinal);
    }

    private static (bool Ok, List<string> Lines) Tour(MemorySettingsBackend backend)
    {
        var world = new World(new WorldOptions { SettingsBackend = backend, Seed = 3 });
        var lines = new List<string>();
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        UiContent.Register(world);
        RaceContent.Register(world);
        MenuContent.Register(world);
        var tour = world.Spawn(new SceneObject("TourAutopilot")).Add(new TourAutopilot { Steps = [new CarShopStep()], Output = lines.Add, MaxSeconds = 900f });
        world.Scenes.Load(SceneNames.FirstSceneIndex);
        // The limit of 960 s lies above the tour's own 900 s, so a tour that runs out of time can
        // still finish by itself and report its failure.
        world.RunUntil(() => tour.Done, 960f, 0.02f);
        return (tour.Succeeded, lines);
    }
}
