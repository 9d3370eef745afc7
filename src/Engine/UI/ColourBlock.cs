/*
 * Picks the tint for a control's state, with any state not named in the switch falling back to
 * Normal, and scales it by the multiplier.
 */
using Coachline.Engine.Media;

namespace Coachline.Engine.UI;

/// <summary>The tints of a control's states and how fast it fades between them.</summary>
public readonly record struct ColourBlock(Colour Normal, Colour Highlighted, Colour Pressed, Colour Disabled, float Multiplier = 1f, float FadeDuration = 0.1f)
{
    public static readonly ColourBlock Default = new(
        Colour.White,
        new Colour(0.96f, 0.96f, 0.96f),
        new Colour(0.78f, 0.78f, 0.78f),
        new Colour(0.78f, 0.78f, 0.78f, 0.5f));

    public Colour For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        // The multiplier scales alpha too, and each channel is capped at 1: at 2, Default's
        // disabled tint (0.78 grey, alpha 0.5) becomes opaque white.
        return new Colour(Math.Min(1f, c.R * Multiplier), Math.Min(1f, c.G * Multiplier), Math.Min(1f, c.B * Multiplier), Math.Min(1f, c.A * Multiplier));
    }
}
