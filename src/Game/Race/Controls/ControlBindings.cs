using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Game.Race;

/// <summary>
/// The keys and pad buttons that drive a race, two keys and one pad button per <see cref="RaceAction"/>, and how
/// fast a held steering key turns the wheel to full lock. A world plays on the default set unless the program
/// asks for the player's own (<see cref="UsePlayersOwn"/>: a player at the window), so the autopilots and every
/// headless run drive the same way whatever a player stored.
/// </summary>
public sealed class ControlBindings
{
    public const float DefaultSecondsToFullLock = SteeringRamp.SecondsToFullLock;

    /// <summary>The quickest and slowest steering the controls card's slider offers.</summary>
    public const float MinSecondsToFullLock = 0.2f;

    public const float MaxSecondsToFullLock = 1.2f;

    /// <summary>Keys the game keeps for itself: the developer console, the frame time, fullscreen and the back key.</summary>
    public static readonly Key[] SystemKeys = [Key.F1, Key.F3, Key.F11, Key.Escape];

    /// <summary>The pad's back buttons, which act as the back key everywhere.</summary>
    public static readonly PadButton[] SystemButtons = [PadButton.Back, PadButton.B];

    public static readonly RaceAction[] Actions = Enum.GetValues<RaceAction>();

    private readonly ActionBinding[] bindings = new ActionBinding[Actions.Length];
    private float secondsToFullLock = DefaultSecondsToFullLock;

    public ControlBindings() => Reset();

    /// <summary>Goes up by one with every change, so a label naming a key can tell when to write itself again.</summary>
    public int Version { get; private set; }

    /// <summary>Seconds a held steering key takes from straight to full lock (the smooth keyboard steering).</summary>
    public float SecondsToFullLock
    {
        get => secondsToFullLock;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinSecondsToFullLock, MaxSecondsToFullLock) : DefaultSecondsToFullLock;
            if (v != secondsToFullLock)
            {
                secondsToFullLock = v;
                Version++;
            }
        }
    }

    /// <summary>The default binding of <paramref name="action"/>, as the README's controls table lists it.</summary>
    public static ActionBinding Default(RaceAction action) => action switch
    {
        RaceAction.Gas => new(Key.W, Key.UpArrow, PadButton.A),
        RaceAction.Reverse => new(Key.S, Key.DownArrow, null),
        RaceAction.Left => new(Key.A, Key.LeftArrow, PadButton.DpadLeft),
        RaceAction.Right => new(Key.D, Key.RightArrow, PadButton.DpadRight),
        RaceAction.HandBrake => new(Key.Space, Key.None, PadButton.X),
        RaceAction.Camera => new(Key.C, Key.None, PadButton.Y),
        RaceAction.Respawn => new(Key.Backspace, Key.None, PadButton.LeftShoulder),
        RaceAction.Restart => new(Key.R, Key.None, PadButton.RightShoulder),
        RaceAction.Pause => new(Key.P, Key.None, PadButton.Start),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    public static bool IsSystemKey(Key key) => Array.IndexOf(SystemKeys, key) >= 0;

    public static bool IsSystemButton(PadButton button) => Array.IndexOf(SystemButtons, button) >= 0;

    public ActionBinding this[RaceAction action] => bindings[(int)action];

    /// <summary>Whether either key of <paramref name="action"/> is held this frame.</summary>
    public bool KeyHeld(InputState input, RaceAction action)
    {
        var b = bindings[(int)action];
        return (b.First != Key.None && input.GetKey(b.First)) || (b.Second != Key.None && input.GetKey(b.Second));
    }

    /// <summary>Whether a key of <paramref name="action"/> went down this frame.</summary>
    public bool KeyPressed(InputState input, RaceAction action)
    {
        var b = bindings[(int)action];
        return (b.First != Key.None && input.GetKeyDown(b.First)) || (b.Second != Key.None && input.GetKeyDown(b.Second));
    }

    /// <summary>Whether the pad button of <paramref name="action"/> is held (false without a pad or a button).</summary>
    public bool PadHeld(InputState input, RaceAction action) =>
        bindings[(int)action].Pad is { } button && input.GetPadButton(button);

    /// <summary>Whether the pad button of <paramref name="action"/> went down this frame.</summary>
    public bool PadPressed(InputState input, RaceAction action) =>
        bindings[(int)action].Pad is { } button && input.GetPadButtonDown(button);

    /// <summary>
    /// Puts <paramref name="key"/> in key slot <paramref name="slot"/> (0 or 1) of <paramref name="action"/>. A key
    /// another action (or the other slot) has swaps with the slot's old key; when the slot was empty the key moves.
    /// </summary>
    public BindingChange BindKey(RaceAction action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(slot is 0 or 1, true, nameof(slot));
        if (key == Key.None || IsSystemKey(key))
        {
            return new BindingChange(BindingOutcome.Refused);
        }

        var mine = bindings[(int)action];
        var old = mine.KeyAt(slot);
        if (old == key)
        {
            return new BindingChange(BindingOutcome.Unchanged);
        }

        foreach (var other in Actions)
        {
            var theirs = bindings[(int)other];
            if (!theirs.HasKey(key))
            {
                continue;
            }

            var theirSlot = theirs.First == key ? 0 : 1;
            if (other == action)
            {
                // The key moves to the other slot of the same action: the two slots trade keys.
                bindings[(int)action] = mine.WithKey(theirSlot, old).WithKey(slot, key);
                Version++;
                return new BindingChange(BindingOutcome.Swapped, other);
            }

            bindings[(int)other] = theirs.WithKey(theirSlot, old);
            bindings[(int)action] = mine.WithKey(slot, key);
            Version++;
            return new BindingChange(old == Key.None ? BindingOutcome.Moved : BindingOutcome.Swapped, other);
        }

        bindings[(int)action] = mine.WithKey(slot, key);
        Version++;
        return new BindingChange(BindingOutcome.Bound);
    }

    /// <summary>Makes <paramref name="button"/> the pad button of <paramref name="action"/>, swapping with an action that had it.</summary>
    public BindingChange BindButton(RaceAction action, PadButton button)
    {
        if (IsSystemButton(button))
        {
            return new BindingChange(BindingOutcome.Refused);
        }

        var mine = bindings[(int)action];
        if (mine.Pad == button)
        {
            return new BindingChange(BindingOutcome.Unchanged);
        }

        foreach (var other in Actions)
        {
            var theirs = bindings[(int)other];
            if (theirs.Pad == button)
            {
                bindings[(int)other] = theirs with { Pad = mine.Pad };
                bindings[(int)action] = mine with { Pad = button };
                Version++;
                return new BindingChange(mine.Pad == null ? BindingOutcome.Moved : BindingOutcome.Swapped, other);
            }
        }

        bindings[(int)action] = mine with { Pad = button };
        Version++;
        return new BindingChange(BindingOutcome.Bound);
    }

    /// <summary>Every action back on its default keys and button, and the default steering speed.</summary>
    public void Reset()
    {
        foreach (var a in Actions)
        {
            bindings[(int)a] = Default(a);
        }

        secondsToFullLock = DefaultSecondsToFullLock;
        Version++;
    }

    /// <summary>Whether every action is on its default keys and button and the steering is at its default speed.</summary>
    public bool IsDefault => Actions.All(a => bindings[(int)a] == Default(a)) && secondsToFullLock == DefaultSecondsToFullLock;

    /// <summary>Takes <paramref name="binding"/> for <paramref name="action"/> as read from a file; the caller checks the set as a whole.</summary>
    internal void Set(RaceAction action, ActionBinding binding)
    {
        bindings[(int)action] = binding;
        Version++;
    }

    /// <summary>Whether no key and no pad button acts for two actions (or twice for one), and none is the system's.</summary>
    public bool IsConsistent()
    {
        var keys = new HashSet<Key>();
        var buttons = new HashSet<PadButton>();
        foreach (var b in bindings)
        {
            foreach (var k in (ReadOnlySpan<Key>)[b.First, b.Second])
            {
                if (k != Key.None && (IsSystemKey(k) || !keys.Add(k)))
                {
                    return false;
                }
            }

            if (b.Pad is { } p && (IsSystemButton(p) || !buttons.Add(p)))
            {
                return false;
            }
        }

        return true;
    }

    // ----- the bindings a world plays with -----

    /// <summary>The bindings <paramref name="world"/>'s races use: the player's own when the program asked for them, else the defaults.</summary>
    public static ControlBindings Of(World world) => world.State<PerWorld>().Bindings;

    /// <summary>Whether <paramref name="world"/> plays with the player's stored bindings (a player at the window).</summary>
    public static bool PlayersOwn(World world) => world.State<PerWorld>().Stored;

    /// <summary>
    /// Makes <paramref name="world"/> play with the player's own bindings, read from the data folder; changes on the
    /// controls card are written back there. The program asks for this only when a player sits at the window.
    /// </summary>
    public static ControlBindings UsePlayersOwn(World world)
    {
        var holder = world.State<PerWorld>();
        holder.Stored = true;
        holder.Bindings = ControlBindingsFile.Load(world);
        return holder.Bindings;
    }

    /// <summary>Keeps the bindings of <paramref name="world"/> after a change on the controls card (only the player's own are written).</summary>
    public static void Save(World world)
    {
        var holder = world.State<PerWorld>();
        if (holder.Stored)
        {
            ControlBindingsFile.Save(world, holder.Bindings);
        }
    }

    private sealed class PerWorld
    {
        public ControlBindings Bindings { get; set; } = new();

        public bool Stored { get; set; }
    }
}
