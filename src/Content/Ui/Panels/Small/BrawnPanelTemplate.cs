using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The stamina offer: a big bolt, +10, and a free button that plays a video.</summary>
public static class BrawnPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new BrawnPanel();
        return OfferLayout.Build(
            panel, ("补充体力", "Need Stamina?"), Tone.Primary, "bolt", Palette.Secondary, "+10",
            ("观看一段短视频即可领取10点体力", "Watch a short video to get 10 stamina"));
    }
}
