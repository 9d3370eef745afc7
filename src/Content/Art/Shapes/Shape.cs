/*
 * Builds shapes so that drawing code can chain calls and see only IShape. Some methods wrap a
 * constructor, others compute corners for PolygonShape, and the extension methods put an existing
 * shape inside a new one. The wrappers pass each distance query on to the shape they hold, so
 * every link adds work per point. Their order matters: a rotation applied after a move turns the
 * shape at its moved place, about a pivot that did not move.
 */
using System.Numerics;

namespace Coachline.Content.Art.Shapes;

/// <summary>Short ways to make shapes and combine them, in design units.</summary>
public static class Shape
{
    public static IShape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>
    /// The radius is the middle of the band: radius 10 and width 4 cover 8 to 12.
    /// </summary>
    public static IShape Ring(float x, float y, float radius, float width) => new OutlineShape(Circle(x, y, radius), width);

    public static IShape Ellipse(float x, float y, float radiusX, float radiusY) =>
        new EllipseShape(new Vector2(x, y), new Vector2(radiusX, radiusY));

    public static IShape RoundedRect(float x, float y, float width, float height, float radius) =>
        new RoundedRectShape(x, y, width, height, radius);

    public static IShape Rect(float x, float y, float width, float height) => new RoundedRectShape(x, y, width, height, 0f);

    public static IShape Line(float x0, float y0, float x1, float y1, float thickness) =>
        new SegmentShape(new Vector2(x0, y0), new Vector2(x1, y1), thickness);

    /// <summary>A stroke through several points, round-jointed.</summary>
    public static IShape Polyline(float thickness, params Vector2[] points) =>
        new UnionShape(points.Zip(points.Skip(1), (a, b) => (IShape)new SegmentShape(a, b, thickness)));

    public static IShape Arc(float x, float y, float radius, float thickness, float startDegrees, float sweepDegrees) =>
        new ArcShape(new Vector2(x, y), radius, thickness, startDegrees, sweepDegrees);

    public static IShape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A regular star whose first point faces straight up.</summary>
    public static IShape Star(float x, float y, float outerRadius, float innerRadius, int points = 5)
    {
        // Each tip is followed by one inner corner, so even indices take the outer radius and odd
        // ones the inner.
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            // With y growing downwards, -90 degrees points up. A step is half the angle between
            // two tips, 36 degrees for five points.
            var a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            corners[i] = new Vector2(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
        }

        return new PolygonShape(corners);
    }

    /// <summary>A regular polygon with its first corner straight up.</summary>
    public static IShape RegularPolygon(float x, float y, float radius, int sides, float rotationDegrees = 0f)
    {
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // A positive rotation turns the first corner clockwise from straight up; with six
            // sides the corners then follow 60 degrees apart.
            var a = (-MathF.PI / 2f) + (rotationDegrees * MathF.PI / 180f) + (i * MathF.Tau / sides);
            corners[i] = new Vector2(x + (radius * MathF.Cos(a)), y + (radius * MathF.Sin(a)));
        }

        return new PolygonShape(corners);
    }

    /// <summary>A pie slice between two angles (degrees, clockwise from pointing right).</summary>
    public static IShape Wedge(float x, float y, float radius, float startDegrees, float sweepDegrees)
    {
        // Steps span at most 10 degrees, and there are at least two: a 90 degree sweep takes 9, a
        // 5 degree sweep 2.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 10f));
        var corners = new List<Vector2> { new(x, y) };
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + (sweepDegrees * i / steps)) * MathF.PI / 180f;
            // The fan overshoots the radius so that its straight outer edges stay outside the
            // circle, which then cuts the true curve. At 10 degree steps an edge's middle still
            // lies at 1.2 * cos 5°, about 1.195 radii.
            corners.Add(new Vector2(x + (radius * 1.2f * MathF.Cos(a)), y + (radius * 1.2f * MathF.Sin(a))));
        }

        return new CombinedShape(new PolygonShape(corners), Circle(x, y, radius), ShapeOperation.Intersect);
    }

    /// <summary>
    /// A single shape is returned as it is, without a wrapper; an empty list reaches UnionShape,
    /// which throws.
    /// </summary>
    public static IShape Union(params IShape[] shapes) => shapes.Length == 1 ? shapes[0] : new UnionShape(shapes);

    public static IShape Grow(this IShape shape, float by) => new OffsetShape(shape, by);

    public static IShape Outline(this IShape shape, float width) => new OutlineShape(shape, width);

    public static IShape Minus(this IShape shape, IShape cut) => new CombinedShape(shape, cut, ShapeOperation.Subtract);

    public static IShape And(this IShape shape, IShape other) => new CombinedShape(shape, other, ShapeOperation.Intersect);

    /// <summary>
    /// Asks both shapes at each point, whereas Union builds a UnionShape that can pass over parts
    /// whose box is too far away.
    /// </summary>
    public static IShape Or(this IShape shape, IShape other) => new CombinedShape(shape, other, ShapeOperation.Union);

    /// <summary>
    /// Zero degrees gives cosine 1 and sine 0, so only the shift has an effect and the pivot does
    /// not matter.
    /// </summary>
    public static IShape Move(this IShape shape, float dx, float dy) => new TransformedShape(shape, 0f, Vector2.Zero, new Vector2(dx, dy));

    /// <summary>
    /// Positive degrees turn the shape clockwise on screen, since y grows downwards.
    /// </summary>
    public static IShape Rotate(this IShape shape, float degrees, float pivotX, float pivotY) =>
        new TransformedShape(shape, degrees, new Vector2(pivotX, pivotY), Vector2.Zero);
}
