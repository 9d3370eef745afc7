/*
 * Translates keys between the engine and raylib in both directions through two lookups built once,
 * when the class is first used. Map defines the pairs, Build stores them in an array indexed by
 * engine key, and the reverse dictionary is derived from that array.
 */
using Coachline.Engine.Input;
using Raylib_cs;

namespace Coachline.Desktop.Platform;

/// <summary>The raylib key behind every engine <see cref="Key"/>.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] Table = Build();
    /// <summary>
    /// Must stay below Table, since static fields initialise in textual order and this reads it.
    /// Keys without a raylib counterpart are left out; two engine keys sharing one raylib key would
    /// make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Reverse = Enum.GetValues<Key>()
        .Where(k => Table[(int)k] != KeyboardKey.Null)
        .ToDictionary(k => Table[(int)k]);

    public static KeyboardKey ToRaylib(Key key) => Table[(int)key];

    /// <summary>The engine key behind a raylib key; <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key FromRaylib(KeyboardKey key) => Reverse.GetValueOrDefault(key, Key.None);

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the number of keys, so the numeric values of Key must run from 0 without gaps.
        var table = new KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            table[(int)k] = Map(k);
        }

        return table;
    }

    /// <summary>
    /// The ranges work by offset, so both enums must keep the same consecutive order: Key.C is A +
    /// 2, giving KeyboardKey.C.
    /// </summary>
    private static KeyboardKey Map(Key k) => k switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (k - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Delete => KeyboardKey.Delete,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        _ => KeyboardKey.Null,
    };
}
