using Coachline.Content.Race;
using Coachline.Desktop.CommandLine;
using Coachline.Engine.Core;
using Coachline.Engine.Files;
using Coachline.Engine.Logging;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Race;

namespace Coachline.Desktop.Launch;

/// <summary>
/// The command line's replays: <c>--replay FILE</c> reads a replay before the world is made (its seed is the
/// world's) and starts its race with its level, bus and paint, driven by the replay; <c>--record FILE</c>
/// writes the race of <c>--level</c> to a replay file when it ends.
/// </summary>
public static class ReplayLaunch
{
    /// <summary>
    /// The replay named with --replay, checked as far as the command line can (a level and bus this game has);
    /// null with <paramref name="problem"/> set when it cannot be played.
    /// </summary>
    public static Replay? Read(string path, out string? problem)
    {
        var read = ReplayArchive.ReadFile(path);
        problem = read.Problem;
        if (read.Replay is not { } replay)
        {
            return null;
        }

        if (replay.Level > ProgramOptions.LevelCount || replay.Bus > BusCatalogue.All.Count)
        {
            problem = $"it is a race on level {replay.Level} with bus {replay.Bus}, which this game does not have";
            return null;
        }

        return replay;
    }

    /// <summary>The replay's race is loaded: its paint in use (in this run only) and the replay waiting to drive it.</summary>
    public static void Prepare(World world, Replay replay)
    {
        using var scope = world.Enter();
        world.Settings.SetInt(StoredKeys.CurrentOsmerSkinNum, replay.Skin);
        ReplaySession.Of(world).Play(replay);
        RaceLaunch.Prepare(world, replay.Level, replay.Bus);
    }

    /// <summary>
    /// In the window: once the watched race is over and its victory or defeat card is left (for the menu or
    /// another race), the program ends, since a replay run keeps nothing and a race played on in it would be lost.
    /// </summary>
    public static void EndAfterTheRace(World world)
    {
        var loads = 0;
        world.Scenes.SceneLoaded += _ =>
        {
            if (++loads > 1)
            {
                world.Log.Info("The replay has ended; a replay run keeps nothing, so Coachline stops here");
                world.Application.Quit();
            }
        };
    }

    /// <summary>Writes each race the recorder reports to <paramref name="path"/> (atomically); returns a check of whether the last write worked.</summary>
    public static Func<bool> RecordTo(RaceRecorder recorder, string path, string? driver, DiagnosticLog log)
    {
        var ok = true;
        var before = recorder.RaceEnded;
        recorder.RaceEnded = result =>
        {
            if (GameController.GC is { } race && race.Records.ToReplay(race, result.Finished, driver) is { } replay)
            {
                try
                {
                    AtomicFile.Write(path, ReplayFormat.Write(replay));
                    log.Info($"Race recorded to {path}");
                    ok = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    log.Error($"The race could not be recorded to {path}: {BoundedFile.Reason(e)}");
                    ok = false;
                }
            }
            else
            {
                log.Error($"The race could not be recorded to {path}: it ran longer than a replay holds");
                ok = false;
            }

            before?.Invoke(result);
        };
        return () => ok;
    }
}
