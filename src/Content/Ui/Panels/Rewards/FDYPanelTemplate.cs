using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The lucky-bag rain: an intro card with the wobbling bag (itself a second start control) and a start button,
/// then the rain form with its countdown and the spawn points above the screen. The close button sits in the
/// screen's corner, over both forms. Vertical rain unless built slanted.
/// </summary>
public static class FDYPanelTemplate
{
    /// <summary>Where the vertical rain's bags appear, as fractions of the screen's width, in the order used.</summary>
    public static readonly float[] DownSpawns = [0.18f, 0.62f, 0.35f, 0.82f, 0.1f, 0.5f, 0.72f, 0.28f, 0.9f, 0.44f];

    /// <summary>Where the slanted rain's bags appear: along the top (y = 1) and down the right edge (x = 1).</summary>
    public static readonly Vector2[] SlantSpawns =
    [
        new(0.4f, 1f), new(0.75f, 1f), new(1f, 0.7f), new(0.55f, 1f), new(1f, 0.45f), new(0.9f, 1f), new(0.25f, 1f), new(1f, 0.85f),
    ];

    /// <summary>Canvas units beyond the screen's edge at which bags appear, so they fall in rather than pop up.</summary>
    public const float SpawnMargin = 110f;

    public static SceneObject Build() => Build(slanted: false);

    public static SceneObject Build(bool slanted)
    {
        var panel = new FDYPanel();
        var frame = FrameKit.Popup(panel);
        Intro(panel, frame.Form);
        Rain(panel, frame.Form, slanted);
        panel.closeBtn = frame.Form.RoundButton("CloseBtn", Tone.Danger, "close", new Vector2(40, 40), 110, Pin.TopRight);
        return frame.Root;
    }

    private static void Intro(FDYPanel panel, SceneObject form)
    {
        var intro = form.Layer("OpenForm");
        var card = intro.Card(new Vector2(1000, 840), ("福袋雨", "Lucky Bag Rain"), Tone.Danger);
        LuckyBagLayout.Backdrop(card, new Vector2(0, 120));
        var holder = card.Group("FdItem", new Vector2(0, 120), new Vector2(LuckyBagLayout.ItemSize));
        var item = UiObject.Create("Item", holder).Fill();
        item.Add(new Image { Picture = LuckyBagArt.Bag(LuckyBagLayout.ItemSize), PreserveAspect = true });
        panel.formBtn = item.Add(new Button());
        panel.fdItem = holder;
        card.CardLabel(("福袋从天而降! 20秒内点中福袋赢取奖励", "Lucky bags are falling! Tap them within 20 seconds to win a prize."),
            FontSizes.Caption + 4, new Vector2(0, -150), new Vector2(900, 80), name: "Hint");
        panel.openBtn = card.Button("OpenBtn", Tone.Go, ("开始", "START"), "play", new Vector2(0, -300), new Vector2(460, 140), fontSize: FontSizes.Heading);
        panel.OpenForm = intro;
    }

    private static void Rain(FDYPanel panel, SceneObject form, bool slanted)
    {
        var rain = form.Layer("FDYForm");
        var banner = rain.Group("Countdown", new Vector2(0, 30), new Vector2(520, 210), Pin.Top);
        banner.Add(new Image { Picture = UiArt.Ribbon(Tone.Danger), Type = ImageType.Sliced, RaycastTarget = false });
        banner.Label(("剩余时间", "Time left"), FontSizes.Caption, new Vector2(0, 20), new Vector2(480, 44), pin: Pin.Top, name: "Caption");
        var time = banner.Text("20", FontSizes.Title + 24, new Vector2(0, -12), new Vector2(300, 140), Palette.Secondary, name: "TimeText");
        rain.Label(("点击掉落的福袋!", "Tap the falling lucky bags!"), FontSizes.Heading, new Vector2(0, 70), new Vector2(1400, 90), Palette.TextLight, pin: Pin.Bottom, name: "Hint");
        var anime = rain.Add(new RainAnime { timeText = time, DownType = slanted });
        for (var i = 0; i < DownSpawns.Length; i++)
        {
            anime.downPostions.Add(SpawnPoint(rain, "Spawn" + i, new Vector2(DownSpawns[i], 1f)));
        }

        for (var i = 0; i < SlantSpawns.Length; i++)
        {
            anime.italicPostions.Add(SpawnPoint(rain, "Slant" + i, SlantSpawns[i]));
        }

        rain.SetActive(false);
        panel.FDYForm = rain;
        panel.rainAnime = anime;
    }

    /// <summary>A point just beyond the screen edge at a fraction of the screen (above the top, or right of the right edge).</summary>
    private static Transform SpawnPoint(SceneObject rain, string name, Vector2 anchor)
    {
        var point = UiObject.Create(name, rain);
        var beyond = anchor.X >= 1f ? new Vector2(SpawnMargin, 0f) : new Vector2(0f, SpawnMargin);
        point.Rect().Place(anchor, new Vector2(0.5f), beyond, new Vector2(10f));
        return point.Transform;
    }
}
