/*
 * Builds the wardrobe popup in two passes over the Wears table. The first stacks a full-size
 * picture of each wearable, hidden, over the large driver portrait and gives them to WearEquip;
 * the second makes the cards, each with a WearItem holding its price and buttons. Both passes use
 * the same wear number, so a picture in WearEquip and the item on a card match by index.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The wardrobe: the driver's portrait wearing the worn item on the left, a card per wearable on the right.</summary>
public static class WardrobePanelTemplate
{
    /// <summary>
    /// The position here is the wear number: it picks the picture from ItemPictures.Wear and
    /// becomes the item's id, so reordering the rows pairs names and prices with other pictures.
    /// </summary>
    private static readonly (Words Name, int Price)[] Wears =
    [
        (("司机帽", "Driver's Cap"), 500),
        (("墨镜", "Sunglasses"), 800),
        (("领结", "Bow Tie"), 1200),
        (("耳麦", "Headset"), 2000),
    ];

    public static SceneObject Build()
    {
        var panel = new WardrobePanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1500, 820), ("司机衣橱", "Wardrobe"), Tone.Warm);
        panel.closeBtn = card.CloseButton();
        panel.coins = card.Counter("coin", "0", new Vector2(-40, 82), 320, Pin.Top, "Coins");
        panel.coinsBtn = card.RoundButton("CoinsBtn", Tone.Go, "arrow-up", new Vector2(160, 88), 76, Pin.Top);

        var portrait = card.Inset(new Vector2(-480, -40), new Vector2(440, 560), "Portrait");
        portrait.Glow(420, Palette.Secondary.WithAlpha(0.5f), new Vector2(0, 20));
        portrait.Picture(ItemPictures.Driver(380), new Vector2(0, 20), new Vector2(380, 380), name: "Driver");
        var equip = portrait.Add(new WearEquip { wears = new SceneObject[Wears.Length] });
        for (var n = 0; n < Wears.Length; n++)
        {
            // Drawn at the driver's own position and size so that it lies exactly over the
            // portrait; it starts hidden.
            equip.wears[n] = portrait.Picture(ItemPictures.Wear(n, 380), new Vector2(0, 20), new Vector2(380, 380), name: "Wear" + n).SceneObject;
            equip.wears[n].SetActive(false);
        }

        portrait.CardLabel(("当前装扮", "Now wearing"), FontSizes.Caption, new Vector2(0, -240), new Vector2(400, 40), name: "Caption");
        panel.wearEquip = equip;

        panel.wearItems = new WearItem[Wears.Length];
        for (var n = 0; n < Wears.Length; n++)
        {
            // Even numbers go left, odd ones right, and the first two on top: wear 3 lands at
            // (500, -190). A fifth entry would cover wear 2, so the grid holds four.
            var at = new Vector2(n % 2 == 0 ? 30 : 500, n < 2 ? 100 : -190);
            var cell = card.Inset(at, new Vector2(440, 270), "Wear" + n);
            // The card shows the wearable on a small portrait of the driver.
            cell.Picture(ItemPictures.Driver(130), new Vector2(-140, 45), new Vector2(130, 130), name: "Driver");
            // It shares the position and size of the small driver picture, and is added after it
            // to lie on top.
            cell.Picture(ItemPictures.Wear(n, 130), new Vector2(-140, 45), new Vector2(130, 130), name: "Picture");
            cell.CardLabel(Wears[n].Name, FontSizes.Caption, new Vector2(80, 70), new Vector2(260, 40), name: "Name");
            var item = cell.Add(new WearItem { id = n, price = Wears[n].Price });
            var price = cell.Group("Price", new Vector2(80, 15), new Vector2(260, 60));
            price.Icon("coin", 52, new Vector2(-80, 0));
            item.priceText = price.Text(Wears[n].Price.ToString(CultureInfo.InvariantCulture), FontSizes.Body, new Vector2(42, 0), new Vector2(180, 60), Palette.GoldDark, Colour.Clear, TextAnchor.MiddleLeft, name: "PriceText");
            item.priceObj = price;
            item.buyBtn = cell.Button("BuyBtn", Tone.Go, ("购买", "Buy"), "cart", new Vector2(60, 16), new Vector2(280, 90), Pin.Bottom, FontSizes.Caption);
            item.UseBtn = cell.Button("UseBtn", Tone.Primary, ("穿戴", "Wear"), "play", new Vector2(60, 16), new Vector2(280, 90), Pin.Bottom, FontSizes.Caption);
            item.UsedBtn = cell.Button("UsedBtn", Tone.Quiet, ("穿戴中", "Wearing"), "check", new Vector2(60, 16), new Vector2(280, 90), Pin.Bottom, FontSizes.Caption);
            // The three buttons share one place, so the starting state is set after they and the
            // price group are assigned.
            item.UpdateState(WearItem.Locked);
            panel.wearItems[n] = item;
        }

        return frame.Root;
    }
}
