using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui.Panels;

namespace Coachline.Content.Ui.Panels;

/// <summary>
/// The settings card: a music row and a sound row, each with its on/off switch (two buttons in one place, the
/// panel shows one), the keyboard-steering and ghost switches, quit and logout below, and the support mail at
/// the foot. Beside the card (under it in a portrait window) stand the entrances to the controls card.
/// </summary>
public static class SettingPanelTemplate
{
    private const float RowWidth = 860;
    private const float RowHeight = 120;

    /// <summary>From one switch row to the next.</summary>
    private const float RowPitch = 130;
    private static readonly Vector2 SwitchSize = new(250, 104);
    private static readonly Vector2 ActionSize = new(400, 124);

    public static SceneObject Build()
    {
        var panel = new SettingPanel();
        var frame = FrameKit.Popup(panel);
        var card = frame.Form.Card(new Vector2(1000, 1040), ("设置", "Settings"), Tone.Primary);
        panel.closeBtn = card.CloseButton();

        const float top = 330;
        var music = SwitchRow(card, "MusicRow", new Vector2(0, top), "music", ("音乐", "Music"));
        (panel.musicOpenBtn, panel.musicCloseBtn) = Switch(music, "Music");
        var sound = SwitchRow(card, "SoundRow", new Vector2(0, top - RowPitch), "sound-on", ("音效", "Sound"));
        (panel.soundOpenBtn, panel.soundCloseBtn) = Switch(sound, "Sound");
        var steering = SwitchRow(card, "SteeringRow", new Vector2(0, top - (2 * RowPitch)), "steering", ("键盘转向", "Keyboard steering"), FontSizes.Body + 4);
        var at = new Vector2(24, 0);
        panel.steerSmoothBtn = steering.Button("SteerSmoothBtn", Tone.Go, ("平滑", "SMOOTH"), null, at, SwitchSize, Pin.Right);
        panel.steerInstantBtn = steering.Button("SteerInstantBtn", Tone.Quiet, ("直接", "INSTANT"), null, at, SwitchSize, Pin.Right);
        var ghost = SwitchRow(card, "GhostRow", new Vector2(0, top - (3 * RowPitch)), "bus", ("最佳成绩幽灵车", "Ghost of your best"), FontSizes.Body + 4);
        panel.ghostOffBtn = ghost.Button("GhostOffBtn", Tone.Quiet, ("关", "OFF"), null, at, SwitchSize, Pin.Right);
        panel.ghostOnBtn = ghost.Button("GhostOnBtn", Tone.Go, ("开", "ON"), null, at, SwitchSize, Pin.Right);

        var actions = card.Group("Actions", new Vector2(0, -215), new Vector2(RowWidth, ButtonSizes.Height));
        actions.Add(new Row { Gap = 60 });
        panel.exitBtn = actions.Button("ExitBtn", Tone.Danger, ("退出游戏", "Quit Game"), "close", size: ActionSize);
        panel.logoutBtn = actions.Button("LogoutBtn", Tone.Primary, ("退出登录", "Log Out"), "lock", size: ActionSize);
        // Shown only when the channel offers it.
        panel.logoutBtn.SceneObject.SetActive(false);

        panel.email = card.Text("", FontSizes.Caption, new Vector2(0, -465), new Vector2(RowWidth, 50), Palette.TextMuted, Engine.Media.Colour.Clear, name: "Email");
        panel.email.SceneObject.SetActive(false);
        var (policy, more) = HostButtons(card, panel);
        card.MatchLabelSizes(panel.exitBtn, panel.logoutBtn, policy, more);
        Beside(frame, panel);
        return frame.Root;
    }

    /// <summary>The entrances to the cards of further options, on a small card right of this one, or under it in portrait.</summary>
    private static void Beside(PanelFrame frame, SettingPanel panel)
    {
        var size = new Vector2(320, ButtonSizes.Height);
        var options = frame.Form.Card(new Vector2(380, 410), ("更多", "More"), Tone.Purple, new Vector2(725, 0), "Options");
        panel.controlsBtn = options.Button("ControlsBtn", Tone.Purple, ("按键设置", "Controls"), "steering", new Vector2(0, 45), size);
        panel.displayBtn = options.Button("DisplayBtn", Tone.Primary, ("显示设置", "Display"), "camera", new Vector2(0, -105), size);
        options.MatchLabelSizes(panel.controlsBtn, panel.displayBtn);
        var layout = frame.Root.Add(new PortraitLayout());
        // In portrait the card stands under the settings card, its two buttons side by side.
        options.InPortrait(layout, new Vector2(0, -700), new Vector2(760, 250));
        panel.controlsBtn.SceneObject.InPortrait(layout, new Vector2(-180, -25), size);
        panel.displayBtn.SceneObject.InPortrait(layout, new Vector2(180, -25), size);
    }

    /// <summary>The host's privacy and more-games pages, with the logout button and the mail line switched by the channel.</summary>
    private static (Button Policy, Button More) HostButtons(SceneObject card, SettingPanel panel)
    {
        var row = card.Group("HostButtons", new Vector2(0, -350), new Vector2(RowWidth, ButtonSizes.Height));
        row.Add(new Row { Gap = 60 });
        var view = new AdShowView { resButton = panel.logoutBtn, emailText = panel.email };
        var policy = row.Button("PolicyBtn", Tone.Quiet, ("隐私政策", "Privacy Policy"), "check", size: ActionSize);
        policy.OnClick.AddListener(view.OnClickPolicyButton);
        var more = row.Button("MoreGamesBtn", Tone.Purple, ("更多游戏", "More Games"), "play", size: ActionSize);
        more.OnClick.AddListener(view.OnClickMoreButton);
        policy.SceneObject.SetActive(false);
        more.SceneObject.SetActive(false);
        (view.policyButton, view.moreButton) = (policy, more);
        row.Add(view);
        return (policy, more);
    }

    private static SceneObject SwitchRow(SceneObject card, string name, Vector2 at, string icon, Words title, int titleSize = FontSizes.Heading)
    {
        var row = card.Inset(at, new Vector2(RowWidth, RowHeight), name);
        row.Icon(icon, 88, new Vector2(36, 0), Pin.Left);
        row.CardLabel(title, titleSize, new Vector2(-70, 0), new Vector2(420, RowHeight), TextAnchor.MiddleLeft, name: "Title");
        return row;
    }

    /// <summary>The open button (offered while off, reads "off") and the close button (offered while on, reads "on").</summary>
    private static (Button Open, Button Close) Switch(SceneObject row, string what)
    {
        var at = new Vector2(24, 0);
        var open = row.Button(what + "OpenBtn", Tone.Quiet, ("关", "OFF"), "sound-off", at, SwitchSize, Pin.Right);
        var close = row.Button(what + "CloseBtn", Tone.Go, ("开", "ON"), "sound-on", at, SwitchSize, Pin.Right);
        return (open, close);
    }
}
