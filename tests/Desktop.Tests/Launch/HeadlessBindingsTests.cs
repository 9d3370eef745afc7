/*
 * Races level 1 twice in this process, once with an empty data folder and once with one that holds
 * stored key bindings, and compares the printed result lines. Race builds a fresh world for each,
 * and WithoutWallTime removes the one value that depends on the machine.
 */
using System.Text.RegularExpressions;
using Coachline.Content;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Desktop.Platform;
using Coachline.Engine.Logging;
using Coachline.Game.Race;
using Coachline.Tests.Support;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>A headless run drives on the default controls whatever bindings the player stored.</summary>
public partial class HeadlessBindingsTests
{
    [Fact]
    public void A_headless_keyboard_race_ends_the_same_with_the_players_own_bindings_stored()
    {
        using var plain = new TempDirectory();
        // The bindings are written before the world is created, so they are in place whenever the
        // program would look for them.
        using var rebound = new TempDirectory();
        // Gas off W and the arrows, the steering keys elsewhere, the slowest ramp: the keyboard driver would not get far on these.
        File.WriteAllText(rebound.File(ControlBindingsFile.FileName), """
            {"version":1,"secondsToFullLock":1.2,"actions":{
              "Gas":{"keys":["Q","E"],"pad":"Y"},
              "Left":{"keys":["J",null],"pad":null},
              "Right":{"keys":["L",null],"pad":null}
            }}
            """);

        // Level, bus, seed and driver are equal in both runs; the data folder is the only
        // difference.
        var first = Race(plain.Path);
        var second = Race(rebound.Path);

        // Without this, two races that both failed in the same way would pass as equal.
        Assert.Contains("\"finished\":true", first, StringComparison.Ordinal);
        Assert.Equal(WithoutWallTime(first), WithoutWallTime(second));
    }

    private static string Race(string dataDir)
    {
        // The human driver works the keyboard controls, so stored bindings would change the race
        // if they were loaded.
        var options = new ProgramOptions { Level = 1, Bus = 1, Autoplay = true, Headless = true, Seed = 3, Driver = "human", DataDirectory = dataDir };
        var world = DesktopProgram.CreateWorld(options, dataDir, [new CaptureLogSink()]);
        using var scope = world.Enter();
        ContentCatalogue.Register(world);
        using var host = DesktopHost.Attach(world, new HostConfig(), interactive: false);
        var output = new StringWriter();
        HeadlessRun.Run(world, options, output);
        return output.ToString();
    }

    private static string WithoutWallTime(string line) => WallTime().Replace(line, "");

    /// <summary>
    /// The comma is optional, so the field is removed wherever it stands in the line.
    /// </summary>
    [GeneratedRegex("\"wallSeconds\":[0-9.]+,?")]
    private static partial Regex WallTime();
}
