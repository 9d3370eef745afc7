/*
 * Builds the pause popup: a PausePanel is framed, four equally wide buttons are stacked on one
 * card and stored in the panel's fields, and the frame's root is returned. No click handlers are
 * attached here.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The pause card: resume on top, restart, home and the controls card below.</summary>
public static class PausePanelTemplate
{
    private static readonly Vector2 Wide = new(480, 124);

    public static SceneObject Build()
    {
        var panel = new PausePanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(760, 815), ("暂停", "Paused"), Tone.Primary);
        // The four buttons step down by 155 units (197, 42, -113, -268); at 124 high that leaves
        // 31 between neighbours.
        panel.resumeBtn = card.Button("ResumeBtn", Tone.Go, ("继续", "Resume"), "play", new Vector2(0, 197), Wide);
        panel.restartBtn = card.Button("RestartBtn", Tone.Primary, ("重新开始", "Restart"), "restart", new Vector2(0, 42), Wide);
        panel.homeBtn = card.Button("HomeBtn", Tone.Quiet, ("返回主页", "Home"), "home", new Vector2(0, -113), Wide);
        panel.controlsBtn = card.Button("ControlsBtn", Tone.Purple, ("按键设置", "Controls"), "steering", new Vector2(0, -268), Wide);
        return frame.Root;
    }
}
