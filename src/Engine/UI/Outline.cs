using System.Numerics;

namespace Coachline.Engine.UI;

/// <summary>Outlines the graphic on its object: four copies at the diagonal offsets of the effect distance.</summary>
public sealed class Outline : Shadow
{
    public override int Offsets(Span<Vector2> offsets)
    {
        var d = EffectDistance;
        offsets[0] = new Vector2(d.X, d.Y);
        offsets[1] = new Vector2(d.X, -d.Y);
        offsets[2] = new Vector2(-d.X, d.Y);
        offsets[3] = new Vector2(-d.X, -d.Y);
        return 4;
    }
}
