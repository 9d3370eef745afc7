namespace Coachline.Engine.Time;

/// <summary>
/// The world's clock: the time scale, scaled and real deltas of the current frame, elapsed times, and the
/// fixed step. Inside a fixed step <see cref="DeltaTime"/> is the fixed step, as physics code expects.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>
    /// How near a moment counts as reached. Frame lengths arrive as single-precision seconds, so fifty frames of
    /// 0.02 s sum to a hair under 1 s; compared exactly, every wait would resume a frame late. A tenth of a
    /// millisecond is far below any frame and far above the drift of a wait of an hour.
    /// </summary>
    public const double Tolerance = 1e-4;

    private const float SmoothingRate = 0.2f;

    private float timeScale = 1f;

    private int holds;

    /// <summary>Largest real delta a frame may have; a longer hitch is cut so physics does not explode.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>The frame rate the platform aims for (vsync on the desktop); headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Multiplies game time; 0 pauses every game-time wait, delayed call and the physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Whether a <see cref="TimeHold"/> is taken: frames then run at scale 0, whatever <see cref="TimeScale"/> says.</summary>
    public bool IsHeld => holds > 0;

    /// <summary>The scale frames run at: the game's own <see cref="TimeScale"/>, or 0 while a hold is taken.</summary>
    public float EffectiveTimeScale => holds > 0 ? 0f : timeScale;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled delta of this frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    /// <summary>
    /// The scaled frame delta smoothed over the last frames (each frame moves it a fifth of the way), so a single
    /// hitch does not jerk what moves by it. It is the frame's time even inside a fixed step.
    /// </summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Real delta of this frame, independent of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds simulated by fixed steps.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    /// <summary>Whether scaled time has reached <paramref name="moment"/> (seconds since the world started).</summary>
    public bool HasReached(double moment) => Time + Tolerance >= moment;

    /// <summary>Whether real time has reached <paramref name="moment"/> (seconds since the world started).</summary>
    public bool HasReachedReal(double moment) => UnscaledTime + Tolerance >= moment;

    /// <summary>
    /// Holds time still for something outside the game (a host's video over it) until the hold is released.
    /// The game's own scale stays as it is and goes on answering the game's own pauses and resumes.
    /// </summary>
    public TimeHold Hold()
    {
        holds++;
        return new TimeHold(this);
    }

    internal void ReleaseHold() => holds = Math.Max(0, holds - 1);

    internal void BeginFrame(float realDelta)
    {
        var real = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * EffectiveTimeScale;
        SmoothDeltaTime = FrameCount == 1 ? FrameDeltaTime : SmoothDeltaTime + ((FrameDeltaTime - SmoothDeltaTime) * SmoothingRate);
        UnscaledTime += real;
        Time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedStep;
}
