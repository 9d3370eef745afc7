/*
 * Builds the notice popup around a MsgPanel, which keeps the message label, empty at first, and
 * the OK button for later use.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>A notice card with a message the caller fills and an OK button.</summary>
public static class MsgPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new MsgPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(900, 540), ("提示", "Notice"), Tone.Primary);
        // Shares the text's position and is 60 wider and 20 higher, so a change to one size needs
        // the other changed too.
        card.Inset(new Vector2(0, 40), new Vector2(780, 250));
        panel.message = card.Text("", FontSizes.Body, new Vector2(0, 40), new Vector2(720, 230), Palette.TextDark, Colour.Clear, TextAnchor.MiddleCenter, name: "Message");
        panel.okBtm = card.Button("OkBtn", Tone.Go, ("确定", "OK"), "check", new Vector2(0, -185));
        return frame.Root;
    }
}
