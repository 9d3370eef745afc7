using Coachline.Engine.Media;

namespace Coachline.Content.Tests.Art;

/// <summary>Colours equal to within one step of an 8-bit channel.</summary>
public sealed class ColourComparer : IEqualityComparer<Colour>
{
    public static readonly ColourComparer Instance = new();

    public bool Equals(Colour a, Colour b) =>
        Near(a.R, b.R) && Near(a.G, b.G) && Near(a.B, b.B) && Near(a.A, b.A);

    public int GetHashCode(Colour c) => 0;

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1.5f / 255f;
}
