using System.Numerics;
using Coachline.Content;
using Coachline.Desktop.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Garage;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Tests.Support;

namespace Coachline.Desktop.Tests.Ui;

/// <summary>
/// Texts measured with the fonts the game draws with stay clear of the badge and the button beside them, in both
/// languages, in a landscape and a portrait window: where the letters are, not just their label's box.
/// </summary>
public sealed class CaptionClearanceTests
{
    /// <summary>Canvas units of air kept between a text and the button under it.</summary>
    private const float Air = 12f;

    public static TheoryData<Language, int, int> Windows() => new()
    {
        { Language.English, 1280, 720 },
        { Language.Chinese, 1280, 720 },
        { Language.English, 900, 1600 },
        { Language.Chinese, 900, 1600 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_free_badge_leaves_the_free_draw_caption_whole(Language language, int width, int height)
    {
        var world = NewWorld(language, width, height);
        using var scope = world.Enter();
        var grid = UIManager.Instance.ShowPanel<GirdPanel>()!;
        world.RunFor(1.5f);

        var button = grid.freeBtn!.SceneObject;
        Assert.True(button.ActiveInHierarchy, "a new grid offers its free draw");
        var caption = Ink(world, CaptionOf(button));
        var badge = button.Transform.FindDeep("FreeBadge")!.SceneObject.Rect().ScreenBounds;
        var both = caption.Intersect(badge);
        Assert.False(both.Width > 0.5f && both.Height > 0.5f, $"the FREE badge {badge} covers the caption's letters {caption}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_garage_notices_keep_their_text_apart_from_their_button_and_inside_their_card(Language language, int width, int height)
    {
        var world = NewWorld(language, width, height);
        using var scope = world.Enter();
        world.Scenes.LoadNow(SceneNames.MainMenu);
        world.RunFor(1.5f);
        var garage = world.Find(MainMenuController.ObjectName)!.GetComponent<MainMenuController>()!;

        foreach (var notice in new[] { garage.NotEnoughCash!, garage.NotEnoughCash1! })
        {
            notice.SetActive(true);
            world.RunFor(0.5f);
            var scale = Scale(notice);
            var card = notice.Transform.FindDeep("Card")!.SceneObject.Rect().ScreenBounds;
            var ok = notice.Transform.FindDeep(notice.Name + "Ok")!.SceneObject.Rect().ScreenBounds;
            var text = Ink(world, notice.Transform.FindDeep("Message")!.SceneObject.GetComponent<Label>()!);
            Assert.True(text.YMax + (Air * scale) <= ok.Y, $"{notice.Name}: the text {text} comes within {Air} units of its button {ok}");
            Assert.True(text.X >= card.X && text.XMax <= card.XMax, $"{notice.Name}: the text {text} runs out of its card {card}");
            notice.SetActive(false);
        }
    }

    private static World NewWorld(Language language, int width, int height)
    {
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [new CaptureLogSink()] });
        world.Screen.Resize(width, height);
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        // The game's own fonts measure the texts (no window is needed to measure).
        var fonts = new FontLibrary(world.Log, new UiAtlas());
        UiSystem.Of(world).TextMeasurer = fonts;
        world.Spawn(new SceneObject(ClientIdeMessage.ReceiverObjectName)).Add(new ClientIdeMessage());
        world.Spawn(new SceneObject("LanguageManager")).Add(new LanguageManager());
        LanguageManager.mLanguage = language;
        world.Step();
        return world;
    }

    private static Label CaptionOf(SceneObject button) =>
        button.GetComponentsInChildren<Label>().First(l => l.SceneObject.Transform.Parent == button.Transform && l.SceneObject.Name != "FreeNote");

    /// <summary>Screen pixels per canvas unit where the element is drawn.</summary>
    private static float Scale(SceneObject inside)
    {
        var rect = inside.Transform.FindDeep("Card")!.SceneObject.Rect();
        return rect.ScreenBounds.Width / rect.Size.X;
    }

    /// <summary>Where the label's letters are on the screen (pixels, y down): its laid-out lines from the top of the ascent to the bottom of the descent.</summary>
    private static UiRect Ink(World world, Label label)
    {
        var layout = label.GetLayout();
        var measurer = UiSystem.MeasurerFor(label);
        var ascent = measurer.Ascent(layout.FontSize);
        var descent = measurer.LineHeight(layout.FontSize) - ascent;
        var matrix = label.RectTransform.LocalToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in layout.Lines)
        {
            foreach (var corner in new[] { new Vector2(line.X, line.Baseline + ascent), new Vector2(line.X + line.Width, line.Baseline - descent) })
            {
                var p = Vector3.Transform(new Vector3(corner, 0f), matrix);
                var screen = new Vector2(p.X, world.Screen.Height - p.Y);
                min = Vector2.Min(min, screen);
                max = Vector2.Max(max, screen);
            }
        }

        Assert.True(layout.Lines.Count > 0, $"{label.SceneObject.Name} shows no text");
        return UiRect.FromMinMax(min, max);
    }
}
