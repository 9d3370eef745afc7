namespace Coachline.Engine.UI;

/// <summary>
/// A text label: Latin and Chinese in one string, explicit line breaks, wrapping, nine-way alignment, line
/// spacing, a bold flag and an optional best fit that shrinks the font until the text fits. Labels do not
/// catch ray casts unless <see cref="Graphic.RaycastTarget"/> is switched on, so a label on a button never
/// hides the button from the pointer.
/// </summary>
public class Label : Graphic
{
    private readonly TextLayout layout = new();
    private readonly TextLayout scratch = new();
    private LayoutKey laidOut;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    public int FontSize { get; set; } = 14;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Baseline distance as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks (or grows) the font between <see cref="MinSize"/> and <see cref="MaxSize"/> to the largest size that fits the rect.</summary>
    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    /// <summary>The width of the text on one line per explicit break, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            scratch.Break(Text, FontSize, Bold, UiSystem.MeasurerFor(this), float.MaxValue, wrap: false, LineSpacing);
            return scratch.Width;
        }
    }

    /// <summary>The height of all lines wrapped to the rect's width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var wrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
            scratch.Break(Text, FontSize, Bold, UiSystem.MeasurerFor(this), RectTransform.Size.X, wrap, LineSpacing);
            return scratch.Height;
        }
    }

    /// <summary>The lines as they are drawn now; recomputed only when the text, its settings, its rect or the measurer changed.</summary>
    public TextLayout GetLayout()
    {
        var measurer = UiSystem.MeasurerFor(this);
        var rect = RectTransform.Rect;
        var key = new LayoutKey(Text, FontSize, Bold, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing, BestFit, MinSize, MaxSize, rect, measurer);
        if (key == laidOut)
        {
            return layout;
        }

        laidOut = key;
        var size = BestFit ? FitSize(rect, measurer) : FontSize;
        layout.Break(Text, size, Bold, measurer, rect.Width, HorizontalOverflow == HorizontalWrapMode.Wrap, LineSpacing);
        layout.Place(rect, Alignment, VerticalOverflow == VerticalWrapMode.Truncate, measurer, LineSpacing);
        return layout;
    }

    private int FitSize(UiRect rect, ITextMeasurer measurer)
    {
        int low = Math.Max(1, Math.Min(MinSize, MaxSize)), high = Math.Max(MinSize, MaxSize);
        var wrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            scratch.Break(Text, mid, Bold, measurer, rect.Width, wrap, LineSpacing);
            var fits = scratch.Height <= rect.Height + 0.01f && scratch.Width <= rect.Width + 0.01f;
            if (fits)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private readonly record struct LayoutKey(
        string? Value,
        int FontSize,
        bool Bold,
        TextAnchor Alignment,
        HorizontalWrapMode Horizontal,
        VerticalWrapMode Vertical,
        float LineSpacing,
        bool BestFit,
        int MinSize,
        int MaxSize,
        UiRect Rect,
        ITextMeasurer? Measurer);
}
