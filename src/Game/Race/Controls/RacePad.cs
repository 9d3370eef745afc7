using Coachline.Engine.Input;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Race;

/// <summary>
/// A game pad driving the race: the left stick steers in proportion (the d-pad steers like the keys), the right
/// trigger or A is gas in proportion to the pull, the left trigger reverses, X is the hand brake, Y the next
/// camera, the left shoulder respawns and Start pauses. Like the keyboard, the pad acts only while the driving
/// controls could be pressed, and lets go of what it held when they cannot.
/// </summary>
public sealed class RacePad
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not steer by itself.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How far a trigger must be pulled to count.</summary>
    public const float TriggerThreshold = 0.1f;

    private readonly GameController race;
    private readonly RaceKeyboard reach;
    private bool gas;
    private bool reverse;
    private bool left;
    private bool right;
    private bool brake;

    public RacePad(GameController race, RaceKeyboard reach)
    {
        this.race = race;
        this.reach = reach;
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

        var pull = Math.Max(input.GetPadAxis(PadAxis.RightTrigger), input.GetPadButton(PadButton.A) ? 1f : 0f);
        var wantGas = pull > TriggerThreshold;
        var wantReverse = input.GetPadAxis(PadAxis.LeftTrigger) > TriggerThreshold;
        var wantLeft = input.GetPadButton(PadButton.DpadLeft);
        var wantRight = input.GetPadButton(PadButton.DpadRight);

        // Gas and reverse share the throttle, left and right the steering, and a release clears what they share:
        // releases go first, so moving from one to the other within a frame keeps the new one.
        Release(ref gas, wantGas, race.Car_Gas_Up);
        Release(ref reverse, wantReverse, race.Car_Reverse_Up);
        Release(ref left, wantLeft, race.Car_Left_Up);
        Release(ref right, wantRight, race.Car_Right_Up);
        Hold(ref gas, wantGas, race.Car_Gas_Down, race.Car_Gas_Up);
        Hold(ref reverse, wantReverse, race.Car_Reverse_Down, race.Car_Reverse_Up);
        Hold(ref left, wantLeft, race.Car_Left_Down, race.Car_Left_Up);
        Hold(ref right, wantRight, race.Car_Right_Down, race.Car_Right_Up);
        Hold(ref brake, input.GetPadButton(PadButton.X), race.Car_Brake_Down, race.Car_Brake_Up);
        if (race.CurrentCar?.GetComponent<CarControlCS>() is { } car)
        {
            // A light pull is a light foot; keys and buttons always give the full torque.
            car.throttleShare = gas ? Math.Clamp(pull, TriggerThreshold, 1f) : 1f;
        }
        Stick = StickSteer(input.GetPadAxis(PadAxis.LeftX));
        if (input.GetPadButtonDown(PadButton.Y))
        {
            race.ChangeCamera();
        }

        if (input.GetPadButtonDown(PadButton.LeftShoulder))
        {
            race.RespawnBtnClick();
        }

        if (input.GetPadButtonDown(PadButton.Start))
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

        Hold(ref gas, false, race.Car_Gas_Down, race.Car_Gas_Up);
        Hold(ref reverse, false, race.Car_Reverse_Down, race.Car_Reverse_Up);
        Hold(ref left, false, race.Car_Left_Down, race.Car_Left_Up);
        Hold(ref right, false, race.Car_Right_Down, race.Car_Right_Up);
        Hold(ref brake, false, race.Car_Brake_Down, race.Car_Brake_Up);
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
