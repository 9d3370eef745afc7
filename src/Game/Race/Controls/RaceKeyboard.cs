using Coachline.Engine.Input;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Race;

/// <summary>
/// The desktop keyboard standing in for the in-race buttons, on the world's <see cref="ControlBindings"/> (by
/// default W/↑ gas, S/↓ reverse, A/← left, D/→ right, Space hand brake, C camera, Backspace respawn, P pause). A
/// key acts only when its on-screen button could be pressed: the race is running (the controls are on screen,
/// nothing is frozen, the finish has not been reached) and no panel or dialog lies above the controls. When the
/// controls go out of reach, held controls are let go, and a key still down when they come back counts as a new press.
/// During the fly-over, Enter or Space presses its Skip button.
/// </summary>
public sealed class RaceKeyboard
{
    private readonly GameController race;

    /// <summary>Whether each held action's press has been sent (and its release is still owed), by <see cref="RaceAction"/>.</summary>
    private readonly bool[] held = new bool[ControlBindings.Actions.Length];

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
            if (!race.skip || !race.DoFinishin || race.World == null || race.World.Time.EffectiveTimeScale <= 0f)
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
        SkipFlyOver(input);
        if (!ControlsReachable)
        {
            LetGo();
            return;
        }

        var keys = ControlBindings.Of(race.World!);
        Pair(keys, RaceAction.Gas, gasDown, gasUp, RaceAction.Reverse, reverseDown, reverseUp, input);
        Pair(keys, RaceAction.Left, leftDown, leftUp, RaceAction.Right, rightDown, rightUp, input);
        switch (Edge(keys, RaceAction.HandBrake, input))
        {
            case > 0: brakeDown(); break;
            case < 0: brakeUp(); break;
        }

        if (keys.KeyPressed(input, RaceAction.Camera))
        {
            race.ChangeCamera();
        }

        if (keys.KeyPressed(input, RaceAction.Respawn))
        {
            race.RespawnBtnClick();
        }

        if (keys.KeyPressed(input, RaceAction.Pause))
        {
            // As the pause button does: the card freezes the race, and the held controls are let go first.
            LetGo();
            UIManager.Instance.ShowPanel<PausePanel>();
        }
    }

    /// <summary>
    /// Enter or Space during the fly-over presses its Skip button, as a desktop player skips an intro: only while
    /// the button shows and the race is not frozen (the quit question, a host video).
    /// </summary>
    private void SkipFlyOver(InputState input)
    {
        if (race.skip || race.skipHide is not { ActiveInHierarchy: true } || race.World!.Time.EffectiveTimeScale <= 0f)
        {
            return;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            race.OnClickSkipCamShow();
        }
    }

    /// <summary>
    /// Two controls that share one state (gas and reverse share the throttle, left and right the steering), releases
    /// first: a release clears the shared state, so rolling from one key to the other within a frame must not lose
    /// the new key's press to the old key's release.
    /// </summary>
    private void Pair(ControlBindings keys, RaceAction a, Action aDown, Action aUp, RaceAction b, Action bDown, Action bUp, InputState input)
    {
        var ea = Edge(keys, a, input);
        var eb = Edge(keys, b, input);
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

    /// <summary>The press (+1) or release (-1) of an action's keys since the last call, or 0; either key holds it.</summary>
    private int Edge(ControlBindings keys, RaceAction action, InputState input)
    {
        var now = keys.KeyHeld(input, action);
        ref var was = ref held[(int)action];
        var edge = now == was ? 0 : now ? 1 : -1;
        was = now;
        return edge;
    }

    private void LetGo()
    {
        Release(RaceAction.Gas, gasUp);
        Release(RaceAction.Reverse, reverseUp);
        Release(RaceAction.Left, leftUp);
        Release(RaceAction.Right, rightUp);
        Release(RaceAction.HandBrake, brakeUp);
    }

    private void Release(RaceAction action, Action up)
    {
        if (held[(int)action])
        {
            held[(int)action] = false;
            up();
        }
    }
}
