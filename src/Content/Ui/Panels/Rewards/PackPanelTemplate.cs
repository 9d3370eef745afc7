using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Game.Rewards;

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
        contents.Counter("bolt", "+" + PackPanel.PackBrawns, new Vector2(-190, 0), 300, name: "Brawns");
        contents.Counter("coin", "+" + PackPanel.PackCoins, new Vector2(190, 0), 300, name: "Coins");
        card.CardLabel(("每位玩家仅可领取一次", "One pack per player"), FontSizes.Caption, new Vector2(0, -150), new Vector2(860, 44), name: "Once");
        card.CardLabel(("已领取", "Claimed"), FontSizes.Heading, new Vector2(0, -255), new Vector2(360, 100), name: "Claimed");
        panel.getPackBtn = card.Button("GetPackBtn", Tone.Go, ("免费领取", "Claim"), "video", new Vector2(0, -255), new Vector2(440, 124));
        panel.closeBtn = card.CloseButton();
        panel.Entrance(panel.getPackBtn);
        return frame.Root;
    }
}
