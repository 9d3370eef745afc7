/*
 * Lays out each video offer at a given screen size and measures its named parts in screen pixels.
 * The panel type arrives as test data, so it is shown through reflection. The test then checks
 * that the pitch has room for two lines, that no two parts overlap and that the badge text is not
 * too small, with Scale turning canvas units into pixels.
 */
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Ui;

/// <summary>The two video offers: the reward, its amount, the two-line pitch and the buttons each in their own room.</summary>
public class OfferLayoutTests
{
    [Theory]
    [InlineData(typeof(BrawnPanel), 1280, 720)]
    [InlineData(typeof(BrawnPanel), 900, 1600)]
    [InlineData(typeof(GetCoinsPanel), 1280, 720)]
    public void The_amount_the_pitch_and_the_buttons_stand_apart_and_the_free_badge_reads(Type offer, int width, int height)
    {
        var world = ProgramWorld.Create();
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        var panel = (VideoOfferPanel)typeof(UIManager).GetMethod(nameof(UIManager.ShowPanel))!.MakeGenericMethod(offer).Invoke(UIManager.Instance, null)!;
        world.RunFor(1.5f);

        // The order counts: the pitch is read below as parts[2].
        var parts = new[] { "Reward", "Amount", "Pitch", "NoBtn", "FreeBtn" }
            .Select(n => (Name: n, Rect: panel.SceneObject.Transform.FindDeep(n)!.SceneObject.Rect().ScreenBounds))
            .ToList();
        // FontSize is in canvas units and ScreenBounds in pixels, hence Scale: a size of 30 at
        // scale 1.5 needs 2 × 30 × 1.5 = 90 pixels.
        var pitch = panel.SceneObject.Transform.FindDeep("Pitch")!.SceneObject.GetComponent<Label>()!;
        // The pitch's band holds two lines of its text.
        Assert.True(parts[2].Rect.Height >= 2f * pitch.FontSize * Scale(panel), $"the pitch band {parts[2].Rect} is lower than two lines");
        for (var i = 0; i < parts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a part with itself.
            for (var j = i + 1; j < parts.Count; j++)
            {
                var both = parts[i].Rect.Intersect(parts[j].Rect);
                // Parts that merely touch pass: a shared strip 200 wide and 0.5 high is not an
                // overlap.
                Assert.False(both.Width > 1f && both.Height > 1f, $"{parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
            }
        }

        var badge = panel.SceneObject.Transform.FindDeep("FreeBadge")!.FindDeep("Text")!.SceneObject.GetComponent<Label>()!;
        Assert.True(badge.FontSize >= FontSizes.Caption, $"the FREE badge's text is {badge.FontSize}");
    }

    /// <summary>Screen pixels per canvas unit where the panel is drawn.</summary>
    private static float Scale(BasePanel panel)
    {
        var card = panel.SceneObject.Transform.FindDeep("Pitch")!.SceneObject.Rect();
        // A pitch 600 pixels wide with a SizeDelta.X of 400 gives 1.5. This holds only while
        // SizeDelta.X is the pitch's full width.
        return card.ScreenBounds.Width / card.SizeDelta.X;
    }
}
