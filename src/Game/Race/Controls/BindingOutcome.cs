namespace Coachline.Game.Race;

/// <summary>How an attempt to bind a key or a pad button ended.</summary>
public enum BindingOutcome
{
    /// <summary>The key or button was free and now acts for the chosen action.</summary>
    Bound,

    /// <summary>The slot already held it: nothing changed.</summary>
    Unchanged,

    /// <summary>Another action had it: the two swapped, the other action took the slot's old key or button.</summary>
    Swapped,

    /// <summary>Another action had it and the slot was empty: it moved, and the other action has no key (or button) left there.</summary>
    Moved,

    /// <summary>A key the system keeps (the developer console, the frame time, fullscreen, the back key) or the pad's back buttons.</summary>
    Refused,
}
