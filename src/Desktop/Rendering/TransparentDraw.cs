using Coachline.Engine.Rendering;

namespace Coachline.Desktop.Rendering;

/// <summary>A transparent renderer waiting to be drawn; sorts farthest first so nearer glass blends over farther.</summary>
internal readonly struct TransparentDraw(MeshRenderer renderer, float distanceSquared) : IComparable<TransparentDraw>
{
    public MeshRenderer Renderer { get; } = renderer;

    public float DistanceSquared { get; } = distanceSquared;

    public int CompareTo(TransparentDraw other) => other.DistanceSquared.CompareTo(DistanceSquared);
}
