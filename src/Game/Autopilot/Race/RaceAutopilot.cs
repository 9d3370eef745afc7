using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Race;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Drives the race like a player with the on-screen buttons: skips the fly-over, then presses gas, brake
/// (reverse), left, right and the hand brake through the race controller's handlers to follow the level's
/// <see cref="RaceRoute"/>: pure pursuit for the steering, the route's speeds and its curvature for the pace,
/// holding at barriers and lifts until they let it through, and the respawn button when it is stuck or has
/// fallen. It never moves the bus itself. For the first <see cref="OnScreenSeconds"/> of the race it presses the
/// driving buttons on screen instead (<see cref="ScreenHands"/>) and tells when something covers one.
/// </summary>
public sealed class RaceAutopilot : RouteDriver
{
    private readonly ButtonState gas = new();
    private readonly ButtonState reverse = new();
    private readonly ButtonState left = new();
    private readonly ButtonState right = new();
    private readonly ButtonState handBrake = new();
    private readonly PursuitSteering steering = new();
    private readonly ScreenHands hands = new();
    private readonly Action liftFingers;

    public RaceAutopilot()
        : base(new RoutePace())
    {
        // Made once: the hands may lift the fingers on any frame, and a frame allocates nothing.
        liftFingers = () => ReleaseAll(0f);
    }

    /// <summary>Seconds from the end of the start lights during which the buttons are pressed on screen; 0 never.</summary>
    public float OnScreenSeconds
    {
        get => hands.OnScreenSeconds;
        set => hands.OnScreenSeconds = value;
    }

    /// <summary>What covered a driving button while it was pressed on screen, or null.</summary>
    public string? Covered => hands.Covered;

    // This driver presses the on-screen buttons, which steer at full lock at once.
    protected override Steering SteeringMode => Steering.Buttons;

    protected override string DriverName => "autopilot";

    protected override void Bind(GameController race)
    {
        gas.Bind(race.Car_Gas_Down, race.Car_Gas_Up);
        reverse.Bind(race.Car_Reverse_Down, race.Car_Reverse_Up);
        left.Bind(race.Car_Left_Down, race.Car_Left_Up);
        right.Bind(race.Car_Right_Down, race.Car_Right_Up);
        handBrake.Bind(race.Car_Brake_Down, race.Car_Brake_Up);
        hands.Use(gas, reverse, left, right, handBrake);
    }

    protected override void Drive(float now, float dt)
    {
        var car = Race!.CurrentCar;
        var body = car?.GetComponent<RigidBody>();
        var control = car?.GetComponent<CarControlCS>();
        if (Route == null || car == null || body == null || control == null)
        {
            return;
        }

        if (!hands.Ready(World!, now - RaceStartedAt, liftFingers))
        {
            return;
        }

        var t = car.Transform;
        var speed = Vector3.Dot(body.Velocity, t.Forward);
        Track(t.Position, now, settleSeconds: 0.6f);
        Pace.Observe(now);
        var target = Pace.TargetSpeed(Route, Progress, now);
        var fallen = t.Position.Y < Route.Path.PointAt(Progress).Y - 5f;
        if (RespawnDue(now, dt, speed, target, t.Up.Y, fallen))
        {
            Respawn(now);
            return;
        }

        Throttle(speed, target);
        Steer(control, t, speed);
    }

    protected override void ReleaseAll(float now)
    {
        gas.Set(false);
        reverse.Set(false);
        left.Set(false);
        right.Set(false);
        handBrake.Set(false);
    }

    private void Throttle(float speed, float target)
    {
        var hold = target <= 0.05f;
        handBrake.Set(hold && MathF.Abs(speed) <= HoldCreep);
        var wantGas = !hold && speed < target - 0.25f;
        // Coming up to a hold line the bus brakes as soon as it is too fast: rolling past the line (a heavy bus
        // downhill) would leave it under the barrier.
        var wantBrake = speed > HoldCreep && speed > target + (hold || Pace.StoppingForHold ? 0.2f : 1.2f);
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
        var command = steering.Command(Route!.Path, Progress, control, t, speed);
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

    private void Respawn(float now)
    {
        ReleaseAll(now);
        NoteRespawn(now);
        steering.Reset();
        Race!.RespawnBtnClick();
    }
}
