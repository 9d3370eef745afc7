using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Race;

namespace Coachline.Game.Autopilot;

/// <summary>
/// What every race autopilot does whatever its hands: skips the fly-over as a player would, starts at the end
/// of the start lights along the active level's <see cref="RaceRoute"/>, keeps track of how far along it the
/// bus is, times the race to the finish line, and tells when the bus is stuck, upside down or fallen and a
/// respawn is due. How it presses the controls is the driver's own.
/// </summary>
public abstract class RouteDriver : Behaviour
{
    /// <summary>
    /// At a hold, the speed (m/s) below which the hand brake holds the bus and above which reverse brakes it: one
    /// figure for both, so a bus rolling slowly towards a closed barrier or a lift is never left to coast on.
    /// </summary>
    protected const float HoldCreep = 0.8f;

    private float stuckFor;
    private float upsideDownFor;
    private Vector3 lastPosition;
    private bool racing;

    private protected RouteDriver(RoutePace pace) => Pace = pace;

    /// <summary>Seconds of game time from the race scene's load the driver waits before pressing skip on the fly-over, as a player would.</summary>
    public float SkipAfter { get; set; } = 1f;

    /// <summary>Game time at which the race scene loaded: the driver is made as it loads.</summary>
    public float SceneLoadedAt { get; private set; }

    /// <summary>Game time at which the start lights ended; NaN before.</summary>
    public float RaceStartedAt { get; private set; } = float.NaN;

    /// <summary>Race time from the end of the start lights to the finish line; NaN until finished.</summary>
    public float RaceTime { get; private set; } = float.NaN;

    public bool Finished => !float.IsNaN(RaceTime);

    public int RespawnPresses { get; private set; }

    /// <summary>Distance along the route reached so far.</summary>
    public float Progress { get; private set; }

    protected GameController? Race { get; private set; }

    protected RaceRoute? Route { get; private set; }

    private protected RoutePace Pace { get; }

    /// <summary>Game time of the last respawn press.</summary>
    protected float LastRespawnAt { get; private set; } = -100f;

    /// <summary>The steering mode this driver's hands need.</summary>
    protected abstract Steering SteeringMode { get; }

    /// <summary>How the driver is named in the log.</summary>
    protected abstract string DriverName { get; }

    protected override void Awake() => SceneLoadedAt = (float)World!.Time.Time;

    protected override void Start()
    {
        Race = GameController.GC ?? GameController.FindInScene();
        if (Race != null)
        {
            Race.OnOneTwoThreeGoEvents.Add(OnGo);
            Bind(Race);
        }
    }

    /// <summary>Ties the driver's hands to the race controller found at the start.</summary>
    protected virtual void Bind(GameController race)
    {
    }

    protected override void Update()
    {
        if (!IsAlive(Race))
        {
            return;
        }

        var now = (float)World!.Time.Time;
        if (!Race!.skip)
        {
            // Timed from the scene's load, not from the start of the game: in the road every race scene loads long
            // after the first second, and its fly-over is watched for as long as the first one's.
            if (now - SceneLoadedAt >= SkipAfter)
            {
                Race.OnClickSkipCamShow();
            }

            return;
        }

        if (Finished || !racing)
        {
            return;
        }

        if (!Race.DoFinishin)
        {
            RaceTime = now - RaceStartedAt;
            ReleaseAll(now);
            return;
        }

        Drive(now, World.Time.DeltaTime);
    }

    /// <summary>One frame of driving while the race runs.</summary>
    protected abstract void Drive(float now, float dt);

    /// <summary>Lets go of every control (at the finish and before a respawn).</summary>
    protected abstract void ReleaseAll(float now);

    /// <summary>
    /// Finds where along the route the bus is. Right after a jump (a respawn, a teleport) the search starts
    /// afresh, for <paramref name="settleSeconds"/> after a respawn, and the pace is set again from there.
    /// </summary>
    protected void Track(Vector3 position, float now, float settleSeconds)
    {
        var teleported = Vector3.DistanceSquared(position, lastPosition) > 100f;
        lastPosition = position;
        var relocate = teleported || now - LastRespawnAt < settleSeconds;
        Progress = RouteTracking.Locate(Route!.Path, position, Progress, relocate);
        if (relocate)
        {
            Pace.Rearm(Progress);
        }
    }

    /// <summary>
    /// Whether a respawn is due: stuck while the route asks for speed for 4 s, upside down for 1.5 s, or fallen;
    /// never within 2.5 s of the last one.
    /// </summary>
    protected bool RespawnDue(float now, float dt, float speed, float target, float upY, bool fallen)
    {
        if (now - LastRespawnAt < 2.5f)
        {
            stuckFor = 0f;
            upsideDownFor = 0f;
            return false;
        }

        stuckFor = MathF.Abs(speed) < 0.4f && target > 2f ? stuckFor + dt : 0f;
        upsideDownFor = upY < 0.35f ? upsideDownFor + dt : 0f;
        return stuckFor > 4f || upsideDownFor > 1.5f || fallen;
    }

    /// <summary>Counts a respawn press made now.</summary>
    protected void NoteRespawn(float now)
    {
        LastRespawnAt = now;
        RespawnPresses++;
    }

    private void OnGo()
    {
        racing = true;
        RaceStartedAt = (float)World!.Time.Time;
        Race!.UseSteering(SteeringMode);
        Route = Race.CurrentLevel >= 0 && Race.CurrentLevel < Race.Levels.Length ? Race.Levels[Race.CurrentLevel]?.GetComponent<RaceRoute>() : null;
        if (Route == null)
        {
            Log.Warning($"The {DriverName} found no route on the active level");
        }
        else
        {
            Pace.Prepare(Route);
        }
    }
}
