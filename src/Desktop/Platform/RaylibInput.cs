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
    private readonly bool[] fingerDown = new bool[InputState.MaxTouches];

    /// <summary>Starts taking the window's button events; false when only a once-a-frame sample is possible.</summary>
    public bool ListenToButtons() => MouseButtonQueue.Listen();

    public void Poll(InputState input)
    {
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
