/*
 * Checks how a Label turns its text, rect and font settings into positioned lines. Each test puts
 * a label on a fixture canvas through NewLabel, reads GetLayout, and in some cases changes a
 * property and reads it again, so a layout must never outlive the settings it was made from. The
 * expected numbers rest on the approximate measurer's widths: 0.55 of the font size for a narrow
 * character and the full size for a wide one.
 */
using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public class LabelTests
{
    private static Label NewLabel(UiFixture ui, string text, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var o = UiObject.Create("Label", ui.Canvas.Transform);
        // The default anchors meet in one point, so SizeDelta is the label's full size, not an
        // addition to its parent's.
        o.Rect().SizeDelta = new Vector2(width, height);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 20;
        label.Alignment = alignment;
        return label;
    }

    private static string[] Lines(Label label)
    {
        // Start and Length index the layout's own Text, so the slices are taken from that string
        // and not from label.Text.
        var layout = label.GetLayout();
        return layout.Lines.Select(l => layout.Text.Substring(l.Start, l.Length)).ToArray();
    }

    [Theory]
    [InlineData("Start the race now", 120f, new[] { "Start the", "race now" })]
    [InlineData("开始游戏开始游戏", 80f, new[] { "开始游戏", "开始游戏" })]
    [InlineData("开始游戏 Start 123", 150f, new[] { "开始游戏 Start", "123" })]
    [InlineData("one\ntwo\r\n\nthree", 500f, new[] { "one", "two", "", "three" })]
    [InlineData("Supercalifragilistic", 60f, new[] { "Super", "calif", "ragil", "istic" })]
    public void Lines_break_at_spaces_between_wide_characters_and_at_explicit_breaks(string text, float width, string[] expected)
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, text, width, 400f);
        // At size 20 a narrow character takes 11 and a wide one 20. "Start the" is 99 of 120,
        // while adding " race" makes 154. Four wide characters fill 80 exactly and still fit. The
        // space at a break belongs to neither line, "\r\n" counts as one break, and an empty line
        // is kept.
        Assert.Equal(expected, Lines(label));
    }

    [Fact]
    public void Alignment_places_lines_in_the_rect_and_truncation_drops_what_does_not_fit()
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, "ab\nabcd", 200f, 100f, TextAnchor.MiddleCenter);
        var m = ApproximateTextMeasurer.Instance;
        var layout = label.GetLayout();
        var rect = label.RectTransform.Rect;
        // X is relative to the pivot in the rect's centre: "ab" is 22 wide and starts at -11,
        // "abcd" is 44 wide and starts at -22. Each line is centred by its own width.
        Assert.Equal(-(2 * 0.55f * 20f) / 2f, layout.Lines[0].X, 3);
        Assert.Equal(-(4 * 0.55f * 20f) / 2f, layout.Lines[1].X, 3);
        var top = layout.Height / 2f;
        Assert.Equal(top - m.Ascent(20f), layout.Lines[0].Baseline, 3);
        Assert.Equal(top - m.Ascent(20f) - m.LineHeight(20f), layout.Lines[1].Baseline, 3);

        label.Alignment = TextAnchor.LowerRight;
        layout = label.GetLayout();
        Assert.Equal(rect.XMax - (4 * 0.55f * 20f), layout.Lines[1].X, 3);
        // For lower alignment the block's bottom rests on rect.Y, so baselines are counted down
        // from rect.Y plus the block's height.
        Assert.Equal(rect.Y + layout.Height - m.Ascent(20f) - m.LineHeight(20f), layout.Lines[1].Baseline, 3);

        label.RectTransform.SizeDelta = new Vector2(200f, 30f);
        // A height of 30 holds one line of size 20 but not two; the second is dropped until
        // overflow is allowed.
        Assert.Single(label.GetLayout().Lines);
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(2, label.GetLayout().Lines.Count);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, "开始游戏", 200f, 100f);
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 80;

        // Width decides here: four wide characters at 50 fill the 200. With the height cut to 30
        // the line height decides instead, since at 25 the text is only 100 wide. The FontSize of
        // 20 set by NewLabel plays no part.
        Assert.Equal(50f, label.GetLayout().FontSize);
        label.RectTransform.SizeDelta = new Vector2(200f, 30f);
        Assert.Equal(25f, label.GetLayout().FontSize);
        Assert.False(label.RaycastTarget);
    }
}
