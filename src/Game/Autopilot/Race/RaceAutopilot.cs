using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Engine.UI;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Drives the race like a player with the on-screen buttons: skips the fly-over, then presses gas, brake
/// (reverse), left, right and the hand brake through the race controller's handlers to follow the level's
/// <see cref="RaceRoute"/>: pure pursuit for the steering, the route's speeds and its curvature for the pace,
/// holding at barriers and lifts until they let it through, and the respawn button when it is stuck or has
/// fallen. It never moves the bus itself. For the first <see cref="OnScreenSeconds"/> of the race it presses the
/// driving buttons on screen through the event system, with a finger each, and tells when something covers one
/// (<see cref="Covered"/>): a player could not drive then.
/// </summary>
public sealed class RaceAutopilot : RouteDriver
{
    private readonly ButtonState gas = new();
    private readonly ButtonState reverse = new();
    private readonly ButtonState left = new();
    private readonly ButtonState right = new();
    private readonly ButtonState handBrake = new();
    private readonly PursuitSteering steering = new();
    private readonly List<RaycastResult> hits = [];
    private ButtonState[] buttons = [];
    private bool screenBound;
    private int handOverFrames;

    /// <summary>The first finger of the driving hands; the road autopilot taps with a lower one.</summary>
    public const int FirstFinger = 8;

    public RaceAutopilot()
        : base(new RoutePace())
    {
    }

    /// <summary>Seconds from the end of the start lights during which the buttons are pressed on screen; 0 never.</summary>
    public float OnScreenSeconds { get; set; }

    /// <summary>What covered a driving button while it was pressed on screen ("GasBtn under AdCanvas/NativeAd"), or null.</summary>
    public string? Covered { get; private set; }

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
        buttons = [gas, reverse, left, right, handBrake];
    }

    /// <summary>The in-race panel's buttons for the fingers, once the race is on (the panel is made at the start lights).</summary>
    private void BindScreen()
    {
        if (OnScreenSeconds <= 0f || UIManager.Instance.GetPanel<GamePanel>() is not { } panel)
        {
            return;
        }

        SceneObject?[] targets = [panel.gasBtn?.SceneObject, panel.brakeBtn?.SceneObject, panel.leftBtn?.SceneObject, panel.rightBtn?.SceneObject, panel.stopBtn?.SceneObject];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].BindScreen(World!, targets[i], FirstFinger + i);
            buttons[i].UseScreen = true;
        }
    }

    /// <summary>
    /// Puts the fingers on the buttons at the start, and once the on-screen seconds are over lifts them and waits
    /// two frames, so the buttons' releases have come through before the handlers press the same controls.
    /// False while a hand-over is under way and nothing is to be pressed.
    /// </summary>
    private bool ChooseHands(float now)
    {
        if (OnScreenSeconds <= 0f || buttons.Length == 0)
        {
            return true;
        }

        if (handOverFrames > 0)
        {
            handOverFrames--;
            return false;
        }

        var wanted = now - RaceStartedAt < OnScreenSeconds;
        if (wanted && !screenBound)
        {
            screenBound = true;
            BindScreen();
        }
        else if (!wanted && buttons[0].UseScreen)
        {
            ReleaseAll(now);
            foreach (var b in buttons)
            {
                b.UseScreen = false;
            }

            handOverFrames = 2;
            return false;
        }

        return true;
    }

    /// <summary>A driving button whose place on screen something else takes (an advert card's dim, a dialog).</summary>
    private void CheckCovered()
    {
        if (Covered != null)
        {
            return;
        }

        var ui = UiSystem.Of(World!);
        foreach (var b in buttons)
        {
            if (b.Touching && b.Target is { } target && (ui.RaycastAll(target.Rect().ScreenCenter, hits) == 0 || hits[0].SceneObject != target))
            {
                Covered = $"{target.Name} under {(hits.Count > 0 ? hits[0].SceneObject.Name : "nothing")}";
                Coachline.Engine.Logging.Log.Warning($"The autopilot cannot press {Covered}");
                return;
            }
        }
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

        if (!ChooseHands(now))
        {
            return;
        }

        if (buttons.Length > 0 && buttons[0].Touching)
        {
            CheckCovered();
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
        handBrake.Set(hold && MathF.Abs(speed) < 0.6f);
        var wantGas = !hold && speed < target - 0.25f;
        // Coming up to a hold line the bus brakes as soon as it is too fast: rolling past the line (a heavy bus
        // downhill) would leave it under the barrier.
        var wantBrake = speed > 0.8f && speed > target + (hold || Pace.StoppingForHold ? 0.2f : 1.2f);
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
