/*
 * Builds the reward popup around a TipsPanel, giving it the icon, the count label and the collect
 * button, along with the two sprites a reward can be drawn with.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The reward display: rays behind the prize, its amount, and a collect button.</summary>
public static class TipsPanelTemplate
{
    /// <summary>
    /// One size for both sprites and the icon on the card, so they stay alike in scale.
    /// </summary>
    public const int IconSize = 220;

    public static SceneObject Build()
    {
        // Order matters to anything that indexes this: 0 is the coin, which the card also starts
        // with, and 1 is the bolt.
        var panel = new TipsPanel { sprites = [UiArt.Icon("coin", IconSize), UiArt.Icon("bolt", IconSize)] };
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(860, 620), ("恭喜获得", "You Got"), Tone.Warm);
        card.Rays(520, new Vector2(0, 90), Palette.Gold);
        panel.image = card.Icon("coin", IconSize, new Vector2(0, 90), name: "Reward");
        panel.countText = card.Text("0", FontSizes.Title, new Vector2(0, -85), new Vector2(760, 120), Palette.Gold, Colours.Edge(Tone.Warm), name: "Count");
        panel.getBtn = card.Button("GetBtn", Tone.Go, ("领取", "Collect"), "check", new Vector2(0, -225));
        return frame.Root;
    }
}
