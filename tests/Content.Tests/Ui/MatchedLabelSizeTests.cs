/*
 * Checks that buttons linked as a group draw their labels at one font size, taken from each
 * label's computed layout rather than from its requested size. Two tests look up labels by object
 * name on the settings and consent cards; the third builds its own pair of buttons and changes one
 * text to watch both sizes move. All three hand their labels to AssertOneSizeThatFits, after
 * running the world so that layout has happened.
 */
using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Tests.Ui;

/// <summary>Buttons that stand together draw their labels at one size, and each label still fits its face.</summary>
public class MatchedLabelSizeTests
{
    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Chinese)]
    public void The_settings_cards_four_action_buttons_read_at_one_size(Language language)
    {
        var world = ProgramWorld.Create();
        world.Screen.Resize(1280, 720);
        using var scope = world.Enter();
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        // Set before the panel is shown, so its labels are laid out with this language's words.
        LanguageManager.mLanguage = language;
        var panel = UIManager.Instance.ShowPanel<SettingPanel>()!;
        world.RunFor(0.5f);

        var labels = new[] { "ExitBtn", "LogoutBtn", "PolicyBtn", "MoreGamesBtn" }
            .Select(n => panel.Transform.FindDeep(n)!.Find("Text")!.SceneObject.GetComponent<Label>()!)
            .ToList();

        AssertOneSizeThatFits(labels);
    }

    [Fact]
    public void The_consent_cards_two_reading_buttons_read_at_one_size()
    {
        var world = ProgramWorld.Create();
        world.Screen.Resize(1280, 720);
        using var scope = world.Enter();
        LanguageManager.mLanguage = Language.English;
        var canvas = ConsentScreen.Build();
        world.Spawn(canvas);
        // The view is switched on by hand, so its labels are active when the world runs.
        canvas.Transform.Find("ConsentView")!.SceneObject.SetActive(true);
        world.RunFor(0.2f);

        var labels = new[] { "ReadBtn", "DetailsBtn" }
            .Select(n => canvas.Transform.FindDeep(n)!.Find("Text")!.SceneObject.GetComponent<Label>()!)
            .ToList();

        AssertOneSizeThatFits(labels);
    }

    [Fact]
    public void A_longer_text_shrinks_its_neighbours_with_it_and_a_shorter_one_lets_them_grow_back()
    {
        var world = ProgramWorld.Create();
        using var scope = world.Enter();
        var canvas = world.Spawn(UiObject.Create("Canvas"));
        canvas.Add(new Canvas());
        var holder = UiObject.Create("Holder", canvas);
        // Both faces are 300 by 120, so any difference in fitting size comes from the text alone.
        var a = holder.Button("A", Tone.Primary, Words.Same("Go"), size: new Vector2(300, 120));
        var b = holder.Button("B", Tone.Primary, Words.Same("Stop"), size: new Vector2(300, 120));
        holder.MatchLabelSizes(a, b);
        world.Step();
        var labels = new[] { a, b }.Select(x => x.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!).ToList();
        // The shared size while both words are short; the later steps are measured against it.
        var roomy = labels[0].GetLayout().FontSize;

        labels[1].Text = "Stop right now";
        world.Step();
        AssertOneSizeThatFits(labels);
        // Equal sizes alone would also pass if neither label had shrunk, so the short one must be
        // strictly smaller than before.
        Assert.True(labels[0].GetLayout().FontSize < roomy, "the short label kept its size beside a shrunk neighbour");

        labels[1].Text = "Stop";
        world.Step();
        // The size must return exactly to where it began, which rules out a group that can only
        // ever shrink.
        Assert.Equal(roomy, labels[0].GetLayout().FontSize);
        Assert.Equal(roomy, labels[1].GetLayout().FontSize);
    }

    private static void AssertOneSizeThatFits(List<Label> labels)
    {
        var sizes = labels.Select(l => l.GetLayout().FontSize).ToList();
        Assert.True(sizes.Distinct().Count() == 1, "label sizes differ: " + string.Join(", ", labels.Select((l, i) => $"'{l.Text}' {sizes[i]}")));
        foreach (var label in labels)
        {
            // Half a unit of slack absorbs rounding in the measured width.
            Assert.True(label.GetLayout().Width <= label.RectTransform.Rect.Width + 0.5f, $"'{label.Text}' is wider than its face");
        }
    }
}
