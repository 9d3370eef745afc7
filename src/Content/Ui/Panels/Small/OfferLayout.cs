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
        // Room for the amount and a two-line pitch apart: the reward sits high, the pitch has its own band.
        var card = frame.Form.Card(new Vector2(980, 740), title, tone);
        card.Rays(500, new Vector2(0, 170), glow);
        card.Icon(icon, 200, new Vector2(0, 170), name: "Reward");
        card.Label(Words.Same(amount), FontSizes.Title, new Vector2(0, -10), outline: Colours.Edge(tone), name: "Amount");
        card.CardLabel(pitch, FontSizes.Body, new Vector2(0, -135), new Vector2(860, 100), name: "Pitch");
        var no = card.Button("NoBtn", Tone.Quiet, ("不了", "No thanks"), at: new Vector2(-225, -270));
        // The badge says "free" already; a short label leaves it the button's corner without covering a word.
        var free = card.Button("FreeBtn", Tone.Go, ("领取", "Free"), "video", new Vector2(225, -270));
        free.SceneObject.Badge(Tone.Danger, ("免费", "FREE"), 104, new Vector2(-30, -30), name: "FreeBadge");
        free.AdBadge();
        panel.Entrance(free);
        panel.noBtn = no;
        panel.freeBtn = free;
        return frame.Root;
    }
}
