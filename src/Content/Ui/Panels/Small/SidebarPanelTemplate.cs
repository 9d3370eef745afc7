/*
 * Builds the side-bar invitation as a popup around a SidebarPanel, which receives the go and close
 * buttons; the gift, rays and pitch are fixed decoration that it keeps no reference to.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The side-bar invitation: a gift, a line of text, a go button and a close corner.</summary>
public static class SidebarPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new SidebarPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(920, 620), ("侧边栏奖励", "Side Bar Bonus"), Tone.Purple);
        card.Rays(480, new Vector2(0, 100), Palette.Purple);
        card.Icon("gift", 200, new Vector2(0, 100), name: "Gift");
        card.CardLabel(
            ("从侧边栏进入游戏,即可领取丰厚奖励", "Start the game from the side bar to collect a bonus"),
            FontSizes.Body, new Vector2(0, -60), new Vector2(820, 110), name: "Pitch");
        panel.okBtm = card.Button("OkBtn", Tone.Go, ("去看看", "Show me"), "arrow-right", new Vector2(0, -215));
        panel.closeBtn = card.CloseButton();
        // Reads the field set above, so it has to come after the go button is made.
        panel.Entrance(panel.okBtm);
        return frame.Root;
    }
}
