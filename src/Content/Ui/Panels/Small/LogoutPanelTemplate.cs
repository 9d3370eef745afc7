/*
 * Builds the logout card through ConfirmLayout, as the quit card is built, with its own panel,
 * wording and icon.
 */
using Coachline.Engine.Core;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>The logout confirmation.</summary>
public static class LogoutPanelTemplate
{
    public static SceneObject Build()
    {
        var panel = new LogoutPanel();
        var (no, yes, frame) = ConfirmLayout.Build(
            panel, ("退出登录", "Log Out"), "lock", ("确定要退出当前账号吗?", "Log out of this account?"), ("确定", "Log Out"));
        // The panel goes into the layout before its buttons exist, hence these later assignments.
        panel.noBtn = no;
        panel.yesBtn = yes;
        return frame.Root;
    }
}
