namespace Coachline.Engine.UI;

/// <summary>Font metrics for text layout, in canvas units for a font size in canvas units. The desktop provides real ones.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after the character.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance between the baselines of two lines at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(float fontSize);
}
