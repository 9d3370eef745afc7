namespace Coachline.Content.Race;

/// <summary>
/// One parameter of a track piece: its name in a track file, the range a file may give it, and its value when
/// a file leaves it out (null: the file must give it).
/// </summary>
/// <param name="Whole">Only whole numbers (a side, a colour).</param>
/// <param name="Pace">The speed the driving line keeps over the piece: hand-set on the built-in levels, derived from the road when left out.</param>
public sealed record PieceParameter(string Name, float Min, float Max, float? Default = null, bool Whole = false, bool Pace = false)
{
    public bool Required => Default == null && !Pace;

    /// <summary>Whether <paramref name="value"/> is one this parameter may take.</summary>
    public bool Allows(float value) =>
        float.IsFinite(value) && value >= Min && value <= Max && (!Whole || MathF.Round(value) == value);
}
