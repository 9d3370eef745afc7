using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The periodic video button: a wobbling red video button with a "free" badge and its caption, hidden until the
/// host switches it on. The behaviour sits on the holder, which stays active, so its cycle keeps running while
/// the button is hidden.
/// </summary>
public static class PollingVideoButtonTemplate
{
    public const int Size = 128;

    public static JAutomaticPollingAd Build(SceneObject parent, Vector2 at, Pin pin)
    {
        var holder = parent.Group("PollingVideo", at, new Vector2(180, 190), pin);
        var group = holder.Layer("VideoBtnGroup");
        var button = group.RoundButton("VideoBtn", Tone.Danger, "video", Vector2.Zero, Size, Pin.Top);
        button.SceneObject.Add(new AdBtnAnime { fadeTime = 0.6f });
        button.SceneObject.Badge(Tone.Warm, ("免费", "FREE"), 80, new Vector2(-24, -18), name: "FreeBadge");
        group.Label(("看视频", "Video"), FontSizes.Caption, Vector2.Zero, new Vector2(220, 44), pin: Pin.Bottom, name: "Caption");
        var polling = holder.Add(new JAutomaticPollingAd { button = group });
        PanelAudio.OnClick(button, polling.ShowReward);
        return polling;
    }
}
