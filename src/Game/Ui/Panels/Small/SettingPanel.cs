using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The settings screen: the sound switch, the keyboard-steering and ghost switches, exit and logout, the support mail,
/// and the way to the controls card. The channel decides which
/// entries it offers. The music pair switches all audio; the sound pair only mirrors the stored volume.
/// </summary>
public sealed class SettingPanel : BasePanel
{
    public Button? closeBtn;

    /// <summary>Offered while audio is off.</summary>
    public Button? musicOpenBtn;

    /// <summary>Offered while audio is on.</summary>
    public Button? musicCloseBtn;

    public Button? soundOpenBtn;

    public Button? soundCloseBtn;

    public Button? exitBtn;

    public Button? logoutBtn;

    public Label? email;

    /// <summary>Opens the controls card (keys, pad buttons, the keyboard steering's speed).</summary>
    public Button? controlsBtn;

    /// <summary>Opens the display card (window, size, vertical sync, 3D resolution, frame time); shown only where there is a window.</summary>
    public Button? displayBtn;

    /// <summary>Offered while the keyboard steers smoothly (reads "smooth"); pressed, the keys give full lock at once.</summary>
    public Button? steerSmoothBtn;

    /// <summary>Offered while the keys give full lock at once (reads "instant"); pressed, they steer smoothly again.</summary>
    public Button? steerInstantBtn;

    /// <summary>Offered while the ghost is off (reads "off"); pressed, races show the ghost of the level's best run.</summary>
    public Button? ghostOffBtn;

    /// <summary>Offered while the ghost is on (reads "on"); pressed, races show no ghost.</summary>
    public Button? ghostOnBtn;

    // Once the channel has taken the audio switches away, a later pop-in must not bring them back.
    private bool audioSwitchesHidden;

    public override void Init()
    {
        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, ApplyChannel));
        PanelAudio.OnClick(closeBtn, () => UIManager.Instance.HidePanel<SettingPanel>());
        PanelAudio.OnClick(exitBtn, () => UIManager.Instance.GetPanel<ExitPanel>()?.ShowPanel());
        PanelAudio.OnClick(logoutBtn, () => UIManager.Instance.ShowPanel<LogoutPanel>());
        PanelAudio.OnClick(controlsBtn, () => UIManager.Instance.ShowPanel<ControlsPanel>());
        PanelAudio.OnClick(displayBtn, () => UIManager.Instance.ShowPanel<DisplayPanel>());
        PanelAudio.OnClick(musicOpenBtn, () =>
        {
            SetShown(musicCloseBtn, true);
            SetShown(musicOpenBtn, false);
            PanelAudio.Player?.OpenSounds();
        });
        PanelAudio.OnClick(steerSmoothBtn, () => SetSmoothSteering(false));
        PanelAudio.OnClick(steerInstantBtn, () => SetSmoothSteering(true));
        PanelAudio.OnClick(ghostOffBtn, () => SetGhost(true));
        PanelAudio.OnClick(ghostOnBtn, () => SetGhost(false));
        // The click comes after the switch-off, so it is silent.
        PanelAudio.OnClick(musicCloseBtn, () =>
        {
            SetShown(musicCloseBtn, false);
            SetShown(musicOpenBtn, true);
            PanelAudio.Player?.StopSounds();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        ShowSwitches();
        ShowSteering();
        ShowGhost();
        // Only a world with a window has a display to set up.
        SetShown(displayBtn, DisplaySettings.Port(World!) != null);
        ClientIdeSystem.Control(ClientIde.Native, "101", true);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Whether the channel is one of the oppo stores, which keep audio settings to themselves.</summary>
    public static bool IsOppo(Channel channel) => channel is Channel.oppo or Channel.oppo_rpk or Channel.oppo_o_rpk;

    private void ShowSwitches()
    {
        if (audioSwitchesHidden)
        {
            return;
        }

        var data = BrawnManager.Instance;
        var musicOff = data.MusicValue == 0f;
        SetShown(musicOpenBtn, musicOff);
        SetShown(musicCloseBtn, !musicOff);
        var soundOff = data.SoundValue == 0f;
        SetShown(soundOpenBtn, soundOff);
        SetShown(soundCloseBtn, !soundOff);
    }

    /// <summary>Stores how the keyboard steers from the next race on.</summary>
    public void SetSmoothSteering(bool smooth)
    {
        World!.Settings.SetInt(StoredKeys.KeyboardSteering, smooth ? 1 : 0);
        World.Settings.Save();
        ShowSteering();
    }

    /// <summary>Stores whether races show the ghost of the level's best run, from the next race on.</summary>
    public void SetGhost(bool on)
    {
        World!.Settings.SetInt(StoredKeys.Ghost, on ? 1 : 0);
        World.Settings.Save();
        ShowGhost();
    }

    private void ShowGhost()
    {
        var on = Race.RaceRecords.GhostWanted(World!);
        SetShown(ghostOnBtn, on);
        SetShown(ghostOffBtn, !on);
    }

    private void ShowSteering()
    {
        var smooth = Race.RaceInputHookup.SmoothKeyboard(World!);
        SetShown(steerSmoothBtn, smooth);
        SetShown(steerInstantBtn, !smooth);
    }

    private void ApplyChannel(ChannelObj channel)
    {
        SetShown(logoutBtn, channel.showLogout);
        if (email != null)
        {
            email.SceneObject.SetActive(channel.showMail);
            email.Text = AdShow.AdFanYi("客服邮箱:", "Email:") + channel.mail;
        }

        if (IsOppo(channel.initChannel))
        {
            audioSwitchesHidden = true;
            SetShown(musicOpenBtn, false);
            SetShown(musicCloseBtn, false);
            SetShown(soundOpenBtn, false);
            SetShown(soundCloseBtn, false);
        }
    }

    private static void SetShown(Component? c, bool shown) => c?.SceneObject.SetActive(shown);
}
