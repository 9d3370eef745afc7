/*
 * Builds the popup in which special liveries are unlocked and put in use. Build makes one cell per
 * entry of Skins, fills the cell's UnlockSkinItem with its two buttons and its mark, and hands the
 * item to the panel. An entry's position in Skins is also the item's id and its index in the
 * panel's array, so the order of the list ties picture, name and item together.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The video skin shop: six special liveries on a coach, each unlocked by a reward video (through the unlock
/// confirmation), then used; the one in use carries a badge.
/// </summary>
public static class UnlockSkinShopPanelTemplate
{
    /// <summary>The video skins, in skin-number order.</summary>
    public static readonly IReadOnlyList<PaintScheme> Skins =
    [
        new("经典白", "Classic", Colour.FromHex("#F4F6FA"), Colour.FromHex("#2EA7FF"), Colour.FromHex("#FFFFFF")),
        new("霓虹", "Neon", Colour.FromHex("#39FF88"), Colour.FromHex("#FF2BD6"), Colour.FromHex("#1E2B47")),
        new("猛虎", "Tiger", Colour.FromHex("#FF9A1F"), Colour.FromHex("#1E1E1E"), Colour.FromHex("#FFD18A")),
        new("海洋", "Ocean", Colour.FromHex("#1BA3C6"), Colour.FromHex("#FFFFFF"), Colour.FromHex("#BFEFFF")),
        new("黄金", "Gold", Colour.FromHex("#E9B93A"), Colour.FromHex("#7A4E0E"), Colour.FromHex("#FFF1C2")),
        new("熔岩", "Lava", Colour.FromHex("#3A1414"), Colour.FromHex("#FF5A1F"), Colour.FromHex("#5A2020")),
    ];

    public static SceneObject Build()
    {
        var panel = new UnlockSkinShopPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1500, 860), ("视频皮肤", "Video Skins"), Tone.Purple);
        panel.CloseBtn = card.CloseButton();
        // The second bus in the catalogue is the model; with a single bus the index drops to 0.
        var coach = BusCatalogue.All[Math.Min(1, BusCatalogue.All.Count - 1)];
        panel.skinItems = new UnlockSkinItem[Skins.Count];
        for (var n = 0; n < Skins.Count; n++)
        {
            // Three columns at x -470, 0 and 470, and two rows: skin 4 gives column 1 and lands at
            // (0, -210). A seventh skin would land on top of skin 3.
            var at = new Vector2(((n % 3) - 1) * 470, n < 3 ? 150 : -210);
            var cell = card.Inset(at, new Vector2(440, 330), "Skin" + n);
            cell.Picture(BusPictures.Side(coach, Skins[n], 380), new Vector2(0, 70), new Vector2(380, 152), name: "Swatch");
            cell.CardLabel((Skins[n].NameCh, Skins[n].Name), FontSizes.Body, new Vector2(0, -30), new Vector2(400, 50), name: "Name");
            var item = cell.Add(new UnlockSkinItem { id = n });
            item.unlockBtn = cell.Button("UnlockBtn", Tone.Warm, ("免费解锁", "Unlock"), "video", new Vector2(0, 14), new Vector2(300, 96), Pin.Bottom, FontSizes.Caption);
            item.unlockedBtn = cell.Button("UseBtn", Tone.Primary, ("使用", "Use"), "play", new Vector2(0, 14), new Vector2(300, 96), Pin.Bottom, FontSizes.Caption);
            var used = cell.Group("UsedMark", new Vector2(0, 20), new Vector2(300, 84), Pin.Bottom);
            used.Icon("check", 60, new Vector2(-90, 0));
            used.Label(("使用中", "In Use"), FontSizes.Body, new Vector2(30, 0), new Vector2(200, 60), Palette.SuccessDark, Colour.Clear, name: "Text");
            item.usedMark = used;
            // The two buttons and the mark overlap at the foot of the cell, so the state is set
            // only once all three are assigned.
            item.UpdateState(OwnedItems.Locked);
            panel.skinItems[n] = item;
        }

        return frame.Root;
    }
}
