using Coachline.Engine.Input;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// Copies the window's keyboard, mouse and touch state into the engine's input before each frame. The mouse
/// is finger 0 (down while the left button is held) and the pointer; further raylib touch points are fingers 1 and up.
/// Left-button presses and releases are handed over one by one as the window reported them, so a click
/// shorter than a frame still clicks.
/// </summary>
public sealed class RaylibInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private const int Pad = 0;

    private static readonly (PadButton Ours, GamepadButton Theirs)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];
    private readonly bool[] fingerDown = new bool[InputState.MaxTouches];

    /// <summary>Starts taking the window's button events; false when only a once-a-frame sample is possible.</summary>
    public bool ListenToButtons() => MouseButtonQueue.Listen();

    public void Poll(InputState input)
    {
        input.WindowFocused = Raylib.IsWindowFocused();
        // Keys pressed since the last frame come first: one already let go again still counts as a press.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)pressed);
            if (key != Key.None)
            {
                input.SetKey(key, true);
            }
        }

        foreach (var key in Keys)
        {
            if (key != Key.None)
            {
                input.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)));
            }
        }

        var mouse = Raylib.GetMousePosition();
        if (MouseButtonQueue.Listening)
        {
            while (MouseButtonQueue.TryTake(out var down, out var at))
            {
                input.SetPointer(at);
                if (down)
                {
                    input.SetTouch(0, at);
                }
                else
                {
                    input.ReleaseTouch(0);
                }
            }
        }

        input.SetPointer(mouse);
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.SetTouch(0, mouse);
        }
        else
        {
            input.ReleaseTouch(0);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        PollTouches(input);
        PollTypedText(input);
        PollPad(input);
    }

    /// <summary>The first game pad, asked afresh every frame, so a pad plugged in or out while the game runs is seen at once.</summary>
    private static void PollPad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        input.SetPadConnected(connected);
        if (!connected)
        {
            return;
        }

        for (var i = 0; i < PadButtons.Length; i++)
        {
            input.SetPadButton(PadButtons[i].Ours, Raylib.IsGamepadButtonDown(Pad, PadButtons[i].Theirs));
        }

        // The pad's Back and B buttons are the back key, as on a phone.
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleLeft) || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight))
        {
            input.SetKey(Key.Escape, true);
        }

        input.SetPadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        input.SetPadAxis(PadAxis.LeftY, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        // Raylib gives the triggers from -1 (released) to +1 (pulled all the way).
        input.SetPadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetPadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    private static void PollTypedText(InputState input)
    {
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            // Characters outside the basic plane are dropped: the fonts draw them as boxes anyway.
            if (c <= char.MaxValue && !char.IsControl((char)c))
            {
                input.AddTypedChar((char)c);
            }
        }
    }

    private void PollTouches(InputState input)
    {
        // Raylib reports the mouse as touch point 0 on the desktop; only further points are real extra fingers.
        var count = Math.Min(Raylib.GetTouchPointCount(), InputState.MaxTouches);
        for (var finger = 1; finger < InputState.MaxTouches; finger++)
        {
            if (finger < count)
            {
                input.SetTouch(finger, Raylib.GetTouchPosition(finger));
                fingerDown[finger] = true;
            }
            else if (fingerDown[finger])
            {
                input.ReleaseTouch(finger);
                fingerDown[finger] = false;
            }
        }
    }
}
