/*
 * Builds the quit card through ConfirmLayout and hands the two buttons it returns to the
 * ExitPanel.
 */
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The quit confirmation.</summary>
public static class ExitPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new ExitPanel();
        // Deconstruction goes by position, so no must stay ahead of yes.
        var (no, yes, frame) = ConfirmLayout.Build(
            panel, ("退出游戏", "Quit Game"), "close", ("确定要退出游戏吗?", "Are you sure you want to quit?"), ("退出", "Quit"));
        panel.noBtn = no;
        panel.yesBtn = yes;
        return frame.Root;
    }
}
