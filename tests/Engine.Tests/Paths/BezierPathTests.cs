/*
 * Checks BezierPath against shapes whose length and points are known beforehand: a line, a quarter
 * circle and a square. Positions are asked for by distance along the path, so the tests also cover
 * what happens before the start and past the end. The last test lets a tween drive a transform
 * along a path in a stepped world.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Paths;
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Tests.Paths;

public class BezierPathTests
{
    /// <summary>
    /// The tolerance is a distance in space, not one for each component.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Points at even angles from (radius, 0, 0) to (0, 0, radius). At least two are needed, as the
    /// angle is divided by points - 1.
    /// </summary>
    private static Vector3[] QuarterCircle(int points, float radius)
    {
        var list = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.PI / 2f * i / (points - 1);
            list[i] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }

        return list;
    }

    [Fact]
    public void A_straight_path_is_as_long_as_its_line_and_distances_are_even_along_it()
    {
        var a = new Vector3(1f, 2f, 3f);
        var b = new Vector3(7f, -1f, 5f);
        var path = new BezierPath([a, b]);

        Assert.Equal(Vector3.Distance(a, b), path.Length, 1e-4f);
        // 0.125 is exact in binary, so the loop really reaches 1 and tests the end point.
        for (var f = 0f; f <= 1f; f += 0.125f)
        {
            AssertClose(Vector3.Lerp(a, b, f), path.PointAtFraction(f), 1e-4f);
        }

        AssertClose(Vector3.Normalize(b - a), path.TangentAt(2f), 1e-5f);
        // The rotation turns the +Z axis onto the direction of travel.
        AssertClose(Vector3.Normalize(b - a), Vector3.Transform(Vector3.UnitZ, path.RotationAt(2f)), 1e-4f);
    }

    [Fact]
    public void A_quarter_circle_through_points_is_close_to_its_arc_and_explicit_controls_are_closer()
    {
        const float radius = 10f;
        var arc = MathF.PI / 2f * radius;
        var smooth = new BezierPath(QuarterCircle(5, radius));
        Assert.Equal(arc, smooth.Length, arc * 0.01f);
        for (var f = 0f; f <= 1f; f += 0.1f)
        {
            Assert.Equal(radius, smooth.PointAtFraction(f).Length(), 0.15f);
        }

        // The usual factor for drawing a quarter circle as one cubic curve: each control lies
        // about 5.52 from its end point, along the tangent there.
        const float k = 0.5522848f * radius;
        var exact = BezierPath.WithControlPoints(
            [new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius)],
            [new Vector3(radius, 0f, k), new Vector3(k, 0f, radius)]);
        Assert.Equal(arc, exact.Length, arc * 0.001f);
        var middle = exact.PointAt(exact.Length / 2f);
        // Half way round is 45 degrees, where both coordinates are 10 / √2 = √50.
        AssertClose(new Vector3(MathF.Sqrt(50f), 0f, MathF.Sqrt(50f)), middle, 0.01f);
    }

    [Fact]
    public void A_closed_path_passes_every_point_and_wraps_both_ways()
    {
        Vector3[] square = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)];
        var path = new BezierPath(square, closed: true);
        // Four corners give four segments, as the last one leads back to the first corner.
        Assert.Equal(4, path.SegmentCount);

        foreach (var corner in square)
        {
            AssertClose(corner, path.PointAt(path.NearestDistance(corner)), 1e-3f);
        }

        // The path visits all corners of a square of side 4, so it is at least 16 long and these
        // distances lie within one lap.
        float[] distances = [0.5f, 3f, 7.25f, 11f];
        foreach (var d in distances)
        {
            AssertClose(path.PointAt(d), path.PointAt(d + path.Length), 1e-3f);
            AssertClose(path.PointAt(d), path.PointAt(d + (3f * path.Length)), 1e-3f);
            AssertClose(path.PointAt(path.Length - d), path.PointAt(-d), 1e-3f);
        }

        AssertClose(square[0], path.PointAt(path.Length), 1e-4f);
        AssertClose(path.TangentAt(0.01f), path.TangentAt(path.Length + 0.01f), 1e-3f);
    }

    [Fact]
    public void An_open_path_ends_at_its_last_point_and_wraps_to_the_start_past_it()
    {
        var path = new BezierPath([Vector3.Zero, new Vector3(5, 0, 0), new Vector3(5, 0, 5)]);

        AssertClose(new Vector3(5, 0, 5), path.PointAt(path.Length), 1e-3f);
        AssertClose(path.PointAt(1f), path.PointAt(path.Length + 1f), 1e-3f);
        // Exactly one length is the end point, but two lengths come out at the start.
        AssertClose(Vector3.Zero, path.PointAt(path.Length * 2f), 1e-3f);

        // Sampling "length × i / n" may round a hair past the end: that is the end, not the start again.
        for (var n = 1; n <= 97; n++)
        {
            // The factor rounds to the next float above 1, the smallest overshoot there is.
            AssertClose(new Vector3(5, 0, 5), path.PointAt(path.Length * n / n * (1f + 1e-7f)), 1e-3f);
        }
    }

    [Fact]
    public void The_nearest_distance_is_the_foot_of_the_point_on_the_path()
    {
        var path = new BezierPath([Vector3.Zero, new Vector3(10, 0, 0)]);

        Assert.Equal(3.5f, path.NearestDistance(new Vector3(3.5f, 2f, -1f)), 1e-3f);
        // This point and the next lie beyond the ends, so the result stops at 0 and at 10.
        Assert.Equal(0f, path.NearestDistance(new Vector3(-4f, 0f, 0f)), 1e-3f);
        Assert.Equal(10f, path.NearestDistance(new Vector3(12f, 1f, 0f)), 1e-3f);
    }

    [Fact]
    public void Too_few_points_or_wrong_control_counts_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.One]));
        // Two points make one segment, which needs two controls.
        Assert.Throws<ArgumentException>(() => BezierPath.WithControlPoints([Vector3.Zero, Vector3.One], [Vector3.Zero]));
    }

    [Fact]
    public void A_transform_tweened_along_a_path_follows_it_and_faces_along_it()
    {
        var world = new World();
        var t = world.Spawn(new SceneObject("bus")).Transform;
        var path = new BezierPath(QuarterCircle(4, 10f));
        // Linear ease makes half the time half the length, which the first check relies on.
        t.TweenAlongPath(path, 1f, orientToPath: true).SetEase(Ease.Linear);

        world.RunFor(0.5f, 0.01f);
        AssertClose(path.PointAt(path.Length / 2f), t.Position, 0.05f);
        AssertClose(path.TangentAt(path.Length / 2f), t.Forward, 0.01f);

        // 1.1 seconds in all: past its end the tween stays on the last point and does not wrap to
        // the start.
        world.RunFor(0.6f, 0.01f);
        AssertClose(new Vector3(0f, 0f, 10f), t.Position, 1e-3f);
    }
}
