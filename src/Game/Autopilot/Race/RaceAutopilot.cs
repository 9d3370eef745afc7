using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Drives the race like a player with the on-screen buttons: skips the fly-over, then presses gas, brake
/// (reverse), left, right and the hand brake through the race controller's handlers to follow the level's
/// <see cref="RaceRoute"/>: pure pursuit for the steering, the route's speeds and its curvature for the pace,
/// holding at barriers and lifts until they let it through, and the respawn button when it is stuck or has
/// fallen. It never moves the bus itself.
/// </summary>
public sealed class RaceAutopilot : Behaviour
{
    private readonly ButtonState gas = new();
    private readonly ButtonState reverse = new();
    private readonly ButtonState left = new();
    private readonly ButtonState right = new();
    private readonly ButtonState handBrake = new();
    private readonly PursuitSteering steering = new();
    private readonly RoutePace pace = new();
    private GameController? gc;
    private RaceRoute? route;
    private float progress;
    private float stuckFor;
    private float upsideDownFor;
    private float lastRespawnAt = -100f;
    private Vector3 lastPosition;
    private bool racing;

    /// <summary>Seconds of game time the autopilot waits before pressing skip on the fly-over, as a player would.</summary>
    public float SkipAfter { get; set; } = 1f;

    /// <summary>Game time at which the start lights ended; NaN before.</summary>
    public float RaceStartedAt { get; private set; } = float.NaN;

    /// <summary>Race time from the end of the start lights to the finish line; NaN until finished.</summary>
    public float RaceTime { get; private set; } = float.NaN;

    public bool Finished => !float.IsNaN(RaceTime);

    public int RespawnPresses { get; private set; }

    /// <summary>Distance along the route reached so far.</summary>
    public float Progress => progress;

    protected override void Start()
    {
        gc = GameController.GC ?? GameController.FindInScene();
        if (gc != null)
        {
            gc.OnOneTwoThreeGoEvents.Add(OnGo);
            gas.Bind(gc.Car_Gas_Down, gc.Car_Gas_Up);
            reverse.Bind(gc.Car_Reverse_Down, gc.Car_Reverse_Up);
            left.Bind(gc.Car_Left_Down, gc.Car_Left_Up);
            right.Bind(gc.Car_Right_Down, gc.Car_Right_Up);
            handBrake.Bind(gc.Car_Brake_Down, gc.Car_Brake_Up);
        }
    }

    protected override void Update()
    {
        if (!IsAlive(gc))
        {
            return;
        }

        var now = (float)World!.Time.Time;
        if (!gc!.skip)
        {
            if (now >= SkipAfter)
            {
                gc.OnClickSkipCamShow();
            }

            return;
        }

        if (Finished || !racing)
        {
            return;
        }

        if (!gc.DoFinishin)
        {
            RaceTime = now - RaceStartedAt;
            ReleaseAll();
            return;
        }

        Drive(now, World.Time.DeltaTime);
    }

    private void OnGo()
    {
        racing = true;
        RaceStartedAt = (float)World!.Time.Time;
        // This driver presses the on-screen buttons, which steer at full lock at once.
        gc!.UseSteering(Steering.Buttons);
        route = gc!.CurrentLevel >= 0 && gc.CurrentLevel < gc.Levels.Length ? gc.Levels[gc.CurrentLevel]?.GetComponent<RaceRoute>() : null;
        if (route == null)
        {
            Log.Warning("The autopilot found no route on the active level");
        }
        else
        {
            pace.Prepare(route);
        }
    }

    private void Drive(float now, float dt)
    {
        var car = gc!.CurrentCar;
        var body = car?.GetComponent<RigidBody>();
        var control = car?.GetComponent<CarControlCS>();
        if (route == null || car == null || body == null || control == null)
        {
            return;
        }

        var t = car.Transform;
        var position = t.Position;
        var speed = Vector3.Dot(body.Velocity, t.Forward);
        var teleported = Vector3.DistanceSquared(position, lastPosition) > 100f;
        lastPosition = position;
        var relocate = teleported || now - lastRespawnAt < 0.6f;
        progress = RouteTracking.Locate(route.Path, position, progress, relocate);
        if (relocate)
        {
            pace.Rearm(progress);
        }

        pace.Observe(now);
        var target = pace.TargetSpeed(route, progress, now);
        if (ShouldRespawn(now, dt, t, speed, target))
        {
            Respawn(now);
            return;
        }

        Throttle(speed, target);
        Steer(control, t, speed);
    }

    private void Throttle(float speed, float target)
    {
        var g = gc!;
        var hold = target <= 0.05f;
        handBrake.Set(hold && MathF.Abs(speed) < 0.6f);
        var wantGas = !hold && speed < target - 0.25f;
        // Coming up to a hold line the bus brakes as soon as it is too fast: rolling past the line (a heavy bus
        // downhill) would leave it under the barrier.
        var wantBrake = speed > 0.8f && speed > target + (hold || pace.StoppingForHold ? 0.2f : 1.2f);
        if (wantGas)
        {
            reverse.Set(false);
            gas.Set(true);
        }
        else if (wantBrake)
        {
            gas.Set(false);
            reverse.Set(true);
        }
        else
        {
            gas.Set(false);
            reverse.Set(false);
        }
    }

    private void Steer(CarControlCS control, Transform t, float speed)
    {
        var g = gc!;
        var command = steering.Command(route!.Path, progress, control, t, speed);
        if (command > 0)
        {
            left.Set(false);
            right.Set(true);
        }
        else if (command < 0)
        {
            right.Set(false);
            left.Set(true);
        }
        else
        {
            // One release centres the wheel; release both so neither stays held.
            left.Set(false);
            right.Set(false);
        }
    }

    private bool ShouldRespawn(float now, float dt, Transform t, float speed, float target)
    {
        if (now - lastRespawnAt < 2.5f)
        {
            stuckFor = 0f;
            upsideDownFor = 0f;
            return false;
        }

        stuckFor = MathF.Abs(speed) < 0.4f && target > 2f ? stuckFor + dt : 0f;
        upsideDownFor = t.Up.Y < 0.35f ? upsideDownFor + dt : 0f;
        var fallen = t.Position.Y < route!.Path.PointAt(progress).Y - 5f;
        return stuckFor > 4f || upsideDownFor > 1.5f || fallen;
    }

    private void Respawn(float now)
    {
        ReleaseAll();
        lastRespawnAt = now;
        RespawnPresses++;
        steering.Reset();
        gc!.RespawnBtnClick();
    }

    private void ReleaseAll()
    {
        if (gc is not { } g)
        {
            return;
        }

        gas.Set(false);
        reverse.Set(false);
        left.Set(false);
        right.Set(false);
        handBrake.Set(false);
    }
}
