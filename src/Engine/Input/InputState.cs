using System.Numerics;

namespace Coachline.Engine.Input;

/// <summary>
/// Keys, axes, the pointer and touches for the current frame. The platform (or a test) sets the raw state
/// between frames; at the start of each frame the world derives pressed and released keys and touch phases.
/// Finger presses and lifts are queued as they come, so a press and a lift between two frames (a touchpad
/// tap, an automated click) both reach the frame, in order: the touch list then holds the finger twice,
/// Began then Ended.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;

    /// <summary>Presses and lifts kept between two frames; beyond it the raw state still wins at the frame.</summary>
    public const int MaxQueuedEdges = 64;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;

    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] pressedSinceFrame = new bool[KeyCount];
    private readonly bool[] drivenKeys = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] previous = new bool[KeyCount];
    private readonly RawTouch[] rawTouches = new RawTouch[MaxTouches];
    private readonly TouchEdge[] edges = new TouchEdge[MaxQueuedEdges];
    private readonly Touch[] touches = new Touch[MaxTouches + MaxQueuedEdges + MaxTouches];
    private int edgeCount;
    private readonly Vector2[] lastTouchPositions = new Vector2[MaxTouches];
    private readonly bool[] touchWasDown = new bool[MaxTouches];
    private int touchCount;
    private readonly System.Text.StringBuilder typed = new();
    private string typedThisFrame = "";
    private float horizontal;
    private float vertical;
    private readonly bool[] rawPadButtons = new bool[PadButtonCount];
    private readonly bool[] padHeld = new bool[PadButtonCount];
    private readonly bool[] padPrevious = new bool[PadButtonCount];
    private readonly float[] rawPadAxes = new float[PadAxisCount];
    private readonly float[] padAxes = new float[PadAxisCount];
    private bool rawPadConnected;
    private readonly bool[] drivenPadButtons = new bool[PadButtonCount];
    private readonly float[] drivenPadAxes = new float[PadAxisCount];
    private bool drivenPad;

    /// <summary>How fast the smoothed axes move toward the keys' target, in units a second.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    /// <summary>How fast the smoothed axes fall back to zero when no key is held.</summary>
    public float AxisGravity { get; set; } = 3f;

    public Vector2 PointerPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed since the last frame, for text fields (the developer console).</summary>
    public string TypedText => typedThisFrame;

    public int TouchCount => touchCount;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// A text field that has taken the keyboard (the developer console): while set, the game's key and axis
    /// queries see no keys, so typing does not drive the bus; the owner reads them with the overloads that name it.
    /// </summary>
    public object? KeyboardFocus { get; set; }

    public bool GetKey(Key key) => KeyboardFocus == null && held[(int)key];

    public bool GetKeyDown(Key key) => KeyboardFocus == null && IsDown(key);

    public bool GetKeyUp(Key key) => KeyboardFocus == null && !held[(int)key] && previous[(int)key];

    /// <summary>A key held, for <paramref name="reader"/>: seen when nobody or the reader has the keyboard focus.</summary>
    public bool GetKey(Key key, object reader) => MayRead(reader) && held[(int)key];

    /// <summary>A key pressed this frame, for <paramref name="reader"/>: seen when nobody or the reader has the keyboard focus.</summary>
    public bool GetKeyDown(Key key, object reader) => MayRead(reader) && IsDown(key);

    /// <summary>The smoothed axis "Horizontal" (A/D, arrows) or "Vertical" (W/S, arrows), in -1..1.</summary>
    public float GetAxis(string name) => KeyboardFocus != null ? 0f : name switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => 0f,
    };

    /// <summary>The axis without smoothing: -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => KeyboardFocus != null ? 0f : name switch
    {
        "Horizontal" => RawAxis(Key.A, Key.LeftArrow, Key.D, Key.RightArrow),
        "Vertical" => RawAxis(Key.S, Key.DownArrow, Key.W, Key.UpArrow),
        _ => 0f,
    };

    public bool AnyKeyDown
    {
        get
        {
            if (KeyboardFocus != null)
            {
                return false;
            }

            for (var i = 1; i < KeyCount; i++)
            {
                if (held[i] && !previous[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The first key (in the order of <see cref="Key"/>) pressed this frame, for <paramref name="reader"/>, or
    /// <see cref="Key.None"/>: a control being bound takes whichever key the player presses.
    /// </summary>
    public Key FirstKeyDown(object reader)
    {
        if (!MayRead(reader))
        {
            return Key.None;
        }

        for (var i = 1; i < KeyCount; i++)
        {
            if (held[i] && !previous[i])
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    /// <summary>The first pad button pressed this frame, or null (always null while no pad is connected).</summary>
    public PadButton? FirstPadButtonDown()
    {
        if (!PadConnected)
        {
            return null;
        }

        for (var i = 0; i < PadButtonCount; i++)
        {
            if (padHeld[i] && !padPrevious[i])
            {
                return (PadButton)i;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether the game's window has the system's focus (the platform sets it each frame; a headless world is
    /// always focused). A player who switched to another window is not watching the game.
    /// </summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Whether a game pad is plugged in this frame (pads may come and go while the game runs).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>A pad button held this frame (false while no pad is connected).</summary>
    public bool GetPadButton(PadButton button) => PadConnected && padHeld[(int)button];

    /// <summary>A pad button pressed this frame.</summary>
    public bool GetPadButtonDown(PadButton button) => PadConnected && padHeld[(int)button] && !padPrevious[(int)button];

    /// <summary>A pad's stick (−1..+1) or trigger (0..1); 0 while no pad is connected.</summary>
    public float GetPadAxis(PadAxis axis) => PadConnected ? padAxes[(int)axis] : 0f;

    // ----- raw state, written by the platform or a test -----

    /// <summary>A key's state; a key pressed and let go again before the next frame is held for that one frame.</summary>
    public void SetKey(Key key, bool down)
    {
        pressedSinceFrame[(int)key] |= down && !rawKeys[(int)key];
        rawKeys[(int)key] = down;
    }

    public void ReleaseAllKeys()
    {
        Array.Clear(rawKeys);
        Array.Clear(pressedSinceFrame);
    }

    /// <summary>Plugs a pad in or out; unplugging lets go of everything it held.</summary>
    public void SetPadConnected(bool connected)
    {
        rawPadConnected = connected;
        if (!connected)
        {
            Array.Clear(rawPadButtons);
            Array.Clear(rawPadAxes);
        }
    }

    public void SetPadButton(PadButton button, bool down) => rawPadButtons[(int)button] = down;

    public void SetPadAxis(PadAxis axis, float value) =>
        rawPadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0f : -1f, 1f) : 0f;

    /// <summary>
    /// A key held by a program playing the game (an autopilot at the keyboard). Kept apart from the platform's
    /// keys, which the window writes afresh every frame; a key counts as held when either holds it.
    /// </summary>
    public void SetDrivenKey(Key key, bool down) => drivenKeys[(int)key] = down;

    /// <summary>
    /// A pad held by a program playing the game, kept apart from the platform's pad like <see cref="SetDrivenKey"/>:
    /// while plugged in, the pad counts as connected, its buttons count with the real pad's and its axes win
    /// wherever they are pushed further.
    /// </summary>
    public void SetDrivenPad(bool connected)
    {
        drivenPad = connected;
        if (!connected)
        {
            Array.Clear(drivenPadButtons);
            Array.Clear(drivenPadAxes);
        }
    }

    public void SetDrivenPadButton(PadButton button, bool down) => drivenPadButtons[(int)button] = down;

    public void SetDrivenPadAxis(PadAxis axis, float value) =>
        drivenPadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0f : -1f, 1f) : 0f;

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void AddTypedChar(char c) => typed.Append(c);

    /// <summary>Puts finger <paramref name="fingerId"/> down (or keeps it down) at a position.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        ref var t = ref rawTouches[fingerId];
        if (!t.Down)
        {
            Queue(fingerId, TouchPhase.Began, position);
        }

        t.Down = true;
        t.Position = position;
    }

    /// <summary>Lifts a finger; its touch reports Ended in the next frame (after its Began, if both came since the last frame).</summary>
    public void ReleaseTouch(int fingerId) => Lift(fingerId, TouchPhase.Ended);

    /// <summary>The system took a finger away (a call, a gesture); its touch reports Canceled in the next frame.</summary>
    public void CancelTouch(int fingerId) => Lift(fingerId, TouchPhase.Canceled);

    /// <summary>Derives this frame's key edges, axes and touch phases from the raw state.</summary>
    public void BeginFrame(float realDelta)
    {
        Array.Copy(held, previous, KeyCount);
        for (var i = 0; i < KeyCount; i++)
        {
            held[i] = rawKeys[i] || pressedSinceFrame[i] || drivenKeys[i];
        }

        Array.Clear(pressedSinceFrame);

        Array.Copy(padHeld, padPrevious, PadButtonCount);
        for (var i = 0; i < PadButtonCount; i++)
        {
            padHeld[i] = rawPadButtons[i] || drivenPadButtons[i];
        }

        for (var i = 0; i < PadAxisCount; i++)
        {
            padAxes[i] = Math.Abs(drivenPadAxes[i]) > Math.Abs(rawPadAxes[i]) ? drivenPadAxes[i] : rawPadAxes[i];
        }

        PadConnected = rawPadConnected || drivenPad;
        var focused = KeyboardFocus != null;
        horizontal = Smooth(horizontal, focused ? 0f : RawAxis(Key.A, Key.LeftArrow, Key.D, Key.RightArrow), realDelta);
        vertical = Smooth(vertical, focused ? 0f : RawAxis(Key.S, Key.DownArrow, Key.W, Key.UpArrow), realDelta);
        BuildTouches();
        typedThisFrame = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();
    }

    /// <summary>Clears per-frame accumulators after the frame used them.</summary>
    public void EndFrame() => ScrollDelta = 0f;

    private bool IsDown(Key key) => held[(int)key] && !previous[(int)key];

    private bool MayRead(object reader) => KeyboardFocus == null || ReferenceEquals(KeyboardFocus, reader);

    private void Lift(int fingerId, TouchPhase phase)
    {
        ref var t = ref rawTouches[fingerId];
        if (t.Down)
        {
            Queue(fingerId, phase, t.Position);
            t.Down = false;
        }
    }

    private void Queue(int fingerId, TouchPhase phase, Vector2 position)
    {
        if (edgeCount < MaxQueuedEdges)
        {
            edges[edgeCount++] = new TouchEdge(fingerId, phase, position);
        }
    }

    /// <summary>Per finger: its queued presses and lifts in order, else its move; the raw state has the last word.</summary>
    private void BuildTouches()
    {
        touchCount = 0;
        for (var id = 0; id < MaxTouches; id++)
        {
            ref var raw = ref rawTouches[id];
            var down = touchWasDown[id];
            var hadEdge = false;
            for (var e = 0; e < edgeCount; e++)
            {
                if (edges[e].FingerId == id)
                {
                    hadEdge = true;
                    down = AddEdge(id, edges[e].Phase, edges[e].Position);
                }
            }

            if (down != raw.Down)
            {
                // More edges came than the queue holds: the finger's current state is reported as its last edge.
                hadEdge = true;
                down = AddEdge(id, raw.Down ? TouchPhase.Began : TouchPhase.Ended, raw.Position);
            }

            if (!hadEdge && raw.Down)
            {
                var delta = raw.Position - lastTouchPositions[id];
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                touches[touchCount++] = new Touch(id, raw.Position, delta, phase);
                lastTouchPositions[id] = raw.Position;
            }

            touchWasDown[id] = raw.Down;
        }

        edgeCount = 0;
    }

    /// <summary>Adds a press or a lift to this frame's touches; returns whether the finger is down after it.</summary>
    private bool AddEdge(int id, TouchPhase phase, Vector2 position)
    {
        touches[touchCount++] = new Touch(id, position, Vector2.Zero, phase);
        lastTouchPositions[id] = position;
        return phase == TouchPhase.Began;
    }

    private float RawAxis(Key negA, Key negB, Key posA, Key posB)
    {
        var v = 0f;
        if (held[(int)posA] || held[(int)posB])
        {
            v += 1f;
        }

        if (held[(int)negA] || held[(int)negB])
        {
            v -= 1f;
        }

        return v;
    }

    private float Smooth(float current, float target, float dt)
    {
        if (target == 0f)
        {
            return MoveToward(current, 0f, AxisGravity * dt);
        }

        // Reversing snaps through zero, as players expect from a digital stick.
        if (MathF.Sign(current) != 0 && MathF.Sign(current) != MathF.Sign(target))
        {
            current = 0f;
        }

        return MoveToward(current, target, AxisSensitivity * dt);
    }

    private static float MoveToward(float c, float t, float step) =>
        MathF.Abs(t - c) <= step ? t : c + (MathF.Sign(t - c) * step);

    private struct RawTouch
    {
        public bool Down;
        public Vector2 Position;
    }

    private readonly record struct TouchEdge(int FingerId, TouchPhase Phase, Vector2 Position);
}
