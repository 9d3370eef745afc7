using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The seven-day calendar: four days on the top row, three below with the big seventh day. Each day cell's
/// children are, in order, its tile, its day caption, its coins, then the three marks the panel switches:
/// unsigned (with the make-up by video), today (with the sign button) and signed (a check).
/// </summary>
public static class SignPanelTemplate
{
    public const int CellWidth = 300;
    public const int CellHeight = 320;
    public const int Gap = 30;

    public static SceneObject Build()
    {
        var panel = new SignPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1480, 920), ("七日签到", "7-Day Sign-In"), Tone.Warm);
        var pitch = card.CardLabel(("每天签到领取金币, 错过的日子可以看视频补签", "Sign in every day for coins; watch a video to make up a missed day"), FontSizes.Caption, new Vector2(0, 345), new Vector2(1300, 50), name: "Pitch");
        var days = card.Group("Days", new Vector2(0, -40), new Vector2((4 * CellWidth) + (3 * Gap), (2 * CellHeight) + Gap));
        for (var d = 0; d < 7; d++)
        {
            panel.checkInButtons.Add(Day(days, panel, d));
        }

        panel.closeBtn = card.CloseButton();
        Portrait(frame.Root, card, pitch.SceneObject, days, panel.checkInButtons);
        return frame.Root;
    }

    /// <summary>
    /// The portrait form (1080 wide): two days a row and the seventh across the last, on a taller card, so the
    /// days keep their size instead of the wide card being shown smaller.
    /// </summary>
    private static void Portrait(SceneObject root, SceneObject card, SceneObject pitch, SceneObject days, List<SceneObject> cells)
    {
        var layout = root.Add(new PortraitLayout());
        card.InPortrait(layout, Vector2.Zero, new Vector2(870, 1620));
        pitch.InPortrait(layout, new Vector2(0, 700), new Vector2(800, 90));
        days.InPortrait(layout, new Vector2(0, -80), new Vector2((2 * CellWidth) + Gap, (4 * CellHeight) + (3 * Gap)));
        for (var d = 0; d < cells.Count; d++)
        {
            var x = d == 6 ? 0f : ((d % 2) - 0.5f) * (CellWidth + Gap);
            var y = (1.5f - (d / 2)) * (CellHeight + Gap);
            cells[d].InPortrait(layout, new Vector2(x, y));
        }
    }

    private static SceneObject Day(SceneObject days, SignPanel panel, int d)
    {
        var last = d == 6;
        var width = last ? (2 * CellWidth) + Gap : CellWidth;
        var top = d < 4;
        var column = top ? d : d - 4;
        var x = (-1.5f * (CellWidth + Gap)) + (column * (CellWidth + Gap)) + (last ? (CellWidth + Gap) / 2f : 0f);
        var y = top ? (CellHeight + Gap) / 2f : -(CellHeight + Gap) / 2f;
        var dayNumber = d + 1;
        var cell = days.Group("Day" + dayNumber.ToString(CultureInfo.InvariantCulture), new Vector2(x, y), new Vector2(width, CellHeight));
        var number = dayNumber.ToString(CultureInfo.InvariantCulture);
        var coins = SignPanel.DayCoins[d].ToString(CultureInfo.InvariantCulture);

        // 0: the tile, 1: the day, 2: the coins.
        cell.Layer("Tile").Add(new Image { Picture = RewardArt.Tile(), Type = ImageType.Sliced, RaycastTarget = false });
        cell.Label(("第" + number + "天", "Day " + number), FontSizes.Body, new Vector2(0, 14), new Vector2(width - 30, 50), Palette.TextDark, Colour.Clear, pin: Pin.Top, name: "DayText");
        var reward = cell.Group("Reward", new Vector2(0, 8), new Vector2(width, 170));
        reward.Icon("coin", last ? 108 : 90, new Vector2(0, 34), name: "Coin");
        reward.Label(Words.Same(coins), FontSizes.Body, new Vector2(0, -38), new Vector2(width - 30, 50), Palette.GoldDark, Colour.Clear, name: "Coins");

        // 3: unsigned, with the make-up by video.
        var unsigned = cell.Layer("Unsigned");
        var makeUp = unsigned.Button("BuSignBtn", Tone.Warm, ("补签", "Make Up"), "video", new Vector2(0, 14), new Vector2(Math.Min(width - 40, 270), 80), Pin.Bottom, FontSizes.Caption);
        PanelAudio.OnClick(makeUp, () => panel.BuSign(dayNumber));

        // 4: today, with the sign button.
        var today = cell.Layer("Today");
        today.Add(new Image { Picture = RewardArt.Highlight(), Type = ImageType.Sliced, RaycastTarget = false });
        var sign = today.Button("SignBtn", Tone.Go, ("签到", "Sign In"), "check", new Vector2(0, 14), new Vector2(Math.Min(width - 40, 270), 80), Pin.Bottom, FontSizes.Caption);
        PanelAudio.OnClick(sign, () => panel.Sign(dayNumber));
        today.SetActive(false);

        // 5: signed, a check over a soft veil.
        var signed = cell.Layer("Signed");
        signed.Add(new Image { Picture = UiArt.Inset(), Type = ImageType.Sliced, Colour = Colour.White.WithAlpha(0.55f), RaycastTarget = false });
        signed.Icon("check", 120, new Vector2(0, 20), name: "Check").Colour = Palette.Success;
        signed.Label(("已签到", "Signed"), FontSizes.Caption, new Vector2(0, 40), new Vector2(width - 30, 50), Palette.SuccessDark, Colour.Clear, pin: Pin.Bottom, name: "SignedText");
        signed.SetActive(false);
        return cell;
    }
}
