using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Routines;
using Coachline.Engine.Scenes;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Plays the whole road as a player would, from whatever the stored data holds: accepts the consent when
/// asked, waits for the start bar, opens the level list, starts the first unlocked level not yet won, lets the
/// race autopilot drive, presses next on the win panel (restart on the lose panel), and after the given
/// number of races goes home and waits for the home screen. Every press is a touch on the button's place on
/// the screen, through the event system; so are the race driver's presses for the first
/// <see cref="DriveOnScreenSeconds"/> of each race, and a driving button something covers ends the road
/// ("covered"), as it would stop a player.
/// </summary>
public sealed class RoadAutopilot : Behaviour
{
    /// <summary>The consent screen's accept button, as the first scene names it.</summary>
    public const string AcceptButtonName = "EnterBtn";

    /// <summary>The finger the autopilot taps with (finger 0 is the desktop's mouse).</summary>
    public const int Finger = 7;

    /// <summary>Real seconds a screen is given to settle (pop-ins, button entrances) before a tap.</summary>
    public const float Settle = 1.2f;

    /// <summary>Real seconds a host-started game's reward is waited for after its video was asked for.</summary>
    public const float LuckyBagGrantWait = 30f;

    /// <summary>Seconds from the start lights in which the race driver presses the driving buttons on screen.</summary>
    public const float DriveOnScreenSeconds = 5f;

    private int racesDone;
    private RaceAutopilot? driver;

    /// <summary>Race scenes loaded so far: each race the autopilot counts is one of them.</summary>
    private int raceScenes;

    public int Races { get; set; } = 1;

    /// <summary>Game seconds after which the run gives up.</summary>
    public float MaxSeconds { get; set; } = 1800f;

    /// <summary>Where the lines of the host's lucky-bag games go (they are logged as well).</summary>
    public Action<string> Output { get; set; } = _ => { };

    public bool Done { get; private set; }

    /// <summary>The report line once done.</summary>
    public string? Result { get; private set; }

    /// <summary>
    /// Runs the road headless from the first scene: spawns the autopilot, steps the world
    /// until it is done, and returns the report line; the lines of the host's lucky-bag games go to
    /// <paramref name="output"/> as they are played. Frames of 0.02 s take one fixed step each, the fastest
    /// faithful pace for a headless run.
    /// </summary>
    public static string RunHeadless(World world, int races, float? maxSeconds = null, float frameTime = 0.02f, Func<bool>? stop = null, Action<string>? output = null)
    {
        using var scope = world.Enter();
        var limit = maxSeconds ?? TimeLimitFor(races);
        var o = new SceneObject("RoadAutopilot");
        var pilot = o.Add(new RoadAutopilot { Races = races, MaxSeconds = limit, Output = output ?? (_ => { }) });
        world.Spawn(o);
        world.KeepAlive(o);
        world.Scenes.Load(SceneNames.FirstSceneIndex);
        world.RunUntil(() => pilot.Done || (stop?.Invoke() ?? false), limit + 60f, frameTime);
        return pilot.Result ?? RoadReport.Line(world, stop?.Invoke() == true ? "stopped" : "timeout");
    }

    /// <summary>
    /// Game seconds a road of this many races is given: the way to the first race, then for each race the
    /// longest level's limit with its fly-over and end screens, and one stamina refill interval to spare.
    /// </summary>
    public static float TimeLimitFor(int races) => 300f + (300f * Math.Max(1, races));

    protected override void Start()
    {
        World!.KeepAlive(SceneObject);
        World.Scenes.SceneLoaded += OnSceneLoaded;
        StartRoutine(Road());
    }

    protected override void OnDestroy()
    {
        if (World != null)
        {
            World.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    protected override void Update()
    {
        if (!Done && World!.Time.Time > MaxSeconds)
        {
            Finish("timeout");
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneNames.RaceLevels)
        {
            raceScenes++;
            var o = new SceneObject("RaceAutopilot");
            driver = o.Add(new RaceAutopilot { OnScreenSeconds = DriveOnScreenSeconds });
            World!.Spawn(o);
        }
    }

    private IEnumerator Road()
    {
        var ui = UIManager.Instance;
        // The consent screen, when consent is still to be given.
        yield return new WaitUntil(() => World!.FindObjectOfType<JPP>() != null || ui.IsShown<StartPanel>() || ui.IsShown<MainPanel>());
        if (World!.FindObjectOfType<JPP>() is { } consent && consent.ppView is { ActiveSelf: true } view)
        {
            yield return new WaitForRealSeconds(Settle);
            yield return Tap(FindButton(view, AcceptButtonName));
        }

        yield return HomeScreen();
        // Next and restart on the race's end panels lead straight into the following race.
        yield return StartLevel();
        while (racesDone < Races)
        {
            yield return Race();
        }

        yield return HomeScreen();
        Finish("ok");
    }

    private IEnumerator HomeScreen()
    {
        yield return new WaitUntil(() => World!.Scenes.Active.Name == SceneNames.MainMenu && UIManager.Instance.IsShown<MainPanel>());
        yield return new WaitForRealSeconds(Settle);
    }

    private IEnumerator StartLevel()
    {
        var ui = UIManager.Instance;
        var home = ui.GetPanel<MainPanel>()!;
        yield return Tap(home.playOneBtn);
        yield return new WaitUntil(() => ui.IsShown<LevelPanel>());
        yield return new WaitForRealSeconds(Settle);
        var list = ui.GetPanel<LevelPanel>()!;
        var level = LevelToPlay();
        Log.Info($"Road autopilot: level {level}");
        var button = list.levelButtons[level - 1];
        for (var turns = 0; turns < list.pages.Length && !button.ActiveInHierarchy; turns++)
        {
            yield return new WaitForRealSeconds(0.2f);
            yield return TapNamed(list, "NextBtn");
        }

        yield return Tap(button.GetComponent<Button>());
        yield return new WaitUntil(() => World!.Scenes.Active.Name != SceneNames.MainMenu || ui.IsShown<BrawnPanel>());
        if (World!.Scenes.Active.Name == SceneNames.MainMenu)
        {
            yield return OutOfStamina(button.GetComponent<Button>());
        }
    }

    /// <summary>
    /// No stamina at the level list: takes the stamina offer as a player would; when the video does not pay,
    /// closes the offer and waits on the home screen for the time refill; then starts the level again.
    /// </summary>
    private IEnumerator OutOfStamina(Button? level)
    {
        var ui = UIManager.Instance;
        Log.Info($"Road autopilot: no stamina ({BrawnManager.Instance.Brawns}); taking the stamina offer");
        yield return GetStamina();
        if (ui.IsShown<BrawnPanel>())
        {
            Log.Info("Road autopilot: the stamina offer did not pay; waiting for the time refill");
            yield return Tap(ui.GetPanel<BrawnPanel>()?.noBtn);
            yield return new WaitUntil(() => BrawnManager.Instance.Brawns > 0);
            Log.Info($"Road autopilot: stamina refilled to {BrawnManager.Instance.Brawns}");
            yield return new WaitForRealSeconds(Settle);
        }

        yield return Tap(level);
        yield return new WaitUntil(() => World!.Scenes.Active.Name != SceneNames.MainMenu);
    }

    private IEnumerator Race()
    {
        var ui = UIManager.Instance;
        // A race is a fresh load of the race scene: the end panel of the last race, still showing while the
        // next start waits for stamina, is not a new race.
        yield return new WaitUntil(() => raceScenes > racesDone && World!.Scenes.Active.Name == SceneNames.RaceLevels);
        yield return new WaitUntil(() => ui.IsShown<WinPanel>() || ui.IsShown<LostPanel>() || driver?.Covered != null);
        if (driver?.Covered is { } covered)
        {
            Log.Warning($"Road autopilot: race {racesDone + 1} could not be driven: {covered}");
            Finish("covered");
            yield break;
        }

        yield return new WaitForRealSeconds(Settle);
        racesDone++;
        var won = ui.IsShown<WinPanel>();
        Log.Info($"Road autopilot: race {racesDone} of {Races} {(won ? "won" : "lost")}");
        var last = racesDone >= Races;
        var press = won
            ? (last ? ui.GetPanel<WinPanel>()!.homeBtn : ui.GetPanel<WinPanel>()!.nextBtn)
            : (last ? ui.GetPanel<LostPanel>()!.homeBtn : ui.GetPanel<LostPanel>()!.restartBtn);
        yield return Tap(press);
        if (last)
        {
            yield break;
        }

        yield return new WaitForRealSeconds(0.3f);
        if (!ui.IsShown<BrawnPanel>())
        {
            yield break;
        }

        // Out of stamina: the start was refused. With the video's stamina, press again to go on.
        yield return GetStamina();
        yield return Tap(press);
        yield return new WaitForRealSeconds(0.3f);
        if (ui.IsShown<BrawnPanel>())
        {
            Log.Warning($"Road autopilot: no stamina for race {racesDone + 1} of {Races}, even after the stamina video");
            Finish("nostamina");
        }
    }

    /// <summary>Out of stamina: watch the stamina video, then try again from the home screen.</summary>
    private IEnumerator GetStamina()
    {
        var ui = UIManager.Instance;
        yield return new WaitForRealSeconds(Settle);
        yield return Tap(ui.GetPanel<BrawnPanel>()?.freeBtn);
        yield return new WaitForRealSeconds(Settle);
    }

    /// <summary>The first unlocked level without stars; the last unlocked one when every one is won.</summary>
    private int LevelToPlay()
    {
        var unlocked = Math.Clamp(BrawnManager.Instance.Levels, 1, BrawnManager.LevelCount);
        for (var n = 1; n <= unlocked; n++)
        {
            if (World!.Settings.GetInt(StoredKeys.LevelStars(n)) <= 0)
            {
                return n;
            }
        }

        return unlocked;
    }

    private IEnumerator TapNamed(Component panel, string name)
    {
        var found = TransformExtension.FindChildByRecursive(panel.Transform, name);
        yield return Tap(found?.SceneObject.GetComponent<Button>());
    }

    /// <summary>
    /// A touch down on the button's centre for one frame, then up: a tap the event system turns into a click.
    /// A lucky-bag game the host started in front of the button is played first, as a player would.
    /// An advert on show is closed first, as a player would, since it covers the screen.
    /// </summary>
    private IEnumerator Tap(Button? button)
    {
        while (LuckyBagPlay.AnyOpen || UIManager.Instance.IsShown<TipsPanel>())
        {
            Log.Info("Road autopilot: playing the lucky-bag game the host started");
            var before = Balance.Stored(World!);
            // A reward shown after its game had closed is the late reward of a host's game, collected like one.
            var (panel, step) = LuckyBagPlay.AnyOpen ? LuckyBagPlay.Describe() : (nameof(TipsPanel), "reward");
            var hand = new TourHand(World!, _ => { });
            yield return LuckyBagPlay.PlayOpen(hand, LuckyBagGrantWait);
            if (UIManager.Instance.IsShown<TipsPanel>())
            {
                yield return hand.Collect();
            }

            ReportHostGame(panel, step, before);
            if (hand.Failed)
            {
                Log.Warning("Road autopilot: " + hand.Failure);
                break;
            }

            yield return new WaitForRealSeconds(Settle);
        }

        if (button == null || !button.IsActiveAndEnabled)
        {
            Log.Warning("Road autopilot: nothing to tap");
            yield break;
        }

        for (var tries = 0; tries < AdvertClose.MaxTries && AdvertClose.OnShow(World!) is { } close; tries++)
        {
            yield return Touch(close);
        }

        yield return Touch(button);
    }

    /// <summary>
    /// Prints the line of a lucky-bag game the host started, in the tour's form ("step":"host rain"), with what it
    /// granted, so the road's lines account for every coin stored.
    /// </summary>
    private void ReportHostGame(string panel, string step, Balance before)
    {
        var after = Balance.Stored(World!);
        var line = TourLine.Step(panel, "host " + step, before, after, after.GrantedSince(before));
        Log.Info(line);
        Output(line);
    }

    private IEnumerator Touch(Button button)
    {
        var input = World!.Input;
        var at = button.SceneObject.Rect().ScreenCenter;
        input.SetTouch(Finger, at);
        yield return null;
        yield return null;
        input.ReleaseTouch(Finger);
        yield return null;
        yield return null;
    }

    private static Button? FindButton(SceneObject under, string name) =>
        TransformExtension.FindChildByRecursive(under.Transform, name)?.SceneObject.GetComponent<Button>();

    private void Finish(string road)
    {
        if (Done)
        {
            return;
        }

        Done = true;
        StopAllRoutines();
        Result = RoadReport.Line(World!, road);
        Log.Info(Result);
    }
}
