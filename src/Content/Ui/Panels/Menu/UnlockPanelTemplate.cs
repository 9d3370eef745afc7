using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The one-level unlock: a lock, a line of text and a video button.</summary>
public static class UnlockPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new UnlockPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(900, 620), ("解锁关卡", "Unlock a Level"), Tone.Warm);
        card.Glow(300, Palette.Gold.WithAlpha(0.45f), new Vector2(0, 90));
        card.Icon("lock", 190, new Vector2(0, 90));
        card.CardLabel(("观看一段短视频, 立即解锁下一关", "Watch a short video to unlock the next level"), FontSizes.Body, new Vector2(0, -70), new Vector2(760, 110));
        panel.unLockBtn = card.Button("UnLockBtn", Tone.Go, ("免费解锁", "Unlock"), "video", new Vector2(0, 60), new Vector2(460, 130), Pin.Bottom);
        panel.closeBtn = card.CloseButton();
        panel.unLockBtn.AdBadge();
        panel.Entrance(panel.unLockBtn);
        return frame.Root;
    }
}
