/*
 * Builds the item list card and wires its cells to an ImageManage. The English lines, the pictures
 * from ItemPictures.All and the images and texts added to the list are matched by position alone,
 * so a change of order or count in one must be made in the others.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The item list: ten numbered cards with their pictures and names (the names the list itself fills, with an English line under them).</summary>
public static class ItemListPanelTemplate
{
    /// <summary>English lines under the names, in list order.</summary>
    private static readonly string[] English =
    [
        "Random car", "Bazooka", "Random plane", "Shotgun", "Endless grenades",
        "Random tank", "Double sunshine", "SMG", "Grenades ×10", "Endless bullets",
    ];

    public static SceneObject Build()
    {
        var panel = new ItemListPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1560, 800), ("道具一览", "Items"), Tone.Primary);
        panel.closeBtn = card.CloseButton();
        var list = card.Add(new ImageManage { imageList = ItemPictures.All(170) });
        for (var n = 0; n < English.Length; n++)
        {
            // Two rows of five: n % 5 picks the column and n < 5 the row. Item 8 (n = 7) is in
            // column 2, the middle one, at x = 0, y = -220.
            var at = new Vector2(((n % 5) - 2) * 290, n < 5 ? 140 : -220);
            var cell = card.Inset(at, new Vector2(270, 330), "Item" + (n + 1));
            cell.Badge(Tone.Primary, Words.Same((n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), 56, new Vector2(10, 10), Pin.TopLeft, "Number");
            // Cells are appended in loop order, so images[n] and texts[n] belong to the same item
            // as imageList[n].
            list.images.Add(cell.Picture(UiArt.Icon("star-empty", 170), new Vector2(0, 50), new Vector2(170, 170), name: "Picture"));
            list.texts.Add(cell.Text("", FontSizes.Caption, new Vector2(0, -70), new Vector2(250, 40), Palette.TextDark, Colour.Clear, name: "Name"));
            cell.Label(Words.Same(English[n]), FontSizes.Small, new Vector2(0, -115), new Vector2(250, 34), Palette.TextMuted, Colour.Clear, name: "English");
        }

        return frame.Root;
    }
}
