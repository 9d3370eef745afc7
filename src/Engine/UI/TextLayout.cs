namespace Coachline.Engine.UI;

/// <summary>
/// The lines of a label for one font size and width: where each line breaks (explicit breaks, spaces, and
/// between wide characters), how wide it is, and where its pen starts inside the rect. Reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The font size the lines were laid out at (after best fit).</summary>
    public float FontSize { get; private set; }

    public bool Bold { get; private set; }

    /// <summary>The text the lines index into.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (when wrapping).</summary>
    public void Break(string text, float fontSize, bool bold, ITextMeasurer measurer, float maxWidth, bool wrap, float lineSpacing)
    {
        lines.Clear();
        Width = 0f;
        Text = text;
        FontSize = fontSize;
        Bold = bold;
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                AddLine(lineStart, i - lineStart, measurer);
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }

            var wide = TextChars.IsWide(c);
            if (wide && i > lineStart)
            {
                lastBreak = i;
            }

            var advance = measurer.Advance(c, fontSize, bold);
            if (wrap && i > lineStart && width + advance > maxWidth && !TextChars.IsSpace(c))
            {
                var at = lastBreak > lineStart ? lastBreak : i;
                AddLine(lineStart, at - lineStart, measurer);
                lineStart = at;
                width = Measure(text, at, i - at, fontSize, bold, measurer);
                lastBreak = -1;
            }

            width += advance;
            if (TextChars.IsSpace(c) || wide)
            {
                lastBreak = i + 1;
            }
        }

        AddLine(lineStart, text.Length - lineStart, measurer);
        var lineHeight = measurer.LineHeight(fontSize);
        Height = lines.Count == 0 ? 0f : lineHeight + ((lines.Count - 1) * lineHeight * lineSpacing);
    }

    /// <summary>Positions the lines in a rect (element space, y up) by the alignment; truncation keeps the lines that fit (at least one).</summary>
    public void Place(UiRect rect, TextAnchor alignment, bool truncate, ITextMeasurer measurer, float lineSpacing)
    {
        var lineHeight = measurer.LineHeight(FontSize);
        var step = lineHeight * lineSpacing;
        if (truncate && lines.Count > 1)
        {
            var fit = step > 0f ? 1 + (int)MathF.Floor(((rect.Height - lineHeight) / step) + 1e-3f) : lines.Count;
            fit = Math.Max(1, fit);
            if (fit < lines.Count)
            {
                lines.RemoveRange(fit, lines.Count - fit);
                Height = lineHeight + ((lines.Count - 1) * step);
            }
        }

        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (Height * 0.5f),
            _ => rect.Y + Height,
        };
        var ascent = measurer.Ascent(FontSize);
        Width = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) * 0.5f),
                _ => rect.XMax - line.Width,
            };
            lines[i] = line with { X = x, Baseline = top - ascent - (i * step) };
            Width = MathF.Max(Width, line.Width);
        }
    }

    public static float Measure(string text, int start, int length, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var w = 0f;
        for (var i = start; i < start + length; i++)
        {
            w += measurer.Advance(text[i], fontSize, bold);
        }

        return w;
    }

    private void AddLine(int start, int length, ITextMeasurer measurer)
    {
        var shown = length;
        while (shown > 0 && (TextChars.IsSpace(Text[start + shown - 1]) || Text[start + shown - 1] == '\r'))
        {
            shown--;
        }

        var width = Measure(Text, start, shown, FontSize, Bold, measurer);
        lines.Add(new TextLine(start, shown, width, 0f, 0f));
        Width = MathF.Max(Width, width);
    }
}
