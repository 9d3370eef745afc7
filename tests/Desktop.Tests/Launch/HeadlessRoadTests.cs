/*
 * Drives a three-race headless road inside this process, with the host set to start its own games
 * between races, and checks the printed lines against each other. Race lines, game lines and the
 * closing road line are told apart by how they begin, and the coins of the first two kinds must
 * add up to the total in the last.
 */
using System.Text.Json;
using Coachline.Content;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Engine.Logging;
using Coachline.Tests.Support;

namespace Coachline.Desktop.Tests.Launch;

public sealed class HeadlessRoadTests : IDisposable
{
    /// <summary>
    /// Fresh for the test, so the stored coins start from nothing; the sum at the end depends on
    /// that.
    /// </summary>
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_road_prints_a_line_for_each_game_the_host_starts_and_its_lines_account_for_every_stored_coin()
    {
        var options = new ProgramOptions { Autoplay = true, Headless = true, Races = 3, Seed = 2 };
        var world = DesktopProgram.CreateWorld(options, dir.File("data"), [new CaptureLogSink()]);
        var output = new StringWriter();
        // Declared out here because the run happens inside the world's scope and the checks come
        // after it has been left.
        int code;
        using (world.Enter())
        {
            ContentCatalogue.Register(world);
            // Every offer of a moment is accepted, so the host starts a game at every home screen and end card.
            DesktopHost.Attach(world, new HostConfig { OperateEvery = 1 }, interactive: false);
            code = HeadlessRun.Run(world, options, output);
        }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(0, code);
        var road = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("ok", road.GetProperty("road").GetString());
        var races = lines.Where(l => l.StartsWith("{\"level\":", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var games = lines.Where(l => l.StartsWith("{\"tour\":", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, races.Count);
        // Every line but the last must be a race or a game, so a line of an unknown kind fails
        // here and cannot slip past the coin count.
        Assert.Equal(lines.Length - 1, races.Count + games.Count);
        Assert.True(games.Count >= 2, string.Join("\n", lines));
        foreach (var game in games)
        {
            Assert.StartsWith("host ", game.GetProperty("step").GetString(), StringComparison.Ordinal);
            Assert.NotEqual("nothing", game.GetProperty("granted").GetString());
            // Each game must explain its own change: with 50 coins before and 80 after, its grants
            // have to come to 30.
            Assert.Equal(game.GetProperty("coinsAfter").GetInt32() - game.GetProperty("coinsBefore").GetInt32(), GrantedCoins.Of(game));
        }

        // A fresh data folder starts with no coins: the races' pay and the games' grants are every stored coin.
        var accounted = races.Sum(r => r.GetProperty("coins").GetInt32()) + games.Sum(GrantedCoins.Of);
        // A coin paid without a line, or printed but not stored, makes these two differ.
        Assert.Equal(road.GetProperty("coins").GetInt32(), accounted);
    }

}
