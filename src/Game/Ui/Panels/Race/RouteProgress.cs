using System.Numerics;
using Coachline.Engine.Paths;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// How far along a route a point is, followed from the last answer: a few steps along the route's direction to
/// the foot of the perpendicular, instead of sampling a stretch of road every frame. It stays within the same
/// stretch around the last answer as the drivers' search (8 m behind, 30 m ahead), so a road passing over or
/// beside another part of the route does not pull it across.
/// </summary>
public static class RouteProgress
{
    /// <summary>How far behind the last answer the point may be found.</summary>
    public const float Behind = 8f;

    /// <summary>How far ahead of the last answer the point may be found.</summary>
    public const float Ahead = 30f;

    /// <summary>Steps are stopped here when they get smaller (a tenth of the refinement the drivers' search reaches).</summary>
    private const float Settled = 0.002f;

    /// <summary>The longest step taken at once: far beyond a frame's travel, short of a bend's far side.</summary>
    private const float LongestStep = 4f;

    private const int MostSteps = 8;

    /// <summary>The distance along <paramref name="path"/> nearest <paramref name="position"/>, near <paramref name="last"/>.</summary>
    public static float Follow(BezierPath path, Vector3 position, float last)
    {
        var from = MathF.Max(0f, last - Behind);
        var to = MathF.Min(path.Length, last + Ahead);
        var s = Math.Clamp(last, from, to);
        for (var i = 0; i < MostSteps; i++)
        {
            // On a path measured by length the tangent has unit length, so the offset's share along it is the
            // step to the perpendicular's foot (exact on a straight, closing fast on a bend).
            var step = Vector3.Dot(position - path.PointAt(s), path.TangentAt(s));
            var next = Math.Clamp(s + Math.Clamp(step, -LongestStep, LongestStep), from, to);
            var moved = MathF.Abs(next - s);
            s = next;
            if (moved < Settled)
            {
                break;
            }
        }

        return s;
    }

    /// <summary>The distance along <paramref name="path"/> nearest <paramref name="position"/> anywhere on it (after a respawn).</summary>
    public static float Anywhere(BezierPath path, Vector3 position) => path.NearestDistance(position);
}
