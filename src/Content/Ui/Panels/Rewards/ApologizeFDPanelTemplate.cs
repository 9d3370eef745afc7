/*
 * Builds the popup in which the player taps quickly to open a gift bag, and fills the
 * ApologizeFDPanel's fields with the tap item, bar and button. The backdrop, stage, bar and tap
 * button come from LuckyBagLayout. No close button is created here.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Game.Rewards;

namespace Coachline.Content.Ui.Panels;

/// <summary>The apology challenge: the lucky bag with a word of apology, a stamina prize and no way out but the full bar.</summary>
public static class ApologizeFDPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new ApologizeFDPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1040, 900), ("补偿福袋", "Apology Gift"), Tone.Purple);
        LuckyBagLayout.Backdrop(card, new Vector2(0, 130));
        var stage = LuckyBagLayout.Stage(card, "LuckyBag", LuckyBagArt.Bag(LuckyBagLayout.ItemSize), new Vector2(0, 130));
        // The stage's first child gets the animation and is also the panel's tap item, so both
        // depend on the order in which the stage's children are created.
        stage.Transform.GetChild(0).SceneObject.Add(new Game.Ui.AdBtnAnime { fadeTime = 0.3f });
        panel.tapItem = stage.Transform.GetChild(0);
        card.CardLabel(("抱歉给您带来不便! 连续点击打开补偿福袋, 领取体力!", "Sorry for the trouble! Tap fast to open your apology bag and get stamina!"),
            FontSizes.Caption + 4, new Vector2(0, -120), new Vector2(940, 80), name: "Hint");
        panel.fdSlider = LuckyBagLayout.Bar(card, new Vector2(-30, -205), "bolt");
        panel.openBtn = LuckyBagLayout.TapButton(card, new Vector2(0, -330), ("打开福袋", "OPEN")).Button;
        return frame.Root;
    }
}
