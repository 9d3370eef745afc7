using System.Globalization;
using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The level list: two pages of five level tiles (each with its stars and the best time with the bus in use),
/// page arrows, and an unlock-all button. A locked tile's marker
/// covers it and catches the tap, so a locked level cannot be started from here.
/// </summary>
public static class LevelPanelTemplate
{
    public const int PerPage = 5;

    private static readonly Vector2 TileSize = new(230, 250);

    public static SceneObject Build()
    {
        var panel = new LevelPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1560, 720), ("选择关卡", "Choose a Level"), Tone.Primary);
        var pageCount = (BrawnManager.LevelCount + PerPage - 1) / PerPage;
        var pages = new SceneObject[pageCount];
        var tiles = new SceneObject[BrawnManager.LevelCount];
        for (var p = 0; p < pageCount; p++)
        {
            pages[p] = card.Group("Page" + (p + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, 60), new Vector2(1300, 300));
            pages[p].SetActive(p == 0);
            for (var n = 0; n < PerPage && (p * PerPage) + n < tiles.Length; n++)
            {
                var level = (p * PerPage) + n + 1;
                tiles[level - 1] = Tile(pages[p], panel, level, new Vector2((n - 2) * 260, 0));
            }
        }

        panel.pages = pages;
        panel.levelButtons = tiles;
        var prev = card.RoundButton("PrevBtn", Tone.Warm, "arrow-left", new Vector2(50, 60), 120, Pin.Left);
        var next = card.RoundButton("NextBtn", Tone.Warm, "arrow-right", new Vector2(50, 60), 120, Pin.Right);
        prev.OnClick.AddListener(() => Tap(panel.PagePrev));
        next.OnClick.AddListener(() => Tap(panel.PageNext));
        var unlock = card.Button("UnlockAllBtn", Tone.Purple, ("全部解锁", "Unlock All"), "video", new Vector2(0, 50), new Vector2(470, 124), Pin.Bottom).AdBadge();
        unlock.OnClick.AddListener(() => Tap(panel.UnLocked));
        var offer = card.CardLabel(("观看视频即可解锁全部关卡", "Watch a video to open every level"), FontSizes.Caption, new Vector2(0, -140), new Vector2(900, 50));

        // Nothing left to unlock: the offer goes away.
        card.Add(new ShownWhile { Condition = () => BrawnManager.Instance.Levels < BrawnManager.LevelCount, Targets = [unlock.SceneObject, offer.SceneObject] });
        panel.CloseBtn = card.CloseButton();
        panel.Entrance(prev, next, unlock);
        return frame.Root;
    }

    private static SceneObject Tile(SceneObject page, LevelPanel panel, int level, Vector2 at)
    {
        var tile = page.Group("Level" + level.ToString(CultureInfo.InvariantCulture), at, TileSize);
        tile.Add(new Image { Picture = UiArt.Button(Tone.Primary), Type = ImageType.Sliced });
        var button = tile.Add(new Button());
        button.OnClick.AddListener(() => panel.GetClickLevelID(level));
        var number = level.ToString(CultureInfo.InvariantCulture);

        // An open tile shows its number and the stars its level earned (0 to 3). The lock marker must stay the
        // tile's second child, so the face is one group before it.
        var face = tile.Layer("Face");
        face.Text(number, FontSizes.Title, new Vector2(0, 44), new Vector2(200, 110), outline: Colours.Edge(Tone.Primary), name: "Number");
        var starsOn = new SceneObject[3];
        for (var s = 0; s < 3; s++)
        {
            var at2 = new Vector2((s - 1) * 62, -36);
            face.Icon("star-empty", 58, at2, name: "StarOff" + s);
            starsOn[s] = face.Icon("star", 58, at2, name: "StarOn" + s).SceneObject;
        }

        face.Add(new LevelTileStars { Level = level, StarsOn = starsOn });

        // The best time with the bus in use, under the stars.
        var best = face.Text("", FontSizes.Caption, new Vector2(0, -88), new Vector2(220, 40), outline: Colours.Edge(Tone.Primary), name: "BestTime");
        face.Add(new LevelTileBest { Level = level, Text = best });

        // A locked tile: the lock, with the level's number under it.
        var marker = tile.Layer("Lock");
        marker.Rect().Stretch(0, ButtonSizes.Lip, 0, 0);
        marker.Add(new Image { Picture = UiArt.Cached("menu/lock-cover", () => Art.UiPictures.Card(120, 120, Corners.Button, Palette.Slate.WithAlpha(0.92f), Palette.Outline.WithAlpha(0.9f))), Type = ImageType.Sliced });
        var blocked = marker.Add(new Button { Transition = Transition.None });
        blocked.OnClick.AddListener(() => AdShow.AdAlert("请先通过前面的关卡!", "Finish the earlier levels first!"));
        marker.Icon("lock", 110, new Vector2(0, 34));
        marker.Text(number, FontSizes.Heading, new Vector2(0, -62), new Vector2(200, 70), Palette.Steel, name: "LockedNumber");
        return tile;
    }

    private static void Tap(Action action)
    {
        action();
        PanelAudio.Click();
    }
}
