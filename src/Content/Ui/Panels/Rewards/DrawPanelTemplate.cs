/*
 * Builds the lottery popup and connects it to the draw logic. A prize's index ties everything
 * together: it picks the board place, the LotteryPrize entry and the text or vehicle look, and it
 * is the cell's position in the list given to goLuckyDraw, which also gets the highlight image.
 * Build makes the board first, then the count in its centre and the buttons at its side, and
 * stores in the DrawPanel the controls it needs.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The lottery board: eight prize cells round the edge of a 3×3 board, clockwise from the top left in prize
/// order (the highlight's path), the remaining draws in the middle, the draw and get-draws buttons beside it.
/// </summary>
public static class DrawPanelTemplate
{
    public const int CellWidth = 250;
    public const int CellHeight = 230;
    public const int Gap = 20;
    public const int PrizeIcon = 110;

    /// <summary>Board column and row of each prize, clockwise round the edge from the top left.</summary>
    private static readonly (int Column, int Row)[] Places = [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (1, 2), (0, 2), (0, 1)];

    /// <summary>
    /// Indexed directly by prize, so the entries without a vehicle name must be the first four of
    /// LotteryPrize.All, in this order.
    /// </summary>
    private static readonly Words[] PrizeTexts =
    [
        ("10体力", "10 Stamina"), ("600金币", "600 Coins"), ("20体力", "20 Stamina"), ("1000金币", "1000 Coins"),
    ];

    /// <summary>The vehicle prizes' looks: trailer or lorry, and colour.</summary>
    private static readonly (string Key, Colour Colour, bool Cab)[] Vehicles =
    [
        ("trailer-blue", Colour.FromHex("#2EA7FF"), false), ("truck-orange", Colour.FromHex("#FF8A3D"), true),
        ("trailer-green", Colour.FromHex("#4CD35E"), false), ("trailer-red", Colour.FromHex("#FF6F61"), false),
    ];

    public static SceneObject Build()
    {
        // The sprites keep the order of Vehicles, so sprite 0 belongs to prize 4, the first
        // vehicle. They are drawn at the tips panel's icon size, apart from the cells' own
        // pictures.
        var panel = new DrawPanel { itemSprite = [.. Vehicles.Select(v => RewardArt.Vehicle(v.Key, v.Colour, v.Cab, TipsPanelTemplate.IconSize))] };
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1560, 920), ("幸运抽奖", "Lucky Draw"), Tone.Primary);
        // Three cells and four gaps, the outer margins included: 3 * 250 + 4 * 20 = 830 wide and 3
        // * 230 + 4 * 20 = 770 high.
        var width = (3 * CellWidth) + (4 * Gap);
        var height = (3 * CellHeight) + (4 * Gap);
        var board = card.Inset(new Vector2(-320, -30), new Vector2(width, height), "Board");
        var cells = new List<Transform>();
        // Cells are added in prize order because goLuckyDraw receives them as a plain list; a
        // different order would part the highlight's path from the prizes.
        for (var prize = 0; prize < Places.Length; prize++)
        {
            cells.Add(Cell(board, prize).Transform);
        }

        // The frame is 34 units larger than a cell, so it reaches 17 past each side and stays
        // within the 20 unit gap. It is created after the cells, as a later sibling of them.
        var highlight = UiObject.Create("Highlight", board).Place(Vector2.Zero, new Vector2(CellWidth + 34, CellHeight + 34));
        var frameImage = highlight.Add(new Image { Picture = RewardArt.Highlight(), Type = ImageType.Sliced, RaycastTarget = false });
        var lucky = board.Add(new goLuckyDraw { transparentBox = frameImage, boxList = cells });
        panel.goLuckyDraw = lucky;

        // The board's centre, column 1 and row 1, is the one place missing from Places, so the
        // count covers no prize.
        var middle = board.Group("Count", Vector2.Zero, new Vector2(CellWidth, CellHeight));
        middle.Add(new Image { Picture = UiArt.Badge(Tone.Primary, 200), PreserveAspect = true, RaycastTarget = false });
        middle.Label(("剩余次数", "Draws left"), FontSizes.Small, new Vector2(0, 42), new Vector2(CellWidth - 60, 40), outline: Colours.Edge(Tone.Primary), name: "Caption");
        panel.numTxt = middle.Text("X0", FontSizes.Heading, new Vector2(0, -20), new Vector2(CellWidth - 40, 80), outline: Colours.Edge(Tone.Primary), name: "Num");

        var side = card.Group("Side", new Vector2(440, -20), new Vector2(520, 760));
        side.CardLabel(("光圈停在哪里, 就获得哪份奖品!", "Win the prize where the light stops!"), FontSizes.Body, new Vector2(0, 250), new Vector2(500, 150), name: "Pitch");
        panel.drawBtn = side.Button("DrawBtn", Tone.Go, ("抽奖", "Draw"), "star", new Vector2(0, 50), new Vector2(460, 130));
        panel.getCountBtn = side.Button("GetCountBtn", Tone.Warm, ("获得5次", "Get 5 Draws"), "video", new Vector2(0, -130), new Vector2(460, 130));
        panel.getCountBtn.SceneObject.Badge(Tone.Danger, ("视频", "AD"), 96, new Vector2(-30, -30), name: "VideoBadge").FollowsAdvertIcons();
        // The note goes with the button, so it hides while draws are left.
        panel.getCountBtn.SceneObject.CardLabel(("观看一段短视频, 获得5次抽奖机会", "Watch a short video for five draws"), FontSizes.Caption, new Vector2(0, -135), new Vector2(500, 80), name: "VideoNote");
        panel.closeBtn = card.CloseButton();
        panel.Entrance(panel.drawBtn, panel.getCountBtn);
        return frame.Root;
    }

    /// <summary>
    /// Places are measured from the board's centre with y pointing up, hence 1 - row. Prize 3 at
    /// column 2, row 1 lands at (270, 0); prize 6 at column 0, row 2 lands at (-270, -250).
    /// </summary>
    private static SceneObject Cell(SceneObject board, int prize)
    {
        var (column, row) = Places[prize];
        var at = new Vector2((column - 1) * (CellWidth + Gap), (1 - row) * (CellHeight + Gap));
        var cell = board.Group("Prize" + prize.ToString(CultureInfo.InvariantCulture), at, new Vector2(CellWidth, CellHeight));
        cell.Add(new Image { Picture = RewardArt.Tile(), Type = ImageType.Sliced, RaycastTarget = false });
        var entry = LotteryPrize.All[prize];
        if (entry.VehicleName is { } name)
        {
            // Vehicle prizes start at index 4, so prize 4 takes Vehicles[0] and prize 7 takes
            // Vehicles[3]; a vehicle name on an earlier entry would give a negative index and
            // throw.
            var (key, colour, cab) = Vehicles[prize - 4];
            cell.Picture(RewardArt.Vehicle(key, colour, cab, PrizeIcon + 30), new Vector2(0, 30), new Vector2(PrizeIcon + 30), name: "Icon");
            // The vehicle names are the same in every language.
            cell.Label(Words.Same(name), FontSizes.Caption, new Vector2(0, -72), new Vector2(CellWidth - 20, 50), Palette.TextDark, Colour.Clear, name: "Text");
        }
        else
        {
            // Any kind other than stamina gets the coin icon, so a new kind of prize without a
            // vehicle name needs its own case here.
            cell.Icon(entry.Kind == RewardKind.Stamina ? "bolt" : "coin", PrizeIcon, new Vector2(0, 30), name: "Icon");
            cell.Label(PrizeTexts[prize], FontSizes.Caption, new Vector2(0, -72), new Vector2(CellWidth - 20, 50), Palette.TextDark, Colour.Clear, name: "Text");
        }

        return cell;
    }
}
