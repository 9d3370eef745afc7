using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The shared look of the two video offers: a glowing reward, its amount, a line of text, no and free.</summary>
internal static class OfferLayout
{
    public static SceneObject Build(VideoOfferPanel panel, Words title, Tone tone, string icon, Colour glow, string amount, Words pitch)
    {
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(980, 660), title, tone);
        card.Rays(520, new Vector2(0, 110), glow);
        card.Icon(icon, 220, new Vector2(0, 110), name: "Reward");
        card.Label(Words.Same(amount), FontSizes.Title, new Vector2(0, -40), outline: Colours.Edge(tone), name: "Amount");
        card.CardLabel(pitch, FontSizes.Body, new Vector2(0, -125), new Vector2(860, 60), name: "Pitch");
        var no = card.Button("NoBtn", Tone.Quiet, ("不了", "No thanks"), at: new Vector2(-225, -235));
        var free = card.Button("FreeBtn", Tone.Go, ("免费领取", "Free"), "video", new Vector2(225, -235));
        free.SceneObject.Badge(Tone.Danger, ("免费", "FREE"), 72, new Vector2(-22, -22), name: "FreeBadge");
        free.AdBadge();
        panel.Entrance(free);
        panel.noBtn = no;
        panel.freeBtn = free;
        return frame.Root;
    }
}
