using Coachline.Engine.Input;

namespace Coachline.Game.Race;

/// <summary>The two keys and the pad button of one race action; <see cref="Key.None"/> or a null button leaves a slot empty.</summary>
public readonly record struct ActionBinding(Key First, Key Second, PadButton? Pad)
{
    /// <summary>The key in slot 0 or 1.</summary>
    public Key KeyAt(int slot) => slot == 0 ? First : Second;

    public ActionBinding WithKey(int slot, Key key) => slot == 0 ? this with { First = key } : this with { Second = key };

    public bool HasKey(Key key) => key != Key.None && (First == key || Second == key);

    public bool HasAnyKey => First != Key.None || Second != Key.None;
}
