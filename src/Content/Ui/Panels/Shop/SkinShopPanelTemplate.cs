using System.Globalization;
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The skin shop, over the car shop's card: the coins, and a grid of paint schemes, each shown on the bus in use
/// with its price. A light shade keeps the turntable in view, so a skin put in use shows on the 3D bus at once.
/// The items' buttons are bound to this shop's own buy and use.
/// </summary>
public static class SkinShopPanelTemplate
{
    private const int SwatchWidth = 250;

    public static SceneObject Build()
    {
        var panel = new SkinShopPanel();
        var frame = FrameKit.Popup(panel, dim: false);
        var shade = frame.Content.Dim();
        shade.Colour = Palette.OverlayDim.WithAlpha(0.25f);
        frame.Form.Transform.SetAsLastSibling();
        var card = frame.Form.Card(new Vector2(700, 900), ("涂装商店", "Paint Shop"), Tone.Purple, new Vector2(560, 0));
        panel.coins = card.Counter("coin", "0", new Vector2(-30, 345), 300, name: "Coins");
        panel.GetCoinsBtn = card.RoundButton("GetCoinsBtn", Tone.Go, "arrow-up", new Vector2(160, 351), 76);
        panel.CloseBtn = card.CloseButton();

        var schemes = PaintSchemes.All;
        var city = BusCatalogue.All[0];
        panel.skinItems = new SkinItem[schemes.Count];
        for (var n = 0; n < schemes.Count; n++)
        {
            var at = new Vector2(n % 2 == 0 ? -165 : 165, 185 - (n / 2 * 250));
            var cell = card.Inset(at, new Vector2(320, 240), "Skin" + n.ToString(CultureInfo.InvariantCulture));
            var scheme = schemes[n];
            var swatch = cell.Picture(BusPictures.Side(city, schemes[n], SwatchWidth), new Vector2(0, 64), new Vector2(SwatchWidth, 100), name: "Swatch");
            swatch.SceneObject.Add(new SkinSwatchPaint { BusCount = BusCatalogue.All.Count, PictureOnBus = b => BusPictures.Side(BusCatalogue.All[b], scheme, SwatchWidth) });
            cell.CardLabel(ShopWords.Skin(schemes[n]), FontSizes.Caption, new Vector2(0, -10), new Vector2(300, 36), name: "Name");
            var item = cell.Add(new SkinItem { id = n, price = PaintSchemes.Prices[n], buyHandler = panel.Buy, useHandler = panel.Use });
            ShopItemKit.CompactControls(cell, item, new Vector2(0, 8), new Vector2(240, 84));
            panel.skinItems[n] = item;
        }

        // In a portrait window the card stands over the car shop's card, under the bus it paints.
        card.InPortrait(frame.Root.Add(new PortraitLayout()), new Vector2(0, 110), null, Pin.Bottom);
        return frame.Root;
    }
}
