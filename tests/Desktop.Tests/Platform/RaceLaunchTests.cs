/*
 * Checks what launching a race straight from the command line does to stored progress. Each test
 * builds a world on its own temporary data folder, enters it and registers the content before
 * anything is launched. One then plays a whole headless race from empty settings, while the other
 * fills the settings first and only prepares the race.
 */
using Coachline.Content;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Platform;
using Coachline.Engine.Logging;
using Coachline.Game.Data;

namespace Coachline.Desktop.Tests.Platform;

public sealed class RaceLaunchTests : IDisposable
{
    /// <summary>
    /// A new GUID per test instance keeps the folder empty at the start, which the first-run test
    /// depends on.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "coachline-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_race_from_the_command_line_on_a_fresh_data_folder_gets_the_first_run_set_up()
    {
        var options = new ProgramOptions { Level = 1, Autoplay = true, Headless = true, Seed = 1, DataDirectory = dataDir };
        var world = DesktopProgram.CreateWorld(options, dataDir, [new CaptureLogSink()]);
        using var scope = world.Enter();
        ContentCatalogue.Register(world);
        DesktopHost.Attach(world, new HostConfig(), interactive: false);

        Assert.Equal(0, HeadlessRun.Run(world, options, TextWriter.Null));

        // Full stamina (the command line spends none), and the win unlocked level 2 on top of level 1.
        Assert.Equal(1, world.Settings.GetInt(StoredKeys.FirstTestValue));
        Assert.Equal(BrawnManager.BrawnsMax, world.Settings.GetInt(StoredKeys.Brawns));
        Assert.Equal(2, world.Settings.GetInt(StoredKeys.Levels));
    }

    [Fact]
    public void A_race_from_the_command_line_keeps_the_progress_of_an_earlier_first_run()
    {
        var options = new ProgramOptions { Level = 3, Headless = true, DataDirectory = dataDir };
        var world = DesktopProgram.CreateWorld(options, dataDir, [new CaptureLogSink()]);
        using var scope = world.Enter();
        // These must be stored before Prepare runs: the set first-run value marks the set-up as
        // done, and 4 and 5 differ from the 2 levels a fresh run ends with, so an overwrite would
        // show.
        world.Settings.SetInt(StoredKeys.FirstTestValue, 1);
        world.Settings.SetInt(StoredKeys.Brawns, 4);
        world.Settings.SetInt(StoredKeys.Levels, 5);
        ContentCatalogue.Register(world);

        RaceLaunch.Prepare(world, 3, null);

        Assert.Equal(4, world.Settings.GetInt(StoredKeys.Brawns));
        Assert.Equal(5, world.Settings.GetInt(StoredKeys.Levels));
    }
}
