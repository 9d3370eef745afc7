/*
 * Turns a point into a fraction along the line from start to end, which Sample clamps and blends
 * into a colour.
 */
using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

public sealed class LinearGradientPaint : Paint
{
    private readonly Vector2 start;
    private readonly Vector2 axis;
    private readonly Colour[] stops;

    public LinearGradientPaint(Vector2 start, Vector2 end, Colour[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one colour", nameof(stops));
        }

        this.start = start;
        var d = end - start;
        // Dividing by the squared length makes the dot product 1 at the end: for d = (10, 0), 5
        // units along gives 0.5. Coinciding ends give 0 everywhere, so the first stop.
        axis = d.LengthSquared() > 0f ? d / d.LengthSquared() : Vector2.Zero;
        this.stops = stops;
    }

    public override Colour At(Vector2 p) => Sample(stops, Vector2.Dot(p - start, axis));
}
