using Coachline.Engine.Host;
using Coachline.Engine.Input;
using Coachline.Engine.Logging;
using Coachline.Engine.Net;
using Coachline.Engine.Randomness;
using Coachline.Engine.Resources;
using Coachline.Engine.Routines;
using Coachline.Engine.Scenes;
using Coachline.Engine.Scheduling;
using Coachline.Engine.Services;
using Coachline.Engine.Settings;
using Coachline.Engine.Time;
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Core;

/// <summary>
/// Everything process-wide in one place: the clock, scenes and their objects, stored settings, resources,
/// random numbers, input, the host port, the log, and the game's own singletons and static state
/// (<see cref="State{T}"/>). Game code reaches it through <see cref="Current"/>, entered with a using-scope,
/// so each test can build a fresh world.
///
/// One frame, in order:
///  1. clock (real delta capped, scaled by the time scale, 0 while a time hold is taken);
///  2. input state for this frame;
///  3. host messages queued since the last frame, then the picture downloads: those that finished since
///     (wall clock), or every one asked for since (simulated clock, waiting for each; see PictureDownloads);
///  4. fixed steps of 0.02 s scaled time: FixedUpdate, then the fixed-step systems (physics and its
///     trigger callbacks); none while the time scale is 0;
///  5. frame systems (UI pointer and touch events);
///  6. Start of behaviours not yet started, then Update;
///  7. routines resume;
///  8. delayed calls that are due;
///  9. tweens (game-time ones by the scaled delta, real-time ones by the real delta);
/// 10. LateUpdate;
/// 11. destroys requested this frame, then a requested scene load.
/// The desktop renders after the frame.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<Behaviour?> enabled = [];
    private readonly List<IFixedStepSystem> fixedSystems = [];
    private readonly List<IFrameSystem> frameSystems = [];
    private readonly Dictionary<Type, object> state = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double DueAt)> timedDestroys = [];
    private bool enabledNeedsCompaction;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        // Log lines carry real seconds as well as game time, which stands still while the game is paused:
        // the wall clock in the program, the simulated real time in tests and headless runs.
        var wall = options.SimulatedStart == null ? System.Diagnostics.Stopwatch.StartNew() : null;
        Log = new DiagnosticLog(() => Time.Time, () => wall?.Elapsed.TotalSeconds ?? Time.UnscaledTime);
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        using var scope = Enter();
        Clock = options.SimulatedStart is { } start ? WorldClock.Simulated(start, Time) : new WorldClock();
        Random = new RandomSource(options.Seed);
        Seed = options.Seed;
        DataFolder = options.DataFolder;
        Input = new InputState();
        Resources = new ResourceRegistry(Log);
        Settings = new StoredSettings(options.SettingsBackend ?? new MemorySettingsBackend(), Log);
        Application = new ApplicationServices(options.Platform ?? new HeadlessPlatformServices(), Log);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Tweens = new TweenRunner(this);
        HostMessages = new HostMessageQueue(this);
        Downloads = new PictureDownloads(this, options.PictureFetcher ?? NoPictureFetcher.Instance, options.SimulatedStart != null ? PictureHandOver.NextFrame : PictureHandOver.WhenFetched);
    }

    /// <summary>
    /// The world of this thread; throws when none was entered. It is thread-static because a world lives on the
    /// one thread that steps it (the main thread in the program): code that awaits must resume on that thread,
    /// or it finds no world (or another test's). Work done elsewhere (a download, a decode) hands its result
    /// back through the frame loop instead of touching the world.
    /// </summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is current on this thread");

    public static World? CurrentOrNull => current;

    public GameTime Time { get; }

    public WorldClock Clock { get; }

    public DiagnosticLog Log { get; }

    public RandomSource Random { get; }

    /// <summary>The seed <see cref="Random"/> started from.</summary>
    public ulong Seed { get; }

    /// <summary>Where the game keeps files of its own (the data directory); null keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; } = new();

    public ResourceRegistry Resources { get; }

    public StoredSettings Settings { get; }

    public ApplicationServices Application { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public TweenRunner Tweens { get; }

    /// <summary>The host activity the game calls; <see cref="NoHostActivity"/> until one is attached.</summary>
    public IHostActivity Host { get; set; } = NoHostActivity.Instance;

    /// <summary>Messages from the host, delivered at the start of the next frame.</summary>
    public HostMessageQueue HostMessages { get; }

    /// <summary>Pictures fetched by address; results are handed over in the frame loop, after the host messages.</summary>
    public PictureDownloads Downloads { get; }

    public int EnabledBehaviourCount => enabled.Count;

    /// <summary>Makes this the current world of the thread until the scope is disposed.</summary>
    public WorldScope Enter()
    {
        var previous = current;
        current = this;
        return new WorldScope(previous);
    }

    internal static void SetCurrent(World? world) => current = world;

    /// <summary>Per-world state of type T (a game singleton or a class's static fields), made on first use.</summary>
    public T State<T>() where T : class, new()
    {
        if (!state.TryGetValue(typeof(T), out var v))
        {
            v = new T();
            state[typeof(T)] = v;
        }

        return (T)v;
    }

    public bool HasState<T>() where T : class => state.ContainsKey(typeof(T));

    public void ResetState<T>() where T : class => state.Remove(typeof(T));

    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        if (!fixedSystems.Contains(system))
        {
            fixedSystems.Add(system);
        }
    }

    public void AddFrameSystem(IFrameSystem system)
    {
        if (!frameSystems.Contains(system))
        {
            frameSystems.Add(system);
        }
    }

    /// <summary>Runs one frame of simulated time (tests and headless runs).</summary>
    public void Step(float dt = 1f / 60f) => Frame(dt);

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling((seconds / dt) - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Frame(dt);
        }
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame(dt);
        }

        return condition();
    }

    /// <summary>One frame, in the order written above.</summary>
    public void Frame(float realDelta)
    {
        using var scope = Enter();
        Time.BeginFrame(realDelta);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        HostMessages.Deliver();
        Downloads.Deliver();
        RunFixedSteps();
        for (var i = 0; i < frameSystems.Count; i++)
        {
            frameSystems[i].RunFrame();
        }

        StartAndUpdate();
        Routines.Tick();
        DelayedCalls.Tick();
        Tweens.Update(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        LateUpdateAll();
        ProcessDestroys();
        Scenes.ApplyPendingLoad();
        CompactEnabled();
        Input.EndFrame();
    }

    private void RunFixedSteps()
    {
        if (Time.EffectiveTimeScale <= 0f)
        {
            return;
        }

        while (Time.FixedAccumulator >= GameTime.FixedStep - 1e-6)
        {
            Time.FixedAccumulator -= GameTime.FixedStep;
            Time.InFixedStep = true;
            var count = enabled.Count;
            for (var i = 0; i < count; i++)
            {
                var b = enabled[i];
                if (b != null && b.Started)
                {
                    try
                    {
                        b.FixedUpdate();
                    }
                    catch (Exception e)
                    {
                        LogFailure(b, "FixedUpdate", e);
                    }
                }
            }

            for (var i = 0; i < fixedSystems.Count; i++)
            {
                fixedSystems[i].FixedStep(GameTime.FixedStep);
            }

            Time.AdvanceFixed();
            Time.InFixedStep = false;
        }
    }

    private void StartAndUpdate()
    {
        var count = enabled.Count;
        for (var i = 0; i < count; i++)
        {
            var b = enabled[i];
            if (b != null && !b.Started)
            {
                try
                {
                    b.InternalStart();
                }
                catch (Exception e)
                {
                    LogFailure(b, "Start", e);
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            var b = enabled[i];
            if (b != null && b.Started)
            {
                try
                {
                    b.Update();
                }
                catch (Exception e)
                {
                    LogFailure(b, "Update", e);
                }
            }
        }
    }

    private void LateUpdateAll()
    {
        var count = enabled.Count;
        for (var i = 0; i < count; i++)
        {
            var b = enabled[i];
            if (b != null && b.Started)
            {
                try
                {
                    b.LateUpdate();
                }
                catch (Exception e)
                {
                    LogFailure(b, "LateUpdate", e);
                }
            }
        }
    }

    internal void LogFailure(Component c, string phase, Exception e) =>
        Log.Error($"{c.GetType().Name}.{phase} on '{c.Name}' failed: {e}");

    internal void RegisterEnabled(Behaviour b)
    {
        if (b.EnabledSlot >= 0)
        {
            return;
        }

        b.EnabledSlot = enabled.Count;
        enabled.Add(b);
    }

    internal void UnregisterEnabled(Behaviour b)
    {
        if (b.EnabledSlot < 0)
        {
            return;
        }

        enabled[b.EnabledSlot] = null;
        b.EnabledSlot = -1;
        enabledNeedsCompaction = true;
    }

    private void CompactEnabled()
    {
        if (!enabledNeedsCompaction)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < enabled.Count; r++)
        {
            var b = enabled[r];
            if (b != null)
            {
                b.EnabledSlot = w;
                enabled[w++] = b;
            }
        }

        enabled.RemoveRange(w, enabled.Count - w);
        enabledNeedsCompaction = false;
    }
}
