namespace Coachline.Engine.UI;

/// <summary>Metrics without a font, for headless runs: wide (Chinese) characters one em, others 0.55 em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        if (codepoint is '\n' or '\r')
        {
            return 0f;
        }

        var em = TextChars.IsWide(codepoint) ? 1f : 0.55f;
        return em * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.16f;

    public float Ascent(float fontSize) => fontSize * 0.93f;
}
