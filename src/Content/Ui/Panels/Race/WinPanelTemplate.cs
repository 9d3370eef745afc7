using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The victory card: three star slots over turning rays, the coins earned, the race time with the personal best
/// ("New best!" with the gain, or the gap), and home, restart and next. The stars, the amount and the times
/// mirror the race controller's own result when the card opens.
/// </summary>
public static class WinPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new WinPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1000, 800), ("胜利!", "Victory!"), Tone.Warm);
        card.Rays(560, new Vector2(0, 165), Palette.Gold);
        var result = card.Add(new RaceResultView { NewBestColour = Palette.SuccessDark, QuietColour = Palette.TextMuted });
        result.Stars =
        [
            Star(card, "Star1", new Vector2(-200, 160), 170),
            Star(card, "Star2", new Vector2(0, 200), 210),
            Star(card, "Star3", new Vector2(200, 160), 170),
        ];
        result.Coins = card.Counter("coin", "+0", new Vector2(0, -5), 340, name: "CoinsEarned");
        result.Time = card.Text("", FontSizes.Body, new Vector2(0, -85), new Vector2(900, 56), Palette.TextDark, Engine.Media.Colour.Clear, name: "RaceTime");
        result.Best = card.Text("", FontSizes.Body, new Vector2(0, -142), new Vector2(900, 56), Palette.TextMuted, Engine.Media.Colour.Clear, name: "BestLine");

        var row = card.Group("Buttons", new Vector2(0, -265), new Vector2(900, ButtonSizes.Height));
        row.Add(new Row { Gap = 40 });
        panel.homeBtn = row.Button("HomeBtn", Tone.Quiet, icon: "home", size: new Vector2(150, 124));
        panel.restartBtn = row.Button("RestartBtn", Tone.Primary, icon: "restart", size: new Vector2(150, 124));
        panel.nextBtn = row.Button("NextBtn", Tone.Go, ("下一关", "Next"), "next", size: new Vector2(420, 124));
        return frame.Root;
    }

    /// <summary>An empty slot with the earned star over it; the star is shown only when earned.</summary>
    private static SceneObject Star(SceneObject card, string name, Vector2 at, int size)
    {
        var slot = card.Group(name, at, new Vector2(size));
        slot.Icon("star-empty", size, name: "Slot");
        var star = slot.Icon("star", size, name: "Earned").SceneObject;
        star.SetActive(false);
        return star;
    }
}
