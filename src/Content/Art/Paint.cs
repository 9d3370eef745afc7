using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

/// <summary>What fills a shape: one colour or a gradient, looked up in design units.</summary>
public abstract class Paint
{
    public static implicit operator Paint(Colour colour) => new SolidPaint(colour);

    public static Paint Solid(Colour colour) => new SolidPaint(colour);

    /// <summary>A gradient from <paramref name="from"/> at point a to <paramref name="to"/> at point b, held flat beyond.</summary>
    public static Paint Linear(Vector2 a, Vector2 b, Colour from, Colour to) => new LinearGradientPaint(a, b, [from, to]);

    public static Paint Linear(Vector2 a, Vector2 b, params Colour[] stops) => new LinearGradientPaint(a, b, stops);

    public static Paint Vertical(float top, float bottom, Colour from, Colour to) =>
        new LinearGradientPaint(new Vector2(0, top), new Vector2(0, bottom), [from, to]);

    public static Paint Radial(Vector2 centre, float radius, Colour inner, Colour outer) =>
        new RadialGradientPaint(centre, radius, inner, outer);

    public abstract Colour At(Vector2 p);

    /// <summary>Evenly spaced colour stops sampled at t in 0..1.</summary>
    internal static Colour Sample(Colour[] stops, float t)
    {
        if (stops.Length == 1)
        {
            return stops[0];
        }

        var x = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        var i = Math.Min((int)x, stops.Length - 2);
        return Colour.Lerp(stops[i], stops[i + 1], x - i);
    }
}
