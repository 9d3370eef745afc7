/*
 * Turns a race's live state into one RaceResult by comparing values saved at scene load with those
 * at the end. OnSceneLoaded finds the controller and takes the starting values, Update polls it
 * each frame, and Report builds the result, stores it and hands it to the callback. The reported
 * flag keeps a race from being reported twice, since its end state can last for many frames.
 */
using System.Diagnostics;
using Coachline.Engine.Core;
using Coachline.Engine.Scenes;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Watches every race of the run (it lives across scene loads) and reports each one once it ends: at the
/// finish line, or when the lose panel comes up.
/// </summary>
public sealed class RaceRecorder : Behaviour
{
    private readonly Stopwatch wall = new();
    private GameController? race;
    private double countdownStartedAt;
    private int coinsBefore;
    private bool reported;

    /// <summary>Who drives the races this recorder reports ("human" for the human-mode autopilot), or null.</summary>
    public string? Driver { get; set; }

    /// <summary>Called with each race's result.</summary>
    public Action<RaceResult>? RaceEnded { get; set; }

    public List<RaceResult> Results { get; } = [];

    /// <summary>A recorder kept alive for the rest of the run.</summary>
    public static RaceRecorder Attach(World world, Action<RaceResult>? raceEnded = null)
    {
        var o = new SceneObject("RaceRecorder");
        var recorder = o.Add(new RaceRecorder { RaceEnded = raceEnded });
        world.Spawn(o);
        world.KeepAlive(o);
        return recorder;
    }

    protected override void Awake() => World!.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => World?.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Update()
    {
        if (race == null || reported)
        {
            return;
        }

        // A controller destroyed before its race ended is dropped without a result.
        if (!IsAlive(race))
        {
            race = null;
            return;
        }

        // The finish is tested first, so a race that is finished while the lose panel is shown
        // counts as finished.
        if (!race.DoFinishin)
        {
            Report(finished: true);
        }
        else if (UIManager.Instance.IsShown<LostPanel>())
        {
            Report(finished: false);
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Cleared on any scene load, so an unreported race left behind yields no result.
        race = null;
        if (scene.Name != SceneNames.RaceLevels)
        {
            return;
        }

        race = World!.Find(GameController.ObjectName)?.GetComponent<GameController>();
        if (race == null)
        {
            return;
        }

        reported = false;
        coinsBefore = BrawnManager.Instance.Coins;
        // NaN means the go event has not fired yet; Report then gives 0 race seconds.
        countdownStartedAt = double.NaN;
        // Wall time runs from the scene load, so it also covers what comes before the go event.
        wall.Restart();
        race.OnOneTwoThreeGoEvents.Add(() => countdownStartedAt = World!.Time.Time);
    }

    private void Report(bool finished)
    {
        reported = true;
        var respawns = (int)race!.NumberOfRefreshedForCar;
        var now = World!.Time.Time;
        var started = double.IsNaN(countdownStartedAt) ? now : countdownStartedAt;
        // Coins is the change in the balance since the load: 120 then and 150 now gives 30. The
        // stored car index counts from zero, so 0 is reported as bus 1.
        var result = new RaceResult(
            Level: race.Track == null ? BrawnManager.Instance.tempLevelId : 0,
            Bus: World.Settings.GetInt(StoredKeys.DovrelSelectedCar) + 1,
            Finished: finished,
            RaceSeconds: now - started,
            Respawns: respawns,
            Stars: finished ? RaceResult.StarsFor(respawns) : 0,
            Coins: BrawnManager.Instance.Coins - coinsBefore,
            WallSeconds: wall.Elapsed.TotalSeconds,
            PoseHash: Coachline.Game.Autopilot.PoseHash.Of(race.CurrentCar),
            Driver: Driver,
            Track: race.Track?.Hash,
            Daily: race.Track?.Daily,
            Medal: race.Track is { CertifiedSeconds: not null } && finished ? Workshop.TrackMedals.Name(race.Medal) : null);
        // Added before the callback runs, so a handler reading Results already finds this race
        // there.
        Results.Add(result);
        RaceEnded?.Invoke(result);
    }
}
