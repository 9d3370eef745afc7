/*
 * Checks the privacy details view at chosen screen sizes. One test swaps the text between short
 * and long and follows the scroll bar's track and thumb; the other measures that the title ribbon
 * and the close button lie within the screen. Both build the template, switch its view on and step
 * the world before they measure.
 */
using Coachline.Content.Menu;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host.Privacy;

namespace Coachline.Content.Tests.Ui;

public class ScrollIndicatorTests
{
    [Fact]
    public void The_policy_text_shows_a_scroll_bar_only_when_it_does_not_fit_and_the_thumb_follows()
    {
        var world = new World();
        world.Screen.Resize(1280, 720);
        using var scope = world.Enter();
        var root = PrivacyDetailsTemplate.Build();
        world.Spawn(root);
        var details = root.GetComponent<JPPDetails>()!;
        details.View!.SetActive(true);
        var indicator = root.GetComponentsInChildren<ScrollIndicator>()[0];

        details.contetText!.Text = "Short.";
        // The new text gets two steps to be laid out and to reach the indicator.
        world.Step();
        world.Step();
        Assert.False(indicator.Track!.SceneObject.ActiveSelf);

        details.contetText.Text = string.Join("\n\n", Enumerable.Repeat("A long paragraph of the privacy policy that wraps over more than one line of the view.", 12));
        // 1 is the top of the text and 0 the bottom.
        details.scrollView!.VerticalNormalizedPosition = 1f;
        world.Step();
        world.Step();
        Assert.True(indicator.Track.SceneObject.ActiveSelf);
        var top = indicator.Thumb!.ScreenBounds;
        var track = indicator.Track.ScreenBounds;
        // Precision 0 compares the edges rounded to whole pixels.
        Assert.Equal(track.Y, top.Y, 0);
        // The thumb has to shrink with the amount of text; one that filled the track could pass
        // both edge checks without moving.
        Assert.True(top.Height < track.Height / 2f);

        details.scrollView.VerticalNormalizedPosition = 0f;
        world.Step();
        Assert.Equal(track.YMax, indicator.Thumb.ScreenBounds.YMax, 0);
    }

    /// <summary>
    /// A common wide screen, a very wide one and an upright one, so both width and height get their
    /// turn as the tight side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1600)]
    public void The_policy_views_title_and_close_button_stand_inside_the_screen(int width, int height)
    {
        var world = new World();
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        var root = PrivacyDetailsTemplate.Build();
        world.Spawn(root);
        var details = root.GetComponent<JPPDetails>()!;
        details.View!.SetActive(true);
        world.Step();
        world.Step();

        foreach (var name in new[] { "Ribbon", "CloseBtn" })
        {
            var r = details.View.Transform.FindDeep(name)!.SceneObject.Rect().ScreenBounds;
            Assert.True(r.Y >= 0f && r.X >= 0f && r.XMax <= width && r.YMax <= height, $"{name} {r} is cut by the {width}x{height} screen");
        }
    }
}
