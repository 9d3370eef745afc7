using System.Numerics;

namespace Coachline.Engine.Paths;

/// <summary>One cubic Bezier piece of a path: from <see cref="Start"/> to <see cref="End"/>, shaped by two control points.</summary>
public readonly record struct BezierSegment(Vector3 Start, Vector3 StartControl, Vector3 EndControl, Vector3 End)
{
    /// <summary>The point at parameter <paramref name="u"/> in 0..1 (not proportional to distance).</summary>
    public Vector3 PointAt(float u)
    {
        var v = 1f - u;
        return (v * v * v * Start) + (3f * v * v * u * StartControl) + (3f * v * u * u * EndControl) + (u * u * u * End);
    }

    /// <summary>The derivative by the parameter: the direction of travel, its length the speed.</summary>
    public Vector3 DerivativeAt(float u)
    {
        var v = 1f - u;
        return (3f * v * v * (StartControl - Start)) + (6f * v * u * (EndControl - StartControl)) + (3f * u * u * (End - EndControl));
    }
}
