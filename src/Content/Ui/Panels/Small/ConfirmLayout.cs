/*
 * Builds the popup for a yes/no question and returns its two buttons with the frame. No click
 * action is attached here; the returned buttons let the caller do that.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Content.Ui.Panels;

/// <summary>The shared look of a yes/no question: an icon, the question, cancel on the left and the act on the right.</summary>
internal static class ConfirmLayout
{
    private static readonly Vector2 Size = new(330, ButtonSizes.Height);

    public static (Button No, Button Yes, PanelFrame Frame) Build(BasePanel panel, Words title, string icon, Words question, Words yes)
    {
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(900, 560), title, Tone.Danger);
        card.Glow(300, Palette.Danger.WithAlpha(0.3f), new Vector2(0, 110));
        card.Picture(UiArt.Badge(Tone.Danger, 170), new Vector2(0, 110), new Vector2(170), name: "Disc");
        card.Icon(icon, 110, new Vector2(0, 112), name: "Icon");
        card.CardLabel(question, FontSizes.Body, new Vector2(0, -20), new Vector2(800, 110), name: "Question");
        var row = card.Group("Buttons", new Vector2(0, -180), new Vector2(800, ButtonSizes.Height));
        // The buttons get no position of their own because Row lays them out, cancel first as it
        // is added first. Two widths of 330 and the gap of 60 make 720, inside the group's 800.
        row.Add(new Row { Gap = 60 });
        var no = row.Button("NoBtn", Tone.Quiet, ("取消", "Cancel"), size: Size);
        var yesBtn = row.Button("YesBtn", Tone.Danger, yes, size: Size);
        return (no, yesBtn, frame);
    }
}
