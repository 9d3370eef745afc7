using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The gift pack card: a big gift in rays, what is inside (10 stamina and 1000 coins), and the claim button.
/// A "claimed" note lies under the button, so it shows once the panel hides the button for good.
/// </summary>
public static class PackPanelTemplate
{
    public const int GiftSize = 240;

    public static SceneObject Build()
    {
        var panel = new PackPanel { itemSprite = UiArt.Icon("gift", TipsPanelTemplate.IconSize) };
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1000, 720), ("超值大礼包", "Gift Pack"), Tone.Purple);
        card.Rays(560, new Vector2(0, 130), Palette.Purple);
        card.Icon("gift", GiftSize, new Vector2(0, 130), name: "Gift");
        var contents = card.Inset(new Vector2(0, -60), new Vector2(760, 120), "Contents");
        Fixed(contents.Counter("bolt", "", new Vector2(-190, 0), 300, name: "Brawns"), "+" + PackPanel.PackBrawns.ToString(CultureInfo.InvariantCulture));
        Fixed(contents.Counter("coin", "", new Vector2(190, 0), 300, name: "Coins"), "+" + PackPanel.PackCoins.ToString(CultureInfo.InvariantCulture));
        card.CardLabel(("每位玩家仅可领取一次", "One pack per player"), FontSizes.Caption, new Vector2(0, -150), new Vector2(860, 44), name: "Once");
        card.CardLabel(("已领取", "Claimed"), FontSizes.Heading, new Vector2(0, -255), new Vector2(360, 100), name: "Claimed");
        panel.getPackBtn = card.Button("GetPackBtn", Tone.Go, ("免费领取", "Claim"), "video", new Vector2(0, -255), new Vector2(440, 124)).AdBadge();
        panel.closeBtn = card.CloseButton();
        panel.Entrance(panel.getPackBtn);
        return frame.Root;
    }

    /// <summary>A counter that shows a fixed amount, the same in both languages.</summary>
    private static void Fixed(Label value, string text)
    {
        value.SceneObject.Add(new LanguageTextComponent { mText = value, ChineseText = text, EnglishText = text });
        value.Text = text;
    }
}
