using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The coin offer: a big coin, +3000, and a free button that plays a video.</summary>
public static class GetCoinsPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new GetCoinsPanel();
        return OfferLayout.Build(
            panel, ("免费金币", "Free Coins"), Tone.Warm, "coin", Palette.Gold, "+3000",
            ("观看一段短视频即可领取3000金币", "Watch a short video to get 3000 coins"));
    }
}
