/*
 * Builds the defeat popup as a scene object tree and hands the LostPanel the parts it works with.
 * The title and the comfort line start with the panel's own time-up words, and their language text
 * components go to the panel so the wording can be changed after the build. The caller gets the
 * frame's root, not the panel.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The defeat card: the bus under a grey cloud of glow, a word of comfort, home and try again.</summary>
public static class LostPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new LostPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(920, 620), LostPanel.TimeUpTitle, Tone.Danger);
        // Searched for before the comfort line and the buttons join the card, so none of their
        // language texts can be found in place of the title's.
        panel.titleText = card.GetComponentInChildren<LanguageTextComponent>();
        card.Glow(340, Palette.Slate.WithAlpha(0.3f), new Vector2(0, 100));
        card.Icon("bus", 220, new Vector2(0, 100), name: "Bus");
        var comfort = card.CardLabel(LostPanel.TimeUpComfort, FontSizes.Body, new Vector2(0, -50), new Vector2(820, 70), name: "Comfort");
        panel.comfortText = comfort.SceneObject.GetComponent<LanguageTextComponent>();
        var row = card.Group("Buttons", new Vector2(0, -200), new Vector2(840, ButtonSizes.Height));
        row.Add(new Row { Gap = 50 });
        panel.homeBtn = row.Button("HomeBtn", Tone.Quiet, ("主页", "Home"), "home", size: new Vector2(320, 124));
        panel.restartBtn = row.Button("RestartBtn", Tone.Go, ("再来一次", "Try Again"), "restart", size: new Vector2(400, 124));
        return frame.Root;
    }
}
