using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The tap challenge: a festive card with the four presentations stacked on one stage (the panel shows one), the
/// hint, the draining bar with the prize at its end, the big tap button and the close button that comes later.
/// </summary>
public static class FDPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new FDPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1040, 900), ("限时福利", "Bonus Time"), Tone.Danger);
        Func<int, Picture>[] items = [LuckyBagArt.Bag, LuckyBagArt.Chest, LuckyBagArt.Balloon, LuckyBagArt.Capsules];
        string[] names = ["LuckyBag", "GiftBox", "Balloon", "Shake"];
        LuckyBagLayout.Backdrop(card, new Vector2(0, 130));
        for (var i = 0; i < FDPanel.PresentationCount; i++)
        {
            var stage = LuckyBagLayout.Stage(card, names[i], items[i](LuckyBagLayout.ItemSize), new Vector2(0, 130));
            stage.SetActive(false);
            panel.FdTypeObj[i] = stage;
        }

        panel.fdContext = card.Text("", FontSizes.Body, new Vector2(0, -120), new Vector2(940, 60), Palette.TextDark, Colour.Clear, name: "Hint");
        // One line over the bar: a hint longer than the card (the gift box's English one) shrinks instead of
        // wrapping onto the bar.
        panel.fdContext.HorizontalOverflow = HorizontalWrapMode.Overflow;
        panel.fdContext.BestFit = true;
        panel.fdContext.MaxSize = FontSizes.Body;
        panel.fdContext.MinSize = FontSizes.Caption;
        panel.fdSlider = LuckyBagLayout.Bar(card, new Vector2(-30, -205), "gift");
        (panel.openBtn, panel.fdBtnText) = LuckyBagLayout.TapButton(card, new Vector2(0, -330));
        panel.closeBtn = card.CloseButton();
        return frame.Root;
    }
}
