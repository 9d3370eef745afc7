using System.Numerics;

namespace Coachline.Content.Art.Shapes;

/// <summary>A 2D shape described by its signed distance: negative inside, positive outside, in design units.</summary>
public interface IShape
{
    /// <summary>The region outside of which the distance is positive.</summary>
    Box Bounds { get; }

    float Distance(Vector2 p);
}
