/*
 * Exercises what the desktop host shows over the game: the reward video, toasts, the quit and
 * privacy dialogs, and the view shake. Requests go in through Host.Invoke or the fixture's Call
 * when the raw answers matter, and through ClientIdeSystem.Control with the game's own receiver
 * when the game's callback matters. World time moves only when a test steps or runs it, so each
 * duration is checked just before or just after its limit. The overlays exist only in an
 * interactive fixture, which the last test confirms from the other side.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;

namespace Coachline.Desktop.Tests.Host;

public class HostOverlayTests
{
    [Fact]
    public void A_video_watched_to_the_end_rewards_the_game()
    {
        using var f = new HostFixture(new HostConfig { VideoSeconds = 5f }, interactive: true, gameReceiver: true);
        bool? result = null;
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, r => result = r);
        // Stops half a second short of the 5 second video, so no answer may have come yet; the
        // next run passes the end at 5.5 seconds.
        f.World.RunFor(4.5f);

        Assert.True(f.Host.Video!.IsPlaying);
        Assert.Null(result);

        f.World.RunFor(1f);
        Assert.True(result);
        Assert.False(f.Host.Video.IsPlaying);
        // The overlay object gets a further half second to be hidden, separately from the end of
        // playback.
        f.World.RunFor(0.5f);
        Assert.False(f.Host.Video.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_early_with_its_button_answers_failure()
    {
        using var f = new HostFixture(interactive: true, gameReceiver: true);
        bool? result = null;
        ClientIdeSystem.Control(ClientIde.Video, "Brawns", true, r => result = r);
        f.World.RunFor(1f);

        // A real tap on the close button: it is on top of everything and takes the pointer.
        UiPointer.Tap(f.World, f.Host.Video!.CloseButton!.SceneObject.Rect());
        f.World.Step();

        // Assert.False on a nullable bool also fails for null, so this proves that an answer came
        // and that it was a refusal.
        Assert.False(result);
        Assert.False(f.Host.Video.IsPlaying);
        Assert.True(f.Log.Contains("Reward video closed early"));
    }

    [Fact]
    public void A_second_request_during_the_video_joins_it_and_each_gets_one_answer()
    {
        using var f = new HostFixture(new HostConfig { VideoSeconds = 2f }, interactive: true);
        f.Host.Invoke(ClientIde.TestVideo, "sign");
        f.World.RunFor(1f);
        // Arrives 1 second into a 2 second video. Joining it means both answers are in by 2.5
        // seconds; restarting the video would push its end to 3 seconds and leave Received empty.
        f.Host.Invoke(ClientIde.Video, "Random props");
        f.World.RunFor(1.5f);

        Assert.Equal([("callMsg", DesktopHost.WatchedAnswer), ("callMsg", DesktopHost.WatchedAnswer)], f.Received);
        // The joined video keeps the reason of the first request.
        Assert.Equal("sign", f.Host.Video!.Reason);
    }

    [Fact]
    public void The_advert_does_not_stop_while_the_game_is_paused()
    {
        using var f = new HostFixture(new HostConfig { VideoSeconds = 2f }, interactive: true);
        // Stops scaled game time, so the answer can arrive only if the video counts unscaled time.
        f.World.Time.TimeScale = 0f;
        f.Host.Invoke(ClientIde.Video, "Coins");
        f.World.RunFor(2.5f);

        Assert.Equal([("callMsg", DesktopHost.WatchedAnswer)], f.Received);
    }

    [Fact]
    public void The_video_speaks_the_language_the_game_chose_after_it_was_built()
    {
        // The overlay is built with the host, in the world's first language (English on this locale).
        using var f = new HostFixture(new HostConfig { VideoSeconds = 2f }, interactive: true);
        LanguageManager.mLanguage = Language.English;
        f.Host.Invoke(ClientIde.Video, "Coins");
        // Lets the first video finish; otherwise the second request would join it and never start
        // a new one in Chinese.
        f.World.RunFor(2.5f);

        LanguageManager.mLanguage = Language.Chinese;
        f.Host.Invoke(ClientIde.Video, "Coins");
        f.World.Step();

        var texts = f.Host.Video!.SceneObject.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(HouseAdvert.TaglineChinese, texts);
        Assert.Contains(HouseAdvert.ButtonTextChinese, texts);
        Assert.Contains("广告", texts);
        // The English texts must be gone as well, which shows that the same labels were rewritten
        // and not added to.
        Assert.DoesNotContain(HouseAdvert.Tagline, texts);
        Assert.DoesNotContain(HouseAdvert.ButtonText, texts);
    }

    [Fact]
    public void Toasts_show_in_turn_for_about_two_seconds_each()
    {
        using var f = new HostFixture(interactive: true);
        f.Host.Invoke(ClientIde.Alert, "first");
        // Both requests come before the step, so the second toast has to wait in a queue and not
        // replace the first.
        f.Host.Invoke(ClientIde.Logout, "");
        f.World.Step();

        var toasts = f.Host.Toasts!;
        Assert.Equal("first", toasts.Current);
        f.World.RunFor(ToastOverlay.Duration + 0.1f);
        Assert.Equal(DesktopHost.LogoutToast, toasts.Current);
        f.World.RunFor(ToastOverlay.Duration + 0.1f);
        // With the queue empty, Current is null and the overlay object is switched off.
        Assert.Null(toasts.Current);
        Assert.False(toasts.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("ADShowMoreExciting", Language.English, DesktopHost.MoreGamesToast)]
    [InlineData("onShowSideCardView", Language.English, DesktopHost.SideBarToast)]
    [InlineData("onLogout", Language.English, DesktopHost.LogoutToast)]
    [InlineData("ADShowMoreExciting", Language.Chinese, HostWords.MoreGamesToastChinese)]
    [InlineData("onShowSideCardView", Language.Chinese, HostWords.SideBarToastChinese)]
    [InlineData("onLogout", Language.Chinese, HostWords.LogoutToastChinese)]
    public void Phone_only_features_say_what_happened_in_the_games_language(string method, Language language, string toast)
    {
        using var f = new HostFixture(interactive: true);
        // Set after the host was built, so the wording has to be chosen when the call is made.
        LanguageManager.mLanguage = language;
        f.Call(method);

        Assert.Equal(toast, f.Host.Toasts!.Current);
    }

    [Fact]
    public void Quit_closes_the_program_only_when_confirmed()
    {
        using var f = new HostFixture(interactive: true);
        f.Call(ClientIde.Quit);
        var dialog = f.Host.QuitDialog!;
        Assert.True(dialog.IsShowing);

        UiPointer.Tap(f.World, dialog.SecondaryButton!.SceneObject.Rect());
        Assert.False(dialog.IsShowing);
        Assert.False(f.World.Application.QuitRequested);

        // The dialog variable is used again after this call, so the host must show the same dialog
        // object each time and not build a new one.
        f.Call(ClientIde.Quit);
        UiPointer.Tap(f.World, dialog.PrimaryButton!.SceneObject.Rect());
        Assert.True(f.World.Application.QuitRequested);
    }

    [Fact]
    public void The_privacy_notice_shows_the_configured_text_until_closed()
    {
        using var f = new HostFixture(new HostConfig { PrivacyText = "Only local progress." }, interactive: true);
        f.Call(ClientIde.Yscl);
        var dialog = f.Host.PrivacyDialog!;

        Assert.True(dialog.IsShowing);
        Assert.Equal("Only local progress.", dialog.Body);
        f.PressKey(Engine.Input.Key.Escape);
        Assert.False(dialog.IsShowing);
    }

    [Fact]
    public void Vibration_shakes_the_view_briefly()
    {
        // Not interactive on purpose: the shake offset is worked out even when there is no window.
        using var f = new HostFixture();
        f.Call(ClientIde.vibLong);
        Assert.NotEqual(System.Numerics.Vector2.Zero, f.Host.ShakeOffset);

        f.World.RunFor(ViewShake.LongSeconds + 0.1f);
        Assert.Equal(System.Numerics.Vector2.Zero, f.Host.ShakeOffset);
    }

    [Fact]
    public void Without_a_window_nothing_is_drawn()
    {
        using var f = new HostFixture(interactive: false);
        // Logout comes last because LastToast keeps only the latest text; with Alert after it, the
        // check below would find "x".
        foreach (var method in new[] { ClientIde.Video, ClientIde.Alert, ClientIde.Quit, ClientIde.Yscl, ClientIde.Logout })
        {
            f.Call(method, "x");
        }

        f.PressKey(Engine.Input.Key.F1);
        Assert.Null(f.Host.Video);
        Assert.Null(f.Host.Toasts);
        Assert.Null(f.Host.QuitDialog);
        Assert.Null(f.Host.PrivacyDialog);
        Assert.Null(f.Host.Console);
        // The toast is still recorded without an overlay to show it, so headless runs can check
        // it.
        Assert.Equal(DesktopHost.LogoutToast, f.Host.LastToast);
        // Quit was among the calls, but with no dialog to confirm it the program must keep
        // running.
        Assert.False(f.World.Application.QuitRequested);
    }
}
