using Coachline.Engine.Input;

namespace Coachline.Game.Race;

/// <summary>
/// Two keys that act as one control (a letter and its arrow): the control is held while either key is down,
/// so letting go of one key of a held pair does not release it.
/// </summary>
public sealed class KeyPair(Key first, Key second)
{
    /// <summary>Whether the control is held as far as its handlers know.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether either key is down in this frame.</summary>
    public bool IsDown(InputState input) => input.GetKey(first) || input.GetKey(second);

    /// <summary>The press (+1) or release (-1) of the pair since the last call, or 0.</summary>
    public int Edge(InputState input)
    {
        var now = IsDown(input);
        var edge = now == Held ? 0 : now ? 1 : -1;
        Held = now;
        return edge;
    }

    /// <summary>Forgets a hold; true when the control was held, so its release must still be sent.</summary>
    public bool Release()
    {
        var was = Held;
        Held = false;
        return was;
    }
}
