/*
 * Answers every point with the one colour given at construction, ignoring position.
 */
using System.Numerics;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

public sealed class SolidPaint(Colour colour) : Paint
{
    public Colour Colour { get; } = colour;

    public override Colour At(Vector2 p) => Colour;
}
