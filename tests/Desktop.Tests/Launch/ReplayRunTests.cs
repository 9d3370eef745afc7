/*
 * Each test goes through the Race helper, which builds a world on a given data folder, runs one
 * race to its end and returns what can be compared: exit code, race line, ghost, log and the text
 * on the win card. The folder decides what one race knows of another. Recording and replay use
 * separate folders, so only the replay file links them, while the ghost test uses one folder twice
 * so that the second race finds the best run of the first.
 */
using Coachline.Content;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Physics;
using Coachline.Game.Race;
using Coachline.Tests.Support;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>
/// Headless races in this process: a recorded race replays to the same race line and final pose (with a respawn
/// and a camera change in it), the ghost of the best run changes nothing in the race, and damaged best-time and
/// replay files are set aside without stopping the race.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_recorded_race_with_a_respawn_and_a_camera_change_replays_to_the_same_line_and_pose()
    {
        var file = dir.File("race.replay");
        // The extra presses come from the Meddler, not from the options. The replay below runs
        // without it, so they can only come from the file.
        var recorded = Race(new ProgramOptions { Level = 2, Bus = 1, Autoplay = true, Headless = true, Seed = 7, Record = file }, dir.File("a"), meddle: true);
        // Makes sure the respawn really happened; without it, two plain races could match and
        // prove nothing about replaying one.
        Assert.Contains("\"respawns\":1", recorded.Line, StringComparison.Ordinal);

        var replay = ReplayLaunch.Read(file, out var problem);
        Assert.NotNull(replay);
        Assert.Null(problem);
        // The camera change is looked for among the recorded events, so a press that was not
        // recorded cannot pass unnoticed.
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Camera);
        // Level, bus and autopilot are left unset here: the race has to get them from the replay.
        var replayed = Race(new ProgramOptions { Replay = file, Headless = true, Seed = replay.Seed }, dir.File("b"), replay: replay);

        Assert.Equal(recorded.Code, replayed.Code);
        // The line contains the pose hash, so equal lines mean an equal final pose as well as
        // equal results.
        Assert.Equal(recorded.Line, replayed.Line);
        // Watching changed nothing in the second data folder: no best time, no best run.
        Assert.False(File.Exists(Path.Combine(dir.File("b"), "bests.json")));
        Assert.False(Directory.Exists(Path.Combine(dir.File("b"), ReplayArchive.FolderName)));
    }

    [Fact]
    public void The_ghost_of_the_best_run_drives_along_without_changing_the_race()
    {
        var data = dir.File("data");
        var options = new ProgramOptions { Level = 1, Bus = 1, Autoplay = true, Headless = true, Seed = 3 };
        var first = Race(options, data);
        Assert.Null(first.Ghost);
        Assert.Equal("New best!", first.BestLine);
        Assert.True(File.Exists(Path.Combine(data, ReplayArchive.FolderName, "level-1.replay")));

        // The same options object serves again with the same seed, level and bus. The one
        // difference is the best run now stored in the folder.
        var second = Race(options, data);

        Assert.Equal(first.Line, second.Line);
        // An identical race gives an identical time, hence "Level with". The prefix ends after the
        // minutes, so the exact time is not fixed here.
        Assert.StartsWith("Level with your best 0:", second.BestLine, StringComparison.Ordinal);
        var ghost = Assert.IsType<GhostBus>(second.Ghost);
        // Inactive children are searched too, as a switched-off collider could be switched on
        // later. With no collider and no rigid body the ghost cannot push the bus, while the mesh
        // check below shows it can still be drawn.
        Assert.Empty(ghost.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Null(ghost.SceneObject.GetComponentInChildren<RigidBody>(includeInactive: true));
        Assert.NotEmpty(ghost.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>());
        // At the end of the race the ghost has driven its whole run: it is where that run's bus ended.
        Assert.InRange(System.Numerics.Vector3.Distance(ghost.Track[^1].Position, ghost.Transform.Position), 0f, 0.01f);
        // Rules out a ghost that stood still on a track whose start and end lie close together.
        Assert.True(System.Numerics.Vector3.Distance(ghost.Track[0].Position, ghost.Transform.Position) > 50f);
    }

    [Fact]
    public void Damaged_best_time_and_replay_files_are_set_aside_and_the_race_runs_on()
    {
        var data = dir.File("damaged");
        Directory.CreateDirectory(Path.Combine(data, ReplayArchive.FolderName));
        // The JSON breaks off inside its first entry, so the file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(data, "bests.json"), "{\"version\":1,\"bests\":[{\"level\":");
        File.WriteAllBytes(Path.Combine(data, ReplayArchive.FolderName, "level-1.replay"), "CLRP\u0001\u0000junk"u8.ToArray());

        var run = Race(new ProgramOptions { Level = 1, Bus = 1, Autoplay = true, Headless = true, Seed = 3 }, data);

        Assert.Equal(0, run.Code);
        Assert.Null(run.Ghost);
        Assert.Equal(1, run.Log.Count("best times were damaged"));
        Assert.Equal(1, run.Log.Count("best run of level 1 was damaged"));
        // The damaged file is kept under a new name, and the old name is free for the result of
        // this race, which the checks below read back as valid.
        Assert.Single(Directory.GetFiles(data, "bests.damaged-*.json"));
        Assert.Single(Directory.GetFiles(Path.Combine(data, ReplayArchive.FolderName), "level-1.damaged-*.replay"));
        Assert.True(ReplayArchive.ReadFile(Path.Combine(data, ReplayArchive.FolderName, "level-1.replay")).Succeeded);
        Assert.Contains("\"level\":1,\"bus\":1", File.ReadAllText(Path.Combine(data, "bests.json")), StringComparison.Ordinal);
    }

    private static RaceRun Race(ProgramOptions options, string dataDir, Replay? replay = null, bool meddle = false)
    {
        options.DataDirectory = dataDir;
        var log = new CaptureLogSink();
        var world = DesktopProgram.CreateWorld(options, dataDir, [log]);
        using var scope = world.Enter();
        ContentCatalogue.Register(world);
        using var host = DesktopHost.Attach(world, new HostConfig(), interactive: false);
        if (meddle)
        {
            // Subscribed before the run so that scenes loaded during it are caught. Each load
            // spawns a new Meddler with its flags unset.
            world.Scenes.SceneLoaded += _ => world.Spawn(new SceneObject("Meddler")).Add(new Meddler());
        }

        var output = new StringWriter();
        var code = HeadlessRun.Run(world, options, output, replay: replay);
        // Other output may surround the race line, so the last line with a pose hash is taken. If
        // there is none the result is an empty string, not an exception.
        var line = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.Contains("\"poseHash\"", StringComparison.Ordinal)) ?? "";
        // The wall-clock seconds are the one thing two runs of a race never share.
        line = System.Text.RegularExpressions.Regex.Replace(line, "\"wallSeconds\":[0-9.]+,", "");
        // The card is missing when the win panel was not opened, and the best line is then null.
        var card = Game.Ui.UIManager.Instance.panelDic.GetValueOrDefault(nameof(Game.Ui.Panels.WinPanel));
        var bestLine = card == null ? null : Game.Ui.TransformExtension.FindChildByRecursive(card.Transform, "BestLine")?.SceneObject.GetComponent<Engine.UI.Label>()?.Text;
        return new RaceRun(code, line, GameController.GC?.Ghost, log, bestLine);
    }

    private sealed record RaceRun(int Code, string Line, GhostBus? Ghost, CaptureLogSink Log, string? BestLine);

    /// <summary>Presses what the autopilot does not: the camera button early in the race and the respawn button a little later.</summary>
    private sealed class Meddler : Behaviour
    {
        /// <summary>
        /// Update runs every frame, so each flag limits its button to one press after its time has
        /// passed.
        /// </summary>
        private bool camera;
        private bool respawn;

        protected override void Update()
        {
            // Scenes without a race have no controller, and before the start the clock is not
            // above zero; nothing is pressed in either case.
            if (GameController.GC is not { } race || race.SecondsSinceGo <= 0)
            {
                return;
            }

            if (!camera && race.SecondsSinceGo > 4)
            {
                camera = true;
                race.ChangeCamera();
            }

            if (!respawn && race.SecondsSinceGo > 12)
            {
                respawn = true;
                race.RespawnBtnClick();
            }
        }
    }
}
