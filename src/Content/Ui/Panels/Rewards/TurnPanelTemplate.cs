using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The prize wheel: the turning disc with its eight prizes and a fixed pointer on the left of the card, the
/// two ways to spin on the right. Segment s's prize sits 45·(s − 1) degrees clockwise from the top of the
/// disc, so the wheel turned to 45·(s − 1) degrees shows it under the pointer.
/// </summary>
public static class TurnPanelTemplate
{
    public const int WheelSize = 740;
    public const int PrizeIcon = 104;

    /// <summary>How far from the centre a segment's prize sits.</summary>
    public const float PrizeRadius = 238f;

    public static SceneObject Build()
    {
        var panel = new TurnPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1560, 900), ("幸运转盘", "Prize Wheel"), Tone.Warm);
        var stage = card.Group("Stage", new Vector2(-360, -40), new Vector2(WheelSize + 60, WheelSize + 60));
        stage.Glow(WheelSize + 60, Palette.Gold.WithAlpha(0.55f));
        panel.turnTable = Wheel(stage);
        stage.Picture(RewardArt.Hub(170), Vector2.Zero, new Vector2(170), name: "Hub");
        stage.Picture(RewardArt.Pointer(110, 150), new Vector2(0, -12), new Vector2(110, 150), Pin.Top, "Pointer");

        var side = card.Group("Side", new Vector2(420, -20), new Vector2(560, 760));
        side.CardLabel(("转动转盘赢取金币和体力!", "Spin to win coins and stamina!"), FontSizes.Body, new Vector2(0, 290), new Vector2(540, 130), name: "Pitch");
        var cost = side.Inset(new Vector2(0, 120), new Vector2(440, 110), "Cost");
        cost.Icon("coin", 84, new Vector2(-110, 0));
        panel.price = cost.Text("X500", FontSizes.Heading, new Vector2(50, 0), new Vector2(260, 100), Palette.GoldDark, Colour.Clear, name: "Price");
        panel.coinDrawBtn = side.Button("CoinDrawBtn", Tone.Warm, ("转一次", "Spin Once"), "coin", new Vector2(0, -30), new Vector2(480, 130));
        panel.adDrawBtn = side.Button("AdDrawBtn", Tone.Go, ("免费转5次", "5 Free Spins"), "video", new Vector2(0, -200), new Vector2(480, 130));
        panel.adDrawBtn.SceneObject.Badge(Tone.Danger, ("视频", "AD"), 96, new Vector2(-30, -30), name: "VideoBadge").FollowsAdvertIcons();
        side.CardLabel(("观看一段短视频, 连续转动5次", "Watch a short video for five spins in a row"), FontSizes.Caption, new Vector2(0, -320), new Vector2(540, 80), name: "VideoNote");
        panel.closeBtn = card.CloseButton();
        panel.Entrance(panel.coinDrawBtn, panel.adDrawBtn);

        // A portrait window (1080 wide): the wheel above, the side's pitch and buttons under it, on a tall card.
        var layout = frame.Root.Add(new PortraitLayout());
        card.InPortrait(layout, Vector2.Zero, new Vector2(870, 1700));
        stage.InPortrait(layout, new Vector2(0, 350));
        side.InPortrait(layout, new Vector2(0, -435));
        return frame.Root;
    }

    /// <summary>The turning disc; each segment's prize is a child turned with it.</summary>
    private static SceneObject Wheel(SceneObject stage)
    {
        var wheel = stage.Group("TurnTable", Vector2.Zero, new Vector2(WheelSize));
        wheel.Add(new Image { Picture = RewardArt.Wheel(WheelSize), RaycastTarget = false });
        for (var s = 1; s <= 8; s++)
        {
            var entry = RewardCatalogue.Entries[s - 1];
            var segment = wheel.Group("Segment" + s.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(WheelSize));
            // Clockwise on screen is a negative turn about z.
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -45f * (s - 1) * (MathF.PI / 180f));
            var icon = entry.Kind == RewardKind.Stamina ? "bolt" : "coin";
            segment.Icon(icon, PrizeIcon, new Vector2(0, PrizeRadius), name: "Prize");
            segment.Label(Words.Same(entry.Amount.ToString(CultureInfo.InvariantCulture)), FontSizes.Body, new Vector2(0, PrizeRadius - 95), new Vector2(200, 56), name: "Amount");
        }

        return wheel;
    }
}
