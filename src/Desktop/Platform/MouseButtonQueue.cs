using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>
/// Every press and release of the left mouse button, in order, with the pointer position at that moment.
/// Raylib only keeps the button's state at the end of its event poll, so a press and a release inside one
/// frame (a touchpad tap, an automated click) would cancel out; this queue listens to the window's own
/// button events instead. It chains to raylib's listener, which keeps working as before. Where the listener
/// cannot be reached (<see cref="Listening"/> false) the program samples the button once a frame.
/// </summary>
public static unsafe class MouseButtonQueue
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int MaxQueued = 64;

    private static readonly Queue<(bool Down, Vector2 Position)> Events = new(MaxQueued);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibListener;
    private static nint listeningTo;

    /// <summary>Whether the current window's button events come here.</summary>
    public static bool Listening => listeningTo != 0 && listeningTo == (nint)Raylib.GetWindowHandle();

    /// <summary>Starts listening to the current window; false (and sampling stays) when that is not possible here.</summary>
    public static bool Listen()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return false;
        }

        if (listeningTo == window)
        {
            return true;
        }

        var setter = NativeSymbols.Find("libraylib.so", "InitWindow", "glfwSetMouseButtonCallback");
        if (setter is not { } address)
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)address;
        raylibListener = set(window, &OnButton);
        listeningTo = window;
        Events.Clear();
        return true;
    }

    /// <summary>Takes the oldest queued press (true) or release (false) of the left button.</summary>
    public static bool TryTake(out bool down, out Vector2 position)
    {
        if (Events.TryDequeue(out var e))
        {
            (down, position) = e;
            return true;
        }

        (down, position) = (false, default);
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (raylibListener != null)
            {
                raylibListener(window, button, action, mods);
            }

            // Raylib's position is current: the window's events arrive in order, pointer moves included.
            if (button == LeftButton && Events.Count < MaxQueued)
            {
                Events.Enqueue((action != Release, Raylib.GetMousePosition()));
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into the native event loop; a lost event is the lesser harm.
        }
    }
}
