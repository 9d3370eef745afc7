/*
 * Builds the gun shop's scene tree and hands its controls to a GunShopPanel, whose fields are
 * filled in as the pieces are made. The Guns table drives it all: a gun's position there is its
 * id, its place in gunsItems, its picker tile and the number passed to GetGun. A click on a tile
 * only tells the panel which gun to show; GunPickerMark then sees the changed selectGunId and
 * recolours the tiles. Reordering the table therefore renumbers the guns everywhere.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The gun shop: the gun on show with its name, price and buy button on the left, its five stat bars on the
/// right, and a row of every gun along the bottom to pick one. The coins sit under the title.
/// </summary>
public static class GunShopPanelTemplate
{
    /// <summary>The guns: kind of picture, names, price and the five bar fills (damage, accuracy, fire rate, portability, bullets).</summary>
    private static readonly (string Kind, string Ch, string En, int Price, float[] Stats)[] Guns =
    [
        (GunPictures.Pistol, "手枪", "Pistol", 0, [0.35f, 0.6f, 0.5f, 0.95f, 0.3f]),
        (GunPictures.Smg, "冲锋枪", "SMG", 800, [0.45f, 0.45f, 0.95f, 0.75f, 0.7f]),
        (GunPictures.Shotgun, "散弹枪", "Shotgun", 1500, [0.9f, 0.3f, 0.3f, 0.55f, 0.25f]),
        (GunPictures.Rifle, "步枪", "Rifle", 2500, [0.65f, 0.75f, 0.7f, 0.5f, 0.6f]),
        (GunPictures.Sniper, "狙击枪", "Sniper Rifle", 4000, [0.95f, 1f, 0.15f, 0.3f, 0.15f]),
        (GunPictures.Bazooka, "火箭筒", "Bazooka", 6000, [1f, 0.5f, 0.1f, 0.15f, 0.1f]),
    ];

    public static SceneObject Build()
    {
        var panel = new GunShopPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1560, 940), ("武器商店", "Gun Shop"), Tone.Danger);
        panel.closeBtn = card.CloseButton();
        panel.coins = card.Counter("coin", "0", new Vector2(-40, 82), 320, Pin.Top, "Coins");
        panel.coinsBtn = card.RoundButton("CoinsBtn", Tone.Go, "arrow-up", new Vector2(160, 88), 76, Pin.Top);

        var show = card.Inset(new Vector2(-360, 40), new Vector2(700, 480), "Showcase");
        show.Rays(480, new Vector2(0, 80), Palette.Secondary.WithAlpha(0.5f));
        // Sized from the table and filled in the same order, so index and id agree.
        panel.gunsItems = new GunsItem[Guns.Length];
        for (var n = 0; n < Guns.Length; n++)
        {
            var g = Guns[n];
            // The views lie on top of one another at the same spot, which is why just one of them
            // may be active at a time.
            var view = show.Group("Gun" + n, new Vector2(0, 90), new Vector2(600, 300));
            view.Picture(GunPictures.Gun(g.Kind, 600), Vector2.Zero, new Vector2(600, 300), name: "Picture");
            panel.gunsItems[n] = view.Add(new GunsItem
            {
                id = n,
                name = g.En,
                nameCh = g.Ch,
                price = g.Price,
                Damage = g.Stats[0],
                Accuracy = g.Stats[1],
                FireRate = g.Stats[2],
                Portablity = g.Stats[3],
                Bullets = g.Stats[4],
            });
            // Leaves gun 0 on show when the tree is built and hides the others.
            view.SetActive(n == 0);
        }

        // Name and price are created empty; the text objects are handed to the panel, and nothing
        // here writes to them again.
        panel.GunName = show.Text("", FontSizes.Heading, new Vector2(0, -82), new Vector2(640, 76), Palette.TextDark, Colour.Clear, name: "GunName");
        // The price and the buy button share a row that stays centred when an owned gun hides the button.
        var deal = show.Group("Deal", new Vector2(0, -182), new Vector2(660, 100));
        deal.Add(new Row { Gap = 20f });
        panel.GunPrice = deal.Text("", FontSizes.Body, Vector2.Zero, new Vector2(300, 70), Palette.GoldDark, Colour.Clear, name: "GunPrice");
        panel.buyBtn = deal.Button("BuyBtn", Tone.Go, ("购买", "Buy"), "cart", Vector2.Zero, new Vector2(300, 100));

        var stats = card.Inset(new Vector2(390, 40), new Vector2(640, 480), "Stats");
        // Row order has to match the assignment to the panel's five bar fields below, which goes
        // by index: swapping two rows here would put one stat's fill under another's name.
        var rows = new (Words Name, Tone Tone)[]
        {
            (("伤害", "Damage"), Tone.Danger), (("精准", "Accuracy"), Tone.Primary), (("射速", "Fire Rate"), Tone.Warm),
            (("便携", "Portability"), Tone.Go), (("弹量", "Bullets"), Tone.Purple),
        };
        var bars = new Image[rows.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            // Rows are 88 apart from the top down: y is 175, 87, -1, -89 and -177, with the name
            // 24 above that line and the bar 16 below it.
            var y = 175 - (r * 88);
            stats.CardLabel(rows[r].Name, FontSizes.Caption, new Vector2(0, y + 24), new Vector2(520, 36), TextAnchor.MiddleLeft, name: "Stat" + r);
            bars[r] = stats.ProgressBar(new Vector2(0, y - 16), new Vector2(520, 36), rows[r].Tone, name: "Bar" + r);
        }

        (panel.damageBar, panel.accuracyBar, panel.fireRateBar, panel.portablityBar, panel.bulletsBar) = (bars[0], bars[1], bars[2], bars[3], bars[4]);

        var picker = card.Group("Picker", new Vector2(0, 50), new Vector2(1440, 180), Pin.Bottom);
        var tiles = new Button[Guns.Length];
        for (var n = 0; n < Guns.Length; n++)
        {
            // A for loop has one n shared by all its lambdas. Without this copy each click would
            // pass the value n ends on, 6, which is past the last gun.
            var id = n;
            // 2.5 is the middle index of six tiles, so they run from x = -590 to 590 and stay
            // within the 1440 wide picker. A seventh gun needs a new middle and a narrower step.
            var tile = tiles[n] = picker.Button("Pick" + n, Tone.Quiet, null, null, new Vector2((n - 2.5f) * 236, 0), new Vector2(220, 170));
            tile.SceneObject.Picture(GunPictures.Gun(Guns[n].Kind, 180), new Vector2(0, 22), new Vector2(180, 90), name: "Thumb");
            tile.SceneObject.Label((Guns[n].Ch, Guns[n].En), FontSizes.Small, new Vector2(0, -40), new Vector2(200, 34), name: "Name");
            tile.OnClick.AddListener(() =>
            {
                panel.GetGun(id);
                PanelAudio.Click();
            });
        }

        // The mark compares ids in LateUpdate, so the click handlers need not touch the tile
        // colours, and a gun chosen by another control is marked as well.
        picker.Add(new GunPickerMark { Shop = panel, Tiles = tiles });
        panel.Entrance(panel.buyBtn);
        return frame.Root;
    }
}
