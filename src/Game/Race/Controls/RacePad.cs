using Coachline.Engine.Input;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Race;

/// <summary>
/// A game pad driving the race: the left stick steers in proportion, the right trigger is gas in proportion to the
/// pull and the left trigger reverses; the buttons are the world's <see cref="ControlBindings"/> (by default the
/// d-pad steers like the keys, A is gas, X the hand brake, Y the next camera, the left shoulder respawns and Start
/// pauses). Like the keyboard, the pad acts only while the driving controls could be pressed, and lets go of what it
/// held when they cannot.
/// </summary>
public sealed class RacePad
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not steer by itself.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How far a trigger must be pulled to count.</summary>
    public const float TriggerThreshold = 0.1f;

    private readonly GameController race;
    private readonly RaceKeyboard reach;

    // The race's press and release handlers, made into delegates once: a method group passed as an argument
    // would make a new delegate on every call, every frame.
    private readonly Action gasDown, gasUp, reverseDown, reverseUp, leftDown, leftUp, rightDown, rightUp, brakeDown, brakeUp;
    private bool gas;
    private bool reverse;
    private bool left;
    private bool right;
    private bool brake;

    public RacePad(GameController race, RaceKeyboard reach)
    {
        this.race = race;
        this.reach = reach;
        (gasDown, gasUp) = (race.Car_Gas_Down, race.Car_Gas_Up);
        (reverseDown, reverseUp) = (race.Car_Reverse_Down, race.Car_Reverse_Up);
        (leftDown, leftUp) = (race.Car_Left_Down, race.Car_Left_Up);
        (rightDown, rightUp) = (race.Car_Right_Down, race.Car_Right_Up);
        (brakeDown, brakeUp) = (race.Car_Brake_Down, race.Car_Brake_Up);
    }

    /// <summary>The stick's steering (−1..+1, the dead zone taken out) while it is pushed; null when it rests.</summary>
    public float? Stick { get; private set; }

    public void Read(InputState input)
    {
        Stick = null;
        if (!input.PadConnected || !reach.ControlsReachable)
        {
            LetGo();
            return;
        }

        var buttons = ControlBindings.Of(race.World!);
        var pull = Math.Max(input.GetPadAxis(PadAxis.RightTrigger), buttons.PadHeld(input, RaceAction.Gas) ? 1f : 0f);
        var wantGas = pull > TriggerThreshold;
        var wantReverse = input.GetPadAxis(PadAxis.LeftTrigger) > TriggerThreshold || buttons.PadHeld(input, RaceAction.Reverse);
        var wantLeft = buttons.PadHeld(input, RaceAction.Left);
        var wantRight = buttons.PadHeld(input, RaceAction.Right);

        // Gas and reverse share the throttle, left and right the steering, and a release clears what they share:
        // releases go first, so moving from one to the other within a frame keeps the new one.
        Release(ref gas, wantGas, gasUp);
        Release(ref reverse, wantReverse, reverseUp);
        Release(ref left, wantLeft, leftUp);
        Release(ref right, wantRight, rightUp);
        Hold(ref gas, wantGas, gasDown, gasUp);
        Hold(ref reverse, wantReverse, reverseDown, reverseUp);
        Hold(ref left, wantLeft, leftDown, leftUp);
        Hold(ref right, wantRight, rightDown, rightUp);
        Hold(ref brake, buttons.PadHeld(input, RaceAction.HandBrake), brakeDown, brakeUp);
        if (race.CurrentCar?.GetComponent<CarControlCS>() is { } car)
        {
            // A light pull is a light foot; keys and buttons always give the full torque.
            car.throttleShare = gas ? Math.Clamp(pull, TriggerThreshold, 1f) : 1f;
        }
        Stick = StickSteer(input.GetPadAxis(PadAxis.LeftX));
        if (buttons.PadPressed(input, RaceAction.Camera))
        {
            race.ChangeCamera();
        }

        if (buttons.PadPressed(input, RaceAction.Respawn))
        {
            race.RespawnBtnClick();
        }

        if (buttons.PadPressed(input, RaceAction.Pause))
        {
            LetGo();
            UIManager.Instance.ShowPanel<PausePanel>();
        }
    }

    /// <summary>The stick's position with the dead zone taken out and the rest stretched to the full −1..+1; null inside the dead zone.</summary>
    public static float? StickSteer(float x)
    {
        var a = Math.Abs(x);
        if (a <= StickDeadZone)
        {
            return null;
        }

        return Math.Sign(x) * Math.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    private void LetGo()
    {
        if (gas && race.CurrentCar?.GetComponent<CarControlCS>() is { } car)
        {
            car.throttleShare = 1f;
        }

        Hold(ref gas, false, gasDown, gasUp);
        Hold(ref reverse, false, reverseDown, reverseUp);
        Hold(ref left, false, leftDown, leftUp);
        Hold(ref right, false, rightDown, rightUp);
        Hold(ref brake, false, brakeDown, brakeUp);
    }

    private static void Release(ref bool held, bool now, Action up)
    {
        if (held && !now)
        {
            held = false;
            up();
        }
    }

    private static void Hold(ref bool held, bool now, Action down, Action up)
    {
        if (now == held)
        {
            return;
        }

        held = now;
        if (now)
        {
            down();
        }
        else
        {
            up();
        }
    }
}
