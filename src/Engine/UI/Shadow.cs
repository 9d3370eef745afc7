using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Engine.UI;

/// <summary>Draws the graphic on its object once more, behind it, offset and in the effect colour.</summary>
public class Shadow : Behaviour
{
    public Colour EffectColour { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The offset in canvas units (y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Whether the graphic's own alpha fades the effect too.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>Writes the offsets of the copies to draw; returns how many.</summary>
    public virtual int Offsets(Span<Vector2> offsets)
    {
        offsets[0] = EffectDistance;
        return 1;
    }

    /// <summary>The colour of the copies for a graphic drawn in <paramref name="graphicColour"/>.</summary>
    public Colour CopyColour(Colour graphicColour) =>
        EffectColour with { A = EffectColour.A * (UseGraphicAlpha ? graphicColour.A : 1f) };
}
