using Coachline.Engine.Media;

namespace Coachline.Content.Art;

/// <summary>Lighter and darker shades of a colour, keeping its alpha.</summary>
public static class Tint
{
    public static Colour Lighten(Colour c, float amount) => Colour.Lerp(c, Colour.White with { A = c.A }, amount);

    public static Colour Darken(Colour c, float amount) => Colour.Lerp(c, Colour.Black with { A = c.A }, amount);

    /// <summary>A deeper, slightly more saturated shade, the way an outline of the same hue looks drawn.</summary>
    public static Colour Deepen(Colour c, float amount)
    {
        var d = Darken(c, amount);
        var max = MathF.Max(d.R, MathF.Max(d.G, d.B));
        return new Colour(Saturate(d.R, max), Saturate(d.G, max), Saturate(d.B, max), c.A);

        float Saturate(float v, float top) => Math.Clamp(top - ((top - v) * (1f + (amount * 0.4f))), 0f, 1f);
    }
}
