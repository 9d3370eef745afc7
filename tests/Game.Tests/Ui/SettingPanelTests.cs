/*
 * Checks the settings panel's switches and channel-dependent controls, and the exit confirmation
 * it leads to. Most switches are pairs of buttons of which one is active at a time, and a press
 * swaps them and stores the choice in World.Settings. The scripted host answers the channel
 * request from ChannelJson, so that text is set before a panel opens. Answers arrive a frame after
 * the request, which is why many tests run another Step after Show.
 */
using Coachline.Engine.Audio;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Tests.Ui;

public class SettingPanelTests
{
    /// <summary>
    /// Reads the button's own active flag, not that of its parents. A button that was never wired
    /// throws here instead of passing as hidden.
    /// </summary>
    private static bool Shown(Engine.Core.Component? c) => c!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData("oppo", false)]
    [InlineData("oppo_rpk", false)]
    [InlineData("oppo_o_rpk", false)]
    [InlineData("vivo", true)]
    public void Oppo_stores_get_no_audio_switches_even_after_a_second_pop_in(string channel, bool switches)
    {
        using var w = new SmallPanelWorld { ChannelJson = $$"""{"channelName":"{{channel}}"}""" };
        var panel = w.Show<SettingPanel>();
        w.World.Step();

        Assert.Equal(switches, Shown(panel.musicCloseBtn));
        Assert.Equal(switches, Shown(panel.soundCloseBtn));
        Assert.False(Shown(panel.musicOpenBtn));
        Assert.False(Shown(panel.soundOpenBtn));
        // Asserted without a frame in between, so the second pop-in itself must not bring back the
        // switches that the channel had hidden.
        SmallPanelWorld.Panels.ShowPanel<SettingPanel>();
        Assert.Equal(switches, Shown(panel.musicCloseBtn));
        Assert.Equal(switches, Shown(panel.soundCloseBtn));
    }

    [Theory]
    [InlineData(Language.Chinese, "客服邮箱:help@coachline.test")]
    [InlineData(Language.English, "Email:help@coachline.test")]
    public void The_channel_decides_logout_and_mail_and_the_mail_has_a_prefix_in_the_language(Language language, string text)
    {
        using var w = new SmallPanelWorld { ChannelJson = """{"channelName":"vivo","mail":"help@coachline.test","showMail":true}""" };
        // The language is chosen before the panel opens, because the mail text is put together
        // with its prefix while the panel is set up.
        LanguageManager.mLanguage = language;
        var panel = w.Show<SettingPanel>();
        w.World.Step();

        Assert.False(Shown(panel.logoutBtn));
        Assert.True(Shown(panel.email));
        Assert.Equal(text, panel.email!.Text);
        Assert.Contains(new HostCall("TestADShowNative", "101"), w.Host.Calls);
    }

    [Fact]
    public void The_music_switch_turns_all_audio_off_and_the_next_opening_offers_to_turn_it_on()
    {
        using var w = new SmallPanelWorld();
        var panel = w.Show<SettingPanel>();
        panel.musicCloseBtn!.Press();

        Assert.Equal(0f, AudioListener.Volume);
        // The music switch mutes the whole listener and stores 0 for music and sound alike, so the
        // next opening offers to turn on both.
        Assert.Equal(0f, w.World.Settings.GetFloat(BrawnManager.MusicValueKey));
        Assert.Equal(0f, w.World.Settings.GetFloat(BrawnManager.SoundValueKey));
        Assert.True(Shown(panel.musicOpenBtn));
        Assert.False(Shown(panel.musicCloseBtn));

        panel.closeBtn!.Press();
        // The closed panel needs time to be removed; only then does the next Show build a new one,
        // whose buttons must come from the stored values.
        w.World.RunFor(1f);
        var again = w.Show<SettingPanel>();
        Assert.NotSame(panel, again);
        Assert.True(Shown(again.musicOpenBtn));
        Assert.True(Shown(again.soundOpenBtn));

        again.musicOpenBtn!.Press();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1f, BrawnManager.Instance.MusicValue);
        Assert.True(Shown(again.musicCloseBtn));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_exit_button_shows_the_confirmation_only_where_the_channel_has_its_own_exit(bool showExit)
    {
        // With two dollar signs only double braces interpolate, so the outer single ones stay
        // JSON, giving {"showExit":true}. The words are spelled out because C# would format a bool
        // as "True", which is not valid JSON.
        using var w = new SmallPanelWorld { ChannelJson = $$"""{"showExit":{{(showExit ? "true" : "false")}}}""" };
        var settings = w.Show<SettingPanel>();
        w.World.Step();
        // Drops the calls made while the settings opened, so the placement and quit calls checked
        // below come from the exit flow.
        w.Host.Clear();

        settings.exitBtn!.Press();
        w.World.Step();

        var exit = SmallPanelWorld.Panels.GetPanel<ExitPanel>();
        if (showExit)
        {
            Assert.True(exit!.SceneObject.ActiveSelf);
            Assert.Contains(new HostCall("ADShowNative", "101"), w.Host.Calls);
            Assert.Empty(w.Host.CallsOf("ADShowQuit"));
            // Gives the confirmation a frame to start and wire its buttons before Yes is pressed.
            w.World.Step();
            exit.yesBtn!.Press();
        }

        // Both routes end in exactly one quit: straight from the exit button when showExit is
        // false, and only after Yes when it is true.
        Assert.Single(w.Host.CallsOf("ADShowQuit"));
        w.World.RunFor(1f);
        Assert.False(SmallPanelWorld.Panels.panelDic.ContainsKey(nameof(ExitPanel)));
    }

    [Fact]
    public void Without_a_channel_answer_the_exit_flow_neither_shows_nor_quits()
    {
        using var w = new SmallPanelWorld();
        // The host still records calls but no longer answers, so the exit panel never learns which
        // route to take and must stay hidden without quitting.
        w.Host.OnCall = null;
        var exit = SmallPanelWorld.Panels.GetPanel<ExitPanel>()!;
        exit.ShowPanel();
        w.World.RunFor(1f);

        Assert.False(exit.SceneObject.ActiveSelf);
        Assert.Empty(w.Host.CallsOf("ADShowQuit"));
    }

    [Fact]
    public void The_keyboard_steering_switch_offers_the_other_mode_and_stores_the_choice()
    {
        using var w = new SmallPanelWorld();
        var panel = w.Show<SettingPanel>();
        w.World.Step();
        Assert.True(Shown(panel.steerSmoothBtn));
        Assert.False(Shown(panel.steerInstantBtn));

        panel.steerSmoothBtn!.Press();
        // The fallback passed to GetInt is the opposite of the expected value, so a choice that
        // was never stored fails the check instead of passing by default.
        Assert.Equal(0, w.World.Settings.GetInt(StoredKeys.KeyboardSteering, 1));
        Assert.False(Shown(panel.steerSmoothBtn));
        Assert.True(Shown(panel.steerInstantBtn));

        panel.steerInstantBtn!.Press();
        Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.KeyboardSteering, 0));
        Assert.True(Shown(panel.steerSmoothBtn));
    }

    [Fact]
    public void The_ghost_switch_is_on_at_first_and_stores_the_choice_for_the_next_race()
    {
        using var w = new SmallPanelWorld();
        var panel = w.Show<SettingPanel>();
        w.World.Step();
        // ghostOnBtn is visible while the ghost is on and pressing it turns the ghost off. The
        // music pair works the other way round: musicOpenBtn is visible while the music is off.
        Assert.True(Shown(panel.ghostOnBtn));
        Assert.False(Shown(panel.ghostOffBtn));
        Assert.True(RaceRecords.GhostWanted(w.World));

        panel.ghostOnBtn!.Press();
        Assert.Equal(0, w.World.Settings.GetInt(StoredKeys.Ghost, 1));
        // GhostWanted reads the choice from the same world's settings, so the press takes effect
        // without reopening the panel.
        Assert.False(RaceRecords.GhostWanted(w.World));
        Assert.True(Shown(panel.ghostOffBtn));

        panel.ghostOffBtn!.Press();
        Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.Ghost, 0));
        Assert.True(Shown(panel.ghostOnBtn));
    }
}
