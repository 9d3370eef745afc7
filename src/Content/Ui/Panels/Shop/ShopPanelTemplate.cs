using System.Globalization;
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The car shop over the garage: back and the title at the top left, the coins at the top right, the arrows
/// either side of the turntable, and on the right one card per bus (its picture in the skin in use, its stats,
/// its price and buttons). The paint-shop button under the card opens the skin shop. No dim: the 3D bus on the
/// turntable is the bus of the card.
/// </summary>
public static class ShopPanelTemplate
{
    /// <summary>Price of each bus in coins, by bus number: a race pays 500 coins and 50 more per level, so the
    /// second bus takes the first three races; each later bus about as much again as the one before.</summary>
    public static readonly IReadOnlyList<int> Prices = [0, 1500, 3000, 4500, 6000];

    public static SceneObject Build()
    {
        var panel = new ShopPanel();
        var frame = FrameKit.Hud(panel);
        var form = frame.Form;
        panel.CloseBtn = form.Button("CloseBtn", Tone.Primary, ("返回", "Back"), "home", new Vector2(50, 40), new Vector2(300, 110), Pin.TopLeft);
        var title = form.Label(("车辆商店", "BUS SHOP"), FontSizes.Title, new Vector2(380, 40), new Vector2(620, 130), Palette.Secondary, align: TextAnchor.MiddleLeft, pin: Pin.TopLeft, name: "Title");
        panel.coins = form.Counter("coin", "0", new Vector2(150, 50), 330, Pin.TopRight, "Coins");
        panel.GetCoinsBtn = form.RoundButton("GetCoinsBtn", Tone.Go, "arrow-up", new Vector2(70, 56), 76, Pin.TopRight);
        // The arrows sit under the turntable, either side of the bus.
        panel.PreBtn = form.RoundButton("PreBtn", Tone.Warm, "arrow-left", new Vector2(-330, 110), 150, Pin.Bottom);
        panel.NextBtn = form.RoundButton("NextBtn", Tone.Warm, "arrow-right", new Vector2(170, 110), 150, Pin.Bottom);

        var buses = BusCatalogue.All;
        panel.pages = new SceneObject[buses.Count];
        panel.skinItems = new SkinItem[buses.Count];
        var scheme = PaintSchemes.InUse();
        for (var n = 0; n < buses.Count; n++)
        {
            (panel.pages[n], panel.skinItems[n]) = Page(form, buses[n], n, buses.Count, scheme);
        }

        var paint = form.Button("SkinShopBtn", Tone.Purple, ("涂装商店", "Paint Shop"), "paint", new Vector2(170, 30), new Vector2(420, 100), Pin.BottomRight);
        paint.OnClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<SkinShopPanel>();
            PanelAudio.Click();
        });
        panel.Entrance(panel.PreBtn, panel.NextBtn);
        Portrait(frame.Root, panel, title.SceneObject, paint);
        return frame.Root;
    }

    /// <summary>
    /// The portrait form (1080 wide), with the camera looking lower as in the garage: the title under the back
    /// button, the bus on the turntable between the arrows, the card under it and the paint-shop button at the
    /// bottom.
    /// </summary>
    private static void Portrait(SceneObject root, ShopPanel panel, SceneObject title, Button paint)
    {
        var layout = root.Add(new PortraitLayout());
        title.InPortrait(layout, new Vector2(60, 165), null, Pin.TopLeft);
        foreach (var page in panel.pages)
        {
            page.InPortrait(layout, new Vector2(0, 210), null, Pin.Bottom);
        }

        // The arrows flank the turntable (the bottom-left corner is the icon advert's).
        panel.PreBtn!.SceneObject.InPortrait(layout, new Vector2(40, 240), null, Pin.Left);
        panel.NextBtn!.SceneObject.InPortrait(layout, new Vector2(40, 240), null, Pin.Right);
        paint.SceneObject.InPortrait(layout, new Vector2(0, 65), null, Pin.Bottom);
    }

    private static (SceneObject Page, SkinItem Item) Page(SceneObject form, BusDesign bus, int index, int count, PaintScheme scheme)
    {
        var page = form.Group("Page" + index.ToString(CultureInfo.InvariantCulture), new Vector2(60, -20), new Vector2(640, 740), Pin.Right);
        var card = page.Card(new Vector2(640, 740), ShopWords.Bus(bus), Tone.Primary);
        card.Glow(400, Palette.Primary.WithAlpha(0.3f), new Vector2(0, 215));
        var picture = card.Picture(BusPictures.Side(bus, scheme, 520), new Vector2(0, 215), new Vector2(520, 208), name: "BusPicture");
        picture.SceneObject.Add(new BusCardPaint { PictureInSkin = n => BusPictures.Side(bus, PaintSchemes.Numbered(n), 520) });
        card.Label(Words.Same((index + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture)), FontSizes.Caption, new Vector2(0, 95), new Vector2(200, 40), Palette.TextMuted, Colour.Clear, name: "PageNumber");
        Stats(card, bus);
        var item = card.Add(new SkinItem { id = index, price = index < Prices.Count ? Prices[index] : Prices[^1] });
        ShopItemKit.Controls(card, item, new Vector2(0, 36), new Vector2(400, 110));
        page.SetActive(index == 0);
        return (page, item);
    }

    private static void Stats(SceneObject card, BusDesign bus)
    {
        var rows = new (Words Name, string Icon, float Share, Tone Tone)[]
        {
            (("最高速度", "Top Speed"), "next", BusStats.TopSpeed(bus), Tone.Danger),
            (("操控", "Handling"), "wheel", BusStats.Handling(bus), Tone.Primary),
            (("加速", "Acceleration"), "bolt", BusStats.Acceleration(bus), Tone.Go),
        };
        for (var r = 0; r < rows.Length; r++)
        {
            var y = 40 - (r * 65);
            card.Icon(rows[r].Icon, 56, new Vector2(-240, y - 8));
            card.CardLabel(rows[r].Name, FontSizes.Small, new Vector2(30, y + 18), new Vector2(400, 32), TextAnchor.MiddleLeft, name: "Stat" + r);
            card.ProgressBar(new Vector2(30, y - 16), new Vector2(400, 30), rows[r].Tone, rows[r].Share, name: "StatBar" + r);
        }
    }
}
