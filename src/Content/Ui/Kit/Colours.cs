using Coachline.Content.Art;
using Coachline.Content.Theme;
using Coachline.Engine.Media;

namespace Coachline.Content.Ui;

/// <summary>The theme's colour for each tone, and the deeper shade its labels are outlined with.</summary>
public static class Colours
{
    public static Colour Of(Tone tone) => tone switch
    {
        Tone.Go => Palette.Success,
        Tone.Primary => Palette.Primary,
        Tone.Warm => Palette.Warning,
        Tone.Danger => Palette.Danger,
        Tone.Quiet => Palette.Steel,
        Tone.Purple => Palette.Purple,
        _ => Palette.Primary,
    };

    /// <summary>The outline of light text on a surface of this tone.</summary>
    public static Colour Edge(Tone tone) => Tint.Deepen(Of(tone), 0.5f);
}
