/*
 * Blends by distance from the centre, reaching the outer colour at the radius and holding it
 * beyond.
 */
using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

public sealed class RadialGradientPaint(Vector2 centre, float radius, Colour inner, Colour outer) : Paint
{
    public override Colour At(Vector2 p) => Colour.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f));
}
