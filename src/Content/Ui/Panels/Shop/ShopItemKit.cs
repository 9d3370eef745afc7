using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The part every shop item shares: the price with its coin, and the buy, use and in-use buttons in one place.</summary>
internal static class ShopItemKit
{
    /// <summary>
    /// Adds the price and the three buttons to <paramref name="parent"/> at <paramref name="at"/> (bottom pinned)
    /// and wires them into <paramref name="item"/>; the price sits above the buy button.
    /// </summary>
    public static void Controls(SceneObject parent, SkinItem item, Vector2 at, Vector2 buttonSize, int fontSize = FontSizes.Button)
    {
        var price = parent.Group("Price", at + new Vector2(0, buttonSize.Y + 10), new Vector2(buttonSize.X, 64), Pin.Bottom);
        price.Icon("coin", 60, new Vector2(-90, 0));
        item.priceText = price.Text("X0", FontSizes.Body, new Vector2(60, 0), new Vector2(240, 64), Palette.GoldDark, Colour.Clear, TextAnchor.MiddleLeft, name: "PriceText");
        item.priceObj = price;
        item.buyBtn = parent.Button("BuyBtn", Tone.Go, ShopWords.Buy, "cart", at, buttonSize, Pin.Bottom, fontSize);
        item.UseBtn = parent.Button("UseBtn", Tone.Primary, ShopWords.Use, "play", at, buttonSize, Pin.Bottom, fontSize);
        item.UsedBtn = parent.Button("UsedBtn", Tone.Quiet, ShopWords.InUse, "check", at, buttonSize, Pin.Bottom, fontSize);
        item.UpdateState(SkinItem.Locked);
    }

    /// <summary>
    /// The small form for item grids: the price (a coin and the amount) is the face of the buy button, so it shows
    /// and hides with it; the use and in-use buttons take the same place.
    /// </summary>
    public static void CompactControls(SceneObject parent, SkinItem item, Vector2 at, Vector2 buttonSize)
    {
        item.buyBtn = parent.Button("BuyBtn", Tone.Go, null, null, at, buttonSize, Pin.Bottom);
        var price = item.buyBtn.SceneObject.Group("Price", new Vector2(0, ButtonSizes.Lip / 2f), new Vector2(buttonSize.X - 20, buttonSize.Y - ButtonSizes.Lip));
        price.Icon("coin", 52, new Vector2(-(buttonSize.X / 2f) + 52, 0));
        item.priceText = price.Text("X0", FontSizes.Caption, new Vector2(28, 0), new Vector2(buttonSize.X - 100, buttonSize.Y - ButtonSizes.Lip), outline: Colours.Edge(Tone.Go), name: "PriceText");
        item.priceObj = price;
        item.UseBtn = parent.Button("UseBtn", Tone.Primary, ShopWords.Use, null, at, buttonSize, Pin.Bottom, FontSizes.Caption);
        item.UsedBtn = parent.Button("UsedBtn", Tone.Quiet, ShopWords.InUse, null, at, buttonSize, Pin.Bottom, FontSizes.Caption);
        item.UpdateState(SkinItem.Locked);
    }
}
