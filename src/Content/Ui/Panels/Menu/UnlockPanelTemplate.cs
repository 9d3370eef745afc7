using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The unlock confirmation: a lock, a line of text and a video button. It offers the next level, or a skin
/// when the video skin shop opened it (the panel switches the two texts).
/// </summary>
public static class UnlockPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new UnlockPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(900, 620));
        card.Glow(300, Palette.Gold.WithAlpha(0.45f), new Vector2(0, 90));
        card.Icon("lock", 190, new Vector2(0, 90));
        panel.levelOffer = Offer(card, "LevelOffer", ("解锁关卡", "Unlock a Level"), Tone.Warm, ("观看一段短视频, 立即解锁下一关", "Watch a short video to unlock the next level"));
        panel.skinOffer = Offer(card, "SkinOffer", ("解锁皮肤", "Unlock a Skin"), Tone.Purple, ("观看一段短视频, 立即获得这款皮肤", "Watch a short video to get this skin"));
        panel.skinOffer.SetActive(false);
        panel.unLockBtn = card.Button("UnLockBtn", Tone.Go, ("免费解锁", "Unlock"), "video", new Vector2(0, 60), new Vector2(460, 130), Pin.Bottom);
        panel.closeBtn = card.CloseButton();
        panel.unLockBtn.AdBadge();
        panel.Entrance(panel.unLockBtn);
        return frame.Root;
    }

    private static SceneObject Offer(SceneObject card, string name, Words title, Tone tone, Words text)
    {
        var offer = card.Layer(name);
        offer.Ribbon(title, tone, 640);
        offer.CardLabel(text, FontSizes.Body, new Vector2(0, -50), new Vector2(760, 100));
        return offer;
    }
}
