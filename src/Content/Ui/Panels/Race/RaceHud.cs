using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Race;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The race scene's own screen furniture, under the panels: the fly-over's skip button, the start lights,
/// the back key's quit question, the host's periodic video button, and the finish result the race controller
/// fills (stars and coins), which the victory card shows.
/// </summary>
public static class RaceHud
{
    /// <summary>Below the panels' canvas, so pause, win and lose cards cover it.</summary>
    public const int SortOrder = 5;

    /// <summary>Builds the HUD for a race controller and wires the controller's scene references to it.</summary>
    public static SceneObject Build(GameController gc)
    {
        var root = UiObject.Create("RaceHud");
        root.Add(new Canvas { SortOrder = SortOrder });
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 1f, PortraitReferenceResolution = Layout.PortraitReference });
        root.Rect().Stretch();

        gc.skipHide = SkipButton(root, gc);
        gc.RaceStartLights = StartLights(root);
        gc.OnStartCamShowEndEvents.Add(() => gc.RaceStartLights?.SetActive(true));
        Result(root, gc);
        // The host's periodic video button, on the left below the pause button, clear of the driving controls.
        PollingVideoButtonTemplate.Build(root, new Vector2(40, 250), Pin.TopLeft);
        var quit = QuitQuestion(root, gc);
        gc.OnAndroidBackBtnEvents.Add(() => quit.SetActive(true));
        return root;
    }

    private static SceneObject SkipButton(SceneObject root, GameController gc)
    {
        var skip = root.Button("SkipBtn", Tone.Primary, ("跳过", "Skip"), "next", new Vector2(60, 60), new Vector2(300, 120), Pin.BottomRight);
        skip.OnClick.AddListener(gc.OnClickSkipCamShow);
        return skip.SceneObject;
    }

    /// <summary>
    /// The start lights at the top of the screen, clear of the bus: a dark bar with the count the controller
    /// writes (3, 2, 1, its outline turning red, yellow, green) and three lamps that light in turn.
    /// </summary>
    private static SceneObject StartLights(SceneObject root)
    {
        const int lamp = 110;
        var lights = UiObject.Create("RaceStartLights", root).Place(new Vector2(0, 150), new Vector2(560, 170), Pin.Top);
        var plate = UiObject.Create("Plate", lights).Fill();
        plate.Add(new Image { Picture = UiArt.CounterBack(), Type = ImageType.Sliced, RaycastTarget = false });
        var count = plate.Text("", 96, new Vector2(40, 0), new Vector2(110, 150), Palette.TextLight, Colour.Clear, pin: Pin.Left, name: "Count");
        count.Bold = true;
        count.SceneObject.Add(new Outline { EffectColour = Palette.Danger, EffectDistance = new Vector2(5, -5) });
        var lamps = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var o = plate.Group("Lamp" + (i + 1), new Vector2(170 + (i * (lamp + 20)), 0), new Vector2(lamp), Pin.Left);
            lamps[i] = o.Add(new Image { Picture = UiArt.Badge(Tone.Quiet, 128), Colour = StartLamps.Off, RaycastTarget = false });
        }

        lights.Add(new StartLamps { Count = count, Lamps = lamps });
        lights.SetActive(false);
        return lights;
    }

    /// <summary>
    /// The controller's finish result: three star icons it switches on and the coins it writes, plus its own
    /// countdown label. They are kept off screen (the victory card mirrors them).
    /// </summary>
    private static void Result(SceneObject root, GameController gc)
    {
        var holder = UiObject.Create("FinishResult", root).Fill();
        holder.SetActive(false);
        gc.Stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var star = holder.Icon("star", 96, new Vector2((i - 1) * 110, 0), name: "Star" + i).SceneObject;
            star.SetActive(false);
            gc.Stars[i] = star;
        }

        gc.CashEarned = holder.Text("", FontSizes.Heading, new Vector2(0, -120), name: "CashEarned");
        gc.Timetxt = holder.Text("", FontSizes.Heading, new Vector2(0, 200), name: "Timetxt");
    }

    /// <summary>The back key's question: quit the game (yes) or go on at normal speed (no).</summary>
    private static SceneObject QuitQuestion(SceneObject root, GameController gc)
    {
        var layer = root.Layer("QuitQuestion");
        // The question sits above every panel, the driving controls included.
        layer.Add(new Canvas { OverrideSorting = true, SortOrder = 30 });
        layer.Dim();
        var card = layer.Card(new Vector2(900, 520), ("退出游戏", "Quit Game"), Tone.Danger);
        card.CardLabel(("确定要退出游戏吗?进度已经保存。", "Quit the game? Your progress is saved."), FontSizes.Body, new Vector2(0, 40), new Vector2(800, 140), name: "Question");
        var row = card.Group("Buttons", new Vector2(0, -150), new Vector2(820, ButtonSizes.Height));
        row.Add(new Row { Gap = 50 });
        var no = row.Button("NoBtn", Tone.Quiet, ("继续", "Keep Racing"), size: new Vector2(360, 124));
        var yes = row.Button("YesBtn", Tone.Danger, ("退出", "Quit"), "close", size: new Vector2(320, 124));
        no.OnClick.AddListener(() =>
        {
            layer.SetActive(false);
            gc.Exit_No();
        });
        yes.OnClick.AddListener(gc.Exit_Yes);
        layer.SetActive(false);
        return layer;
    }
}
