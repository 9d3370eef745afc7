/*
 * Checks that a scroll view's content grows with its text, maps the normalized position to an
 * offset, and reacts to drags with resistance, spring-back and glide. Each test gets a fresh view
 * from PolicyView, fills the label, and steps the world once so that the content has its new
 * height before anything scrolls.
 */
using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// The content hangs from the top edge of a 300-pixel-high area and grows downwards, so an
    /// AnchoredPosition.Y of 0 shows its top and larger values show text further down.
    /// </summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content, Label Text) PolicyView()
    {
        var ui = new UiFixture();
        var area = ui.Box("Details", ui.Canvas.Transform, 100, 100, 400, 300);
        area.AddComponent<RectMask>();
        var content = UiObject.Create("Content", area).Rect();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 10f);
        var text = content.SceneObject.AddComponent<Label>();
        text.FontSize = 20;
        content.SceneObject.AddComponent<ContentSizeFitter>();
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Content = content;
        return (ui, scroll, content, text);
    }

    [Fact]
    public void A_long_text_grows_its_content_and_position_one_shows_the_top()
    {
        var (ui, scroll, content, text) = PolicyView();
        text.Text = string.Join("\n", Enumerable.Range(1, 40).Select(i => $"第{i}条 Clause {i}"));
        ui.World.Step();

        Assert.Equal(text.PreferredHeight, content.Size.Y, 2);
        Assert.True(content.Size.Y > 900f);
        scroll.VerticalNormalizedPosition = 0f;
        // Position 0 is the bottom, where the offset is the content's height less the 300 visible
        // pixels.
        Assert.Equal(content.Size.Y - 300f, content.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Content_pulled_past_the_top_springs_back_and_a_flick_keeps_gliding()
    {
        var (ui, scroll, content, text) = PolicyView();
        text.Text = string.Join("\n", Enumerable.Range(1, 40).Select(i => $"Line {i}"));
        ui.World.Step();

        UiPointer.Drag(ui.World, new Vector2(300, 150), new Vector2(300, 350));
        Assert.True(content.AnchoredPosition.Y < -20f, "pulled down past the top");
        // The pointer moves 200 pixels down, so unresisted content would reach -200.
        Assert.True(content.AnchoredPosition.Y > -200f, "pulling past the edge is resisted");
        ui.World.RunFor(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);

        UiPointer.Drag(ui.World, new Vector2(300, 380), new Vector2(300, 120), steps: 4);
        var afterRelease = content.AnchoredPosition.Y;
        ui.World.RunFor(0.3f);
        Assert.True(content.AnchoredPosition.Y > afterRelease + 10f, "the flick keeps the content moving");
        ui.World.RunFor(5f);
        // The glide must end within the scroll range, with half a pixel allowed for rounding.
        Assert.InRange(content.AnchoredPosition.Y, 0f, content.Size.Y - 300f + 0.5f);
    }
}
