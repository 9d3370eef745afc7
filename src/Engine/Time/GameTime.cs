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

    private float timeScale = 1f;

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

    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled delta of this frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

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

    internal void BeginFrame(float realDelta)
    {
        var real = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaximumDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * timeScale;
        UnscaledTime += real;
        Time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedStep;
}
