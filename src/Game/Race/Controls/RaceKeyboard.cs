using Coachline.Engine.Input;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Race;

/// <summary>
/// The desktop keyboard standing in for the in-race buttons: W/↑ gas, S/↓ reverse, A/← left, D/→ right,
/// Space hand brake, C camera, Backspace respawn. A key acts only when its on-screen button could be pressed:
/// the race is running (the controls are on screen, nothing is frozen, the finish has not been reached) and
/// no panel or dialog lies above the controls. When the controls go out of reach, held controls are let go,
/// and a key still down when they come back counts as a new press.
/// </summary>
public sealed class RaceKeyboard
{
    private readonly GameController race;
    private readonly KeyPair gas = new(Key.W, Key.UpArrow);
    private readonly KeyPair reverse = new(Key.S, Key.DownArrow);
    private readonly KeyPair left = new(Key.A, Key.LeftArrow);
    private readonly KeyPair right = new(Key.D, Key.RightArrow);
    private readonly KeyPair brake = new(Key.Space, Key.Space);

    // Bound once, so reading the keys allocates nothing per frame.
    private readonly Action gasDown, gasUp, reverseDown, reverseUp, leftDown, leftUp, rightDown, rightUp, brakeDown, brakeUp;

    public RaceKeyboard(GameController race)
    {
        this.race = race;
        gasDown = race.Car_Gas_Down;
        gasUp = race.Car_Gas_Up;
        reverseDown = race.Car_Reverse_Down;
        reverseUp = race.Car_Reverse_Up;
        leftDown = race.Car_Left_Down;
        leftUp = race.Car_Left_Up;
        rightDown = race.Car_Right_Down;
        rightUp = race.Car_Right_Up;
        brakeDown = race.Car_Brake_Down;
        brakeUp = race.Car_Brake_Up;
    }

    /// <summary>Whether a player could press the on-screen driving controls now.</summary>
    public bool ControlsReachable
    {
        get
        {
            // A frozen race is paused or asking whether to quit; after the finish the win panel takes over.
            if (!race.skip || !race.DoFinishin || race.World == null || race.World.Time.TimeScale <= 0f)
            {
                return false;
            }

            var ui = UIManager.Instance;
            return ui.IsShown<GamePanel>() && ui.IsOnTop<GamePanel>();
        }
    }

    /// <summary>Reads this frame's keys and calls the race controller's handlers for them.</summary>
    public void Read(InputState input)
    {
        if (!ControlsReachable)
        {
            LetGo();
            return;
        }

        Pair(gas, gasDown, gasUp, reverse, reverseDown, reverseUp, input);
        Pair(left, leftDown, leftUp, right, rightDown, rightUp, input);
        Hold(brake, input, brakeDown, brakeUp);
        if (input.GetKeyDown(Key.C))
        {
            race.ChangeCamera();
        }

        if (input.GetKeyDown(Key.Backspace))
        {
            race.RespawnBtnClick();
        }
    }

    /// <summary>
    /// Two controls that share one state (gas and reverse share the throttle, left and right the steering), releases
    /// first: a release clears the shared state, so rolling from one key to the other within a frame must not lose
    /// the new key's press to the old key's release.
    /// </summary>
    private static void Pair(KeyPair a, Action aDown, Action aUp, KeyPair b, Action bDown, Action bUp, InputState input)
    {
        var ea = a.Edge(input);
        var eb = b.Edge(input);
        if (ea < 0)
        {
            aUp();
        }

        if (eb < 0)
        {
            bUp();
        }

        if (ea > 0)
        {
            aDown();
        }

        if (eb > 0)
        {
            bDown();
        }
    }

    private void LetGo()
    {
        Release(gas, gasUp);
        Release(reverse, reverseUp);
        Release(left, leftUp);
        Release(right, rightUp);
        Release(brake, brakeUp);
    }

    private static void Hold(KeyPair keys, InputState input, Action down, Action up)
    {
        switch (keys.Edge(input))
        {
            case > 0: down(); break;
            case < 0: up(); break;
        }
    }

    private static void Release(KeyPair keys, Action up)
    {
        if (keys.Release())
        {
            up();
        }
    }
}
