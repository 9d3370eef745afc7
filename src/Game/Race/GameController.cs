using System.Collections;
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Events;
using Coachline.Engine.Input;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Garage;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;
using Coachline.Game.Workshop;

namespace Coachline.Game.Race;

/// <summary>
/// The race controller. It runs one race of the race scene: picks the level and the bus, the sky, the cameras and the time limit,
/// lets the fly-over play, counts the start lights down and hands the race to the in-race panel. During the
/// race it forwards the control buttons to the bus, respawns it at the last checkpoint and switches cameras;
/// at the finish it stores stars and progress, pays the coins and opens the win panel. Lives on the scene
/// object named "GameController".
/// </summary>
public class GameController : Behaviour
{
    public const string ObjectName = "GameController";
    public const string RaceScene = "RaceLevels";
    public const string MenuScene = "MainMenu";
    public const float DefaultFinishTime = 200f;

    /// <summary>Name of this controller's countdown routine.</summary>
    public const string TimerRoutine = "Timer";

    /// <summary>Seconds after the start at which the fly-over ends by itself.</summary>
    public const float CamShowLength = 16f;

    /// <summary>Seconds a respawn locks the next one out.</summary>
    public const float RespawnLock = 0.5f;

    /// <summary>Time limits in seconds by level index; indices past the table keep the time they have.</summary>
    public static readonly IReadOnlyList<float> TimeTable =
        [70, 90, 110, 115, 130, 150, 150, 160, 170, 150, 180, 170, 200, 195, 190, 250, 250, 270, 300, 220, 250];

    /// <summary>Where the finish camera sits on the object it attaches to.</summary>
    public static readonly Vector3 FinishCameraOffset = new(-0.453f, 1.36f, 0f);

    public SoundManager? SM;

    /// <summary>The fly-over skip button; hidden when the fly-over ends.</summary>
    public SceneObject? skipHide;

    /// <summary>Test switch: activate the level after the vehicle instead of before.</summary>
    public bool Test;

    /// <summary>Test switch: also set the level index directly from the chosen level.</summary>
    public bool TestLevel;

    /// <summary>Remaining race time in seconds.</summary>
    public float GameFinishTime = DefaultFinishTime;

    public Label? Timetxt;

    public Label? CashEarned;

    /// <summary>The start lights; its first child's first child carries the label and its outline.</summary>
    public SceneObject? RaceStartLights;

    public SceneObject[] Stars = [];

    /// <summary>Index (from 0) of the active level.</summary>
    public int CurrentLevel;

    /// <summary>Start decoration; hidden from level index 9 on.</summary>
    public SceneObject? StartingPoint;

    public Steering steer = Steering.Buttons;

    public SceneObject? LevelFinishCamera;

    public VehicleCameraControl? VCC;

    /// <summary>Every drivable vehicle, by vehicle number.</summary>
    public SceneObject[] Cars = [];

    /// <summary>The spawned vehicle.</summary>
    public SceneObject? CurrentCar;

    /// <summary>The fly-over rig, registered by the fly-over itself.</summary>
    public SceneObject? CurrentCamShow;

    /// <summary>The switchable race cameras: follow, front and side, filled at start.</summary>
    public SceneObject?[] Cameras = new SceneObject?[3];

    public SceneObject? WatchVideoPanel;

    public SkyMaterial[] skybox = [];

    public CustomEvents OnStartCamShowEndEvents = new();

    public CustomEvents OnOneTwoThreeGoEvents = new();

    public CustomEvents OnLevelCompleteEvents = new();

    public CustomEvents OnLevelCompleteEvents1 = new();

    public CustomEvents OnAndroidBackBtnEvents = new();

    /// <summary>The fly-over has ended.</summary>
    public bool skip;

    public bool CanRespawn = true;

    /// <summary>The finish rewards have not been given yet.</summary>
    public bool DoFinishin = true;

    /// <summary>Respawns in this race.</summary>
    public float NumberOfRefreshedForCar;

    /// <summary>One root per level, by level number - 1, each with a <see cref="LevelSelectorScript"/>.</summary>
    public SceneObject[] Levels = [];

    public int currCam;

    /// <summary>The in-race panel's steering-mode switch, which shows the controls of the mode in use; set by the panel.</summary>
    public UIController? SteeringSwitch;

    /// <summary>The race was lost by falling off the track (the fall zone), not by running out of time.</summary>
    public bool FellOff;

    private readonly WaitForSeconds oneSecond = new(1f);
    private readonly RaceInputHookup controls = new();
    private readonly CheckpointNews checkpointNews = new();

    /// <summary>The back key froze the race and its question has not been answered yet.</summary>
    private bool backKeyFroze;

    /// <summary>Whether the back key's quit question holds the race.</summary>
    public bool AskingToQuit => backKeyFroze;

    private float timeScaleBeforeBackKey = 1f;

    /// <summary>Where the back key leads instead of the quit question (the workshop in a test drive); null in every other race.</summary>
    private Action? backTo;

    /// <summary>Game time at which the start lights ended; NaN before.</summary>
    private double goAt = double.NaN;

    /// <summary>The race's recording, the replay driving it, its bests and its ghost.</summary>
    public RaceRecords Records { get; } = new();

    /// <summary>Whether the start lights have ended and the race is being driven (or was: it may have finished since).</summary>
    public bool LightsOver => !double.IsNaN(goAt);

    /// <summary>Game seconds since the start lights ended (0 before).</summary>
    public double SecondsSinceGo => double.IsNaN(goAt) ? 0.0 : World!.Time.Time - goAt;

    /// <summary>The player's track raced instead of a built-in level, or null; set at start.</summary>
    public TrackRace? Track { get; private set; }

    /// <summary>The medal the finish won on a certified track (see <see cref="RaceRecords.Medal"/>).</summary>
    public TrackMedal Medal => Records.Medal;

    /// <summary>The ghost of the best run in this race, or null (see <see cref="RaceRecords.Ghost"/>).</summary>
    public GhostBus? Ghost => Records.Ghost;

    /// <summary>The live race controller of this world.</summary>
    public static GameController? GC
    {
        get => World.Current.State<PerWorld>().Controller;
        set => World.Current.State<PerWorld>().Controller = value;
    }

    private float TimeScale
    {
        set => World!.Time.TimeScale = value;
    }

    /// <summary>The race controller on the scene object named "GameController".</summary>
    public static GameController? FindInScene() =>
        World.Current.Find(ObjectName)?.GetComponent<GameController>() ?? World.Current.FindObjectOfType<GameController>();

    // ----- vehicle handlers -----

    public void Car_Gas_Down() => Car()?.RaceBtnPressDown();

    public void Car_Gas_Up() => Car()?.RaceBtnPressUp();

    public void Car_Reverse_Down() => Car()?.RevBtnPressDown();

    public void Car_Reverse_Up() => Car()?.RevBtnPressUp();

    public void Car_Left_Down() => Car()?.LeftBtnPressDown();

    public void Car_Left_Up() => Car()?.LeftBtnPressUp();

    public void Car_Right_Down() => Car()?.RightBtnPressDown();

    public void Car_Right_Up() => Car()?.RightBtnPressUp();

    public void Car_Brake_Down() => Car()?.HandBrakeBtnPressDown();

    public void Car_Brake_Up() => Car()?.HandBrakeBtnPressUp();

    // ----- start -----

    protected override void Start()
    {
        GC = this;
        Track = TrackSession.Of(World!).Current;
        var session = TrackSession.Of(World!);
        backTo = session.BackKeyReturns ? session.Return : null;
        Records.TakeReplay(World!);

        // A skip clicked in the very first frame, before this start, has already ended the fly-over.
        var skippedAlready = skip;
        World!.Time.TargetFrameRate = 60;
        steer = RaceInputHookup.StartSteering(World, steer);

        if (MainMenuController.CurrentLevel >= 20)
        {
            World.Scenes.Load(MenuScene);
        }

        Invoke(nameof(OnClickSkipCamShow), EndCamShow, CamShowLength);
        var level = ValidLevel(BrawnManager.Instance.tempLevelId - 1);
        if (TestLevel)
        {
            CurrentLevel = level;
        }

        if (Test)
        {
            SetCarController();
            SetCurrentLevel(level);
            if (VCC != null)
            {
                VCC.playerCar = CurrentCar;
            }
        }
        else
        {
            SetCurrentLevel(level);
            SetCarController();
        }

        if (Track != null ? !Track.StartGate : CurrentLevel >= 9)
        {
            StartingPoint?.SetActive(false);
        }

        PickSky();
        FillCameras();
        TimerTimeSet();
        if (skippedAlready)
        {
            CameraAt(currCam)?.SetActive(true);
        }

        if (Records.Replaying == null && InstantRestart.TakeStraightToLights(World))
        {
            EndCamShow();
        }

        if (Records.Replaying == null)
        {
            Records.AddGhost(this);
        }
    }

    /// <summary>Activates level root <paramref name="i"/> only; a number outside the scene's levels plays the first.</summary>
    public void SetCurrentLevel(int i)
    {
        i = ValidLevel(i);
        foreach (var l in Levels)
        {
            l?.SetActive(false);
        }

        if (i < Levels.Length)
        {
            Levels[i]?.SetActive(true);
        }

        CurrentLevel = i;
        TimeScale = 1f;
    }

    /// <summary>Spawns the vehicle stored as the selected one; a number outside the scene's vehicles spawns the first.</summary>
    public void SetCarController()
    {
        foreach (var c in Cars)
        {
            c?.SetActive(false);
        }

        var n = World!.Settings.GetInt(StoredKeys.DovrelSelectedCar);
        if (Cars.Length == 0)
        {
            Log.Error("The race scene has no vehicles to spawn");
            return;
        }

        if (n < 0 || n >= Cars.Length || Cars[n] == null)
        {
            Log.Warning($"Vehicle {n} is not in the race scene; the first vehicle is spawned");
            n = 0;
        }

        CurrentCar = Cars[n];
        CurrentCar?.SetActive(true);
        if (VCC != null)
        {
            VCC.playerCar = CurrentCar;
        }

        Log.Info($"Selected car: menu {MainMenuController.CurrentSelectedCar}, stored {n}");
    }

    /// <summary>Sets the remaining time to the level's limit; indices outside the table keep the time they have.</summary>
    public void TimerTimeSet()
    {
        if (Track != null)
        {
            GameFinishTime = Track.TimeLimit;
            return;
        }

        if (CurrentLevel >= 0 && CurrentLevel < TimeTable.Count)
        {
            GameFinishTime = TimeTable[CurrentLevel];
        }
    }

    // ----- fly-over and start lights -----

    /// <summary>The skip button: ends the fly-over (while a replay drives, only the replay's own skip does).</summary>
    public void OnClickSkipCamShow()
    {
        if (Records.Replaying is { Applying: false })
        {
            return;
        }

        EndCamShow();
    }

    /// <summary>Ends the fly-over (skip button or the call at 16 s, whichever comes first) and starts the lights.</summary>
    private void EndCamShow()
    {
        if (skip)
        {
            return;
        }

        skip = true;
        Records.Tape.Note(ReplayEventKind.Skip);
        skipHide?.SetActive(false);
        CurrentCamShow?.SetActive(false);
        OnStartCamShowEndEvents.Invoke();
        CameraAt(currCam)?.SetActive(true);
        SM?.PlayLevelStartSound();
        StartRoutine(nameof(RaceStartLightsShow), RaceStartLightsShow());
    }

    public IEnumerator RaceStartLightsShow()
    {
        var lamp = RaceStartLights is { } lights && lights.Transform.ChildCount > 0 && lights.Transform.GetChild(0).ChildCount > 0
            ? lights.Transform.GetChild(0).GetChild(0).SceneObject
            : null;
        var label = lamp?.GetComponent<Label>();
        var outline = lamp?.GetComponent<Outline>();
        StartLamps.Show(label, outline, "3", Colour.Red);
        yield return oneSecond;
        StartLamps.Show(label, outline, "2", Colour.Yellow);
        yield return oneSecond;
        StartLamps.Show(label, outline, "1", Colour.Green);
        yield return oneSecond;
        goAt = World!.Time.Time;
        Records.Tape.MarkGo();
        OnOneTwoThreeGoEvents.Invoke();
        RaceStartLights?.SetActive(false);
        UIManager.Instance.ShowPanel<GamePanel>();
    }

    // ----- countdown, pause -----

    public void StartTimer()
    {
        // One countdown of this controller at a time: a second copy would count twice as fast.
        StopRoutine(TimerRoutine);
        StartRoutine(TimerRoutine, RaceCountdown.Run(this, ShowTime));
    }

    public void StopTimer() => StopRoutine(TimerRoutine);

    public void PauseGame()
    {
        StopTimer();
        TimeScale = 0f;
    }

    public void ResumeGame()
    {
        TimeScale = 1f;
        StartTimer();
    }

    // ----- respawn -----

    public void RespawnBtnClick()
    {
        if (Records.Replaying is { Applying: false })
        {
            return;
        }

        if (WatchVideoPanel != null && WatchVideoPanel.ActiveInHierarchy)
        {
            TimerTimeSet();
        }

        TimeScale = 1f;
        WatchVideoPanel?.SetActive(false);
        if (!CanRespawn)
        {
            return;
        }

        CanRespawn = false;
        Invoke(nameof(setCanRespawnTrue), setCanRespawnTrue, RespawnLock);
        SM?.PlayRespawn();
        NumberOfRefreshedForCar += 1f;
        Records.Tape.Note(ReplayEventKind.Respawn);
        VehicleStop.Halt(CurrentCar);
        var level = CurrentLevel >= 0 && CurrentLevel < Levels.Length ? Levels[CurrentLevel] : null;
        var checkpoints = level?.GetComponent<LevelSelectorScript>()?.CPC;
        if (checkpoints == null)
        {
            Log.Warning($"Level {CurrentLevel + 1} has no checkpoint controller; the vehicle stays where it is");
            return;
        }

        checkpoints.RespawnToLastCP();
    }

    [SceneEntryPoint]
    public void setCanRespawnTrue() => CanRespawn = true;

    /// <summary>The checkpoint's number and the level's count of checkpoints when the bus first passes one (see <see cref="CheckpointNews"/>).</summary>
    public event Action<CheckPoint, int, int>? CheckpointPassed
    {
        add => checkpointNews.Passed += value;
        remove => checkpointNews.Passed -= value;
    }

    /// <summary>A checkpoint of the active level was passed for the first time.</summary>
    public void CheckPointCleared(CheckPoint cp) => checkpointNews.Cleared(cp, ActiveCheckpoints());

    /// <summary>The active level's checkpoints in track order (the start line first); empty without a checkpoint controller.</summary>
    public CheckPoint[] ActiveCheckpoints()
    {
        var level = CurrentLevel >= 0 && CurrentLevel < Levels.Length ? Levels[CurrentLevel] : null;
        return level?.GetComponent<LevelSelectorScript>()?.CPC?.CP ?? [];
    }

    // ----- finish -----

    /// <summary>The finish line: rewards once, then the finish camera on <paramref name="x"/>, slow motion and the win panel.</summary>
    public void OnFinishLine(SceneObject? x)
    {
        SM?.PlayLevelCompleteSound();
        if (DoFinishin)
        {
            DoFinishin = false;
            if (Track == null)
            {
                GiveFinishRewards();
                Records.KeepBest(this);
            }
            else
            {
                // A player's track pays nothing and never touches the levels' stars, unlocks or bests: it keeps its own.
                Records.KeepTrackBest(this, Track);
            }
        }

        Log.Info("complete hogya");
        foreach (var c in Cameras)
        {
            c?.SetActive(false);
        }

        LevelFinishCamera?.SetActive(true);
        OnLevelCompleteEvents1.Invoke();
        Log.Info("level complete finish camera call");
        if (LevelFinishCamera != null && x != null)
        {
            LevelFinishCamera.Transform.SetParent(x.Transform, keepWorldPose: true);
            LevelFinishCamera.Transform.LocalPosition = FinishCameraOffset;
        }

        Log.Info("OnFinishLine");
        CurrentCar?.GetComponent<AudioSource>()?.TweenVolume(0f, 2f);
        TimeScale = 0.3f;
        UIManager.Instance.ShowPanel<WinPanel>();
    }

    /// <summary>Stops the spawned vehicle where it is; <paramref name="x"/> is not used.</summary>
    public void OnGameComplete(SceneObject? x)
    {
        var body = CurrentCar?.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        Log.Info("kinemitic true");
    }

    [SceneEntryPoint]
    public void completeAdsBreak() => Invoke(nameof(complete), complete, 1f);

    public void complete() => OnLevelCompleteEvents.Invoke();

    // ----- failure -----

    /// <summary>The fall zone's binding: the bus fell off the track; slow motion, then the lose panel.</summary>
    public void RespawnCar()
    {
        FellOff = true;
        TimeScale = 0.3f;
        Invoke(nameof(levelfailed), levelfailed, 0.6f);
    }

    public void OnGameFailed(SceneObject? x)
    {
        Log.Info("game failed ads break true--");
        TurnMusicDown();
        Invoke(nameof(levelfailed), levelfailed, 1f);
    }

    public void levelfailed()
    {
        Log.Info("game failed ads break false--");
        TurnMusicDown();
        TimeScale = 0.1f;
        UIManager.Instance.ShowPanel<LostPanel>();
        StopTimer();
    }

    // ----- cameras -----

    /// <summary>Next camera of the cycle follow, front, side; entries the scene left empty are passed over.</summary>
    public void ChangeCamera()
    {
        if (Cameras.Length == 0)
        {
            return;
        }

        Records.Tape.Note(ReplayEventKind.Camera);
        CameraAt(currCam)?.SetActive(false);
        for (var tries = 0; tries < Cameras.Length; tries++)
        {
            currCam = (currCam + 1) % Cameras.Length;
            if (Cameras[currCam] != null)
            {
                break;
            }
        }

        CameraAt(currCam)?.SetActive(true);
    }

    // ----- scenes and exit -----

    [SceneEntryPoint]
    public void RestartScene() => World!.Scenes.Load(RaceScene);

    [SceneEntryPoint]
    public void RestartLevel() => World!.Scenes.Load(RaceScene);

    [SceneEntryPoint]
    public void GotoMainMenu() => World!.Scenes.Load(MenuScene);

    [SceneEntryPoint]
    public void OnClickMainMenu() => World!.Scenes.Load(MenuScene);

    /// <summary>Menu level index + 1 and a reload; the level played after it is still the one the data store names.</summary>
    public void OnClickNextLevel()
    {
        MainMenuController.CurrentLevel += 1;
        World!.Scenes.Load(RaceScene);
    }

    public void Exit_Yes()
    {
        TimeScale = 1f;
        World!.Application.Quit();
    }

    /// <summary>
    /// Goes on as before the back key: at normal speed in a running race, still frozen under the pause, win or
    /// lose panel (going on at speed 1 there would run the race on behind the panel).
    /// </summary>
    public void Exit_No()
    {
        TimeScale = backKeyFroze ? timeScaleBeforeBackKey : 1f;
        backKeyFroze = false;
    }

    // ----- per frame -----

    protected override void Update()
    {
        var input = World!.Input;
        if (backTo != null && BackKeyDown(input))
        {
            // A player testing a track wants the room the race came from (the workshop), not the quit question.
            backTo();
            return;
        }

        if (input.GetKey(Key.Escape))
        {
            if (!backKeyFroze)
            {
                backKeyFroze = true;
                timeScaleBeforeBackKey = World.Time.TimeScale;
            }

            TimeScale = 0f;
            OnAndroidBackBtnEvents.Invoke();
        }

        Records.Replaying?.OnFrame(this);
        controls.Step(this, input, backKeyFroze);
    }

    /// <summary>Switches the steering mode and shows the controls that go with it.</summary>
    public void UseSteering(Steering mode)
    {
        steer = mode;
        SteeringSwitch?.setSteerWheelUI();
    }

    /// <summary>The bus is about to take its controls for a fixed step (the recording and a replay see them).</summary>
    public void OnControlsRead(CarControlCS car) => Records.OnControlsRead(car, DrivenCar());

    // ----- helpers -----

    /// <summary>The back key went down: Esc, or the pad's Back or B (the desktop also holds Esc for a real pad's).</summary>
    private static bool BackKeyDown(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.Back) || input.GetPadButtonDown(PadButton.B);

    /// <summary>The spawned bus's controller, for the driving handlers; none while a replay drives.</summary>
    private CarControlCS? Car() => Records.Replaying == null ? DrivenCar() : null;

    private CarControlCS? DrivenCar() => CurrentCar?.GetComponent<CarControlCS>();

    private SceneObject? CameraAt(int i) => i >= 0 && i < Cameras.Length ? Cameras[i] : null;

    private int ValidLevel(int i)
    {
        if (Levels.Length == 0)
        {
            return Math.Max(i, 0);
        }

        if (i >= 0 && i < Levels.Length && Levels[i] != null)
        {
            return i;
        }

        Log.Warning($"Level {i + 1} is not in the race scene; the first level is played");
        return 0;
    }

    private void PickSky()
    {
        if (skybox.Length == 0)
        {
            return;
        }

        // The last material of the list is never picked.
        var i = World!.Random.IntInclusive(0, Math.Max(0, skybox.Length - 2));
        RenderSettings.Sky = skybox[i];
    }

    private void FillCameras()
    {
        if (Cameras.Length < 3)
        {
            var grown = new SceneObject?[3];
            Array.Copy(Cameras, grown, Cameras.Length);
            Cameras = grown;
        }

        Cameras[0] = VCC?.SceneObject;
        var attached = CurrentCar?.GetComponent<AttachedCameras>() ?? CurrentCar?.GetComponentInChildren<AttachedCameras>(includeInactive: true);
        if (attached == null && CurrentCar != null)
        {
            Log.Warning($"Vehicle '{CurrentCar.Name}' has no attached cameras");
        }

        Cameras[1] = attached?.FrontCamera;
        Cameras[2] = attached?.SideCamera;
    }

    private void GiveFinishRewards()
    {
        var settings = World!.Settings;
        var m = MainMenuController.CurrentLevel;
        if (settings.GetInt(StoredKeys.LevelsCompleted) < m + 2)
        {
            settings.SetInt(StoredKeys.LevelsCompleted, m + 2);
            settings.Save();
        }

        var key = StoredKeys.LevelStars(m + 1);
        var stored = settings.GetInt(key);
        var stars = FinishReward.StarsToStore(NumberOfRefreshedForCar, stored);
        if (stars > 0)
        {
            // The icons appear only when this result is stored.
            settings.SetInt(key, stars);
            settings.Save();
            for (var i = 0; i < stars && i < Stars.Length; i++)
            {
                Stars[i]?.SetActive(true);
            }
        }

        var coins = FinishReward.Coins(m);
        BrawnManager.Instance.AddCoins(coins);
        if (CashEarned != null)
        {
            CashEarned.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void TurnMusicDown()
    {
        if (SM != null && SM.BGMusic.Length > 0 && SM.BGMusic[0] != null)
        {
            SM.BGMusic[0].Volume = 0.2f;
        }
    }

    private void ShowTime(string text)
    {
        if (Timetxt != null)
        {
            Timetxt.Text = text;
        }
    }

    private sealed class PerWorld
    {
        public GameController? Controller { get; set; }
    }
}
