using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The nine-grid: a 3×3 board of wrapped covers on the left, cell n hiding catalogue entry n; the free and
/// the video draw share one place on the right (the panel shows one of them).
/// </summary>
public static class GirdPanelTemplate
{
    public const int CellSize = 240;
    public const int Gap = 22;
    public const int PrizeIcon = 120;

    /// <summary>The free and the video draw's button, as wide as the side column leaves room for.</summary>
    private static readonly Vector2 DrawButton = new(500, 130);

    public static SceneObject Build()
    {
        var panel = new GirdPanel { sprites = [UiArt.Icon("coin", PrizeIcon), UiArt.Icon("bolt", PrizeIcon)] };
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1500, 920), ("幸运九宫格", "Lucky Grid"), Tone.Purple);
        var board = card.Inset(new Vector2(-320, -30), new Vector2((3 * CellSize) + (4 * Gap), (3 * CellSize) + (4 * Gap)), "Board");
        var items = new GirdItem[GirdPanel.CellCount];
        var imgs = new GirdImg[GirdPanel.CellCount];
        for (var n = 0; n < GirdPanel.CellCount; n++)
        {
            (items[n], imgs[n]) = Cell(board, n);
        }

        panel.Items = items;
        panel.imgs = imgs;

        var side = card.Group("Side", new Vector2(440, -20), new Vector2(520, 760));
        side.Icon("gift", 190, new Vector2(0, 230), name: "Gift");
        side.CardLabel(("每格奖励只能领取一次, 九格中藏有2000金币大奖!", "Each cell opens once. One hides the 2000-coin jackpot!"), FontSizes.Body, new Vector2(0, 40), new Vector2(500, 170), name: "Pitch");
        // The caption nearly fills the button, so the FREE badge sits up on the corner, over the button's top edge
        // and clear of the caption's letters.
        panel.freeBtn = side.Button("FreeBtn", Tone.Go, ("免费抽奖", "Free Draw"), "star", new Vector2(0, -160), DrawButton);
        panel.freeBtn.SceneObject.Badge(Tone.Danger, ("免费", "FREE"), 80, new Vector2(-36, -52), name: "FreeBadge");
        panel.openBtn = side.Button("OpenBtn", Tone.Warm, ("看视频抽奖", "Draw by Video"), "video", new Vector2(0, -160), DrawButton).AdBadge();
        // Each button carries its own note, so the note always speaks of the draw on offer.
        panel.freeBtn.SceneObject.CardLabel(("每次打开有2次免费机会", "Two free draws each time you open it"), FontSizes.Caption, new Vector2(0, -130), new Vector2(500, 80), name: "FreeNote");
        panel.openBtn.SceneObject.CardLabel(("每次抽奖观看一段短视频", "Watch a short video for each draw"), FontSizes.Caption, new Vector2(0, -130), new Vector2(500, 80), name: "VideoNote");
        panel.closeBtn = card.CloseButton();
        panel.Entrance(panel.freeBtn, panel.openBtn);

        // A portrait window (1080 wide): the board above, the side's pitch and buttons under it, on a tall card.
        var layout = frame.Root.Add(new PortraitLayout());
        card.InPortrait(layout, Vector2.Zero, new Vector2(870, 1680));
        board.InPortrait(layout, new Vector2(0, 330));
        side.InPortrait(layout, new Vector2(0, -455));
        return frame.Root;
    }

    /// <summary>One cell: its tile, the prize picture with its amount, the cover over them and the lid that lifts.</summary>
    private static (GirdItem Item, GirdImg Img) Cell(SceneObject board, int n)
    {
        var column = n % 3;
        var row = n / 3;
        var step = CellSize + Gap;
        var at = new Vector2((column - 1) * step, (1 - row) * step);
        var cell = board.Group("Cell" + n.ToString(CultureInfo.InvariantCulture), at, new Vector2(CellSize));
        cell.Add(new Image { Picture = RewardArt.Tile(), Type = ImageType.Sliced, RaycastTarget = false });

        var entry = RewardCatalogue.Entries[n];
        var prize = UiObject.Create("Prize", cell).Place(new Vector2(0, 22), new Vector2(PrizeIcon));
        prize.Add(new Image { RaycastTarget = false });
        var img = prize.Add(new GirdImg { id = n });
        var edge = n == 8 ? Palette.DangerDark : Palette.Outline;
        prize.Label(Words.Same(entry.Amount.ToString(CultureInfo.InvariantCulture)), FontSizes.Body, new Vector2(0, -88), new Vector2(CellSize - 20, 56), outline: edge, name: "Amount");

        var cover = UiObject.Create("Cover", cell).Fill(4);
        cover.Add(new Image { Picture = RewardArt.Cover(), Type = ImageType.Sliced, RaycastTarget = false });
        cover.Label(Words.Same("?"), FontSizes.Title, Vector2.Zero, new Vector2(CellSize), name: "Mark");
        var item = cell.Add(new GirdItem { id = n, box = cover });

        var lid = UiObject.Create("Lid", cell).Fill(4);
        var lidImage = lid.Add(new Image { Picture = RewardArt.Cover(), Type = ImageType.Sliced, RaycastTarget = false });
        cell.Add(new CoverLift { Item = item, Lid = lidImage });
        return (item, img);
    }
}
