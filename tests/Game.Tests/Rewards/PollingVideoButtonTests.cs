/*
 * Checks a video button that the host switches on and that comes back by itself after a set number
 * of game seconds. A "SetAutoVideoAd" answer shows the button and carries the cycle; a tap hides
 * it and requests a video; the video's answer, watched or refused, starts the wait. Tests drive
 * this through the scripted host or by calling the component directly, then advance the world's
 * clock.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Rewards;

public class PollingVideoButtonTests
{
    private static (GameWorld Game, JAutomaticPollingAd Polling) NewWorld()
    {
        var game = new GameWorld();
        game.AddReceiver();
        // The polling component sits on the holder and hides only the child button, so the object
        // it runs on stays active while the button is away.
        var holder = UiObject.Create("PollingVideo");
        var button = UiObject.Create("VideoBtn", holder);
        button.Add(new Image());
        var polling = holder.Add(new JAutomaticPollingAd { button = button });
        button.Add(new Button()).OnClick.AddListener(polling.ShowReward);
        game.World.Spawn(holder);
        // Runs one frame so the component has started; the button is expected to be hidden from
        // then on.
        game.World.Step();
        return (game, polling);
    }

    [Fact]
    public void Hidden_at_start_shown_by_the_host_hidden_on_tap_and_back_30_game_seconds_after_the_answer()
    {
        var (game, polling) = NewWorld();
        using var _ = game;
        Assert.False(polling.button!.ActiveSelf);

        game.Host.Answer("SetAutoVideoAd", "30");
        game.Deliver();
        Assert.True(polling.button.ActiveSelf);
        Assert.Equal(30, polling.CycleTime);

        polling.button.GetComponent<Button>()!.Press();
        Assert.False(polling.button.ActiveSelf);
        Assert.Equal(new HostCall("ADShowVideo", "Get rewards directly"), game.Host.Last);
        // These 10 seconds tell the two possible starting points apart. Counted from the tap, the
        // cycle would be over at 39.5 seconds below; the button is still hidden there, so the 30
        // seconds run from the answer.
        game.World.RunFor(10f);
        game.Host.Answer("callFail", "closed early");
        game.World.RunFor(29.5f);
        Assert.False(polling.button.ActiveSelf);
        game.World.RunFor(1f);
        Assert.True(polling.button.ActiveSelf);
    }

    [Fact]
    public void The_cycle_runs_in_game_time()
    {
        var (game, polling) = NewWorld();
        using var _ = game;
        polling.OnChengeShow(true, "5");
        polling.ShowReward();
        game.Host.Answer("callMsg", "ok");
        game.Deliver();

        // With the scale at 0, twice the 5-second cycle passes without bringing the button back;
        // only the 5.5 seconds run at scale 1 count.
        game.World.Time.TimeScale = 0f;
        game.World.RunFor(10f);
        Assert.False(polling.button!.ActiveSelf);
        game.World.Time.TimeScale = 1f;
        game.World.RunFor(5.5f);
        Assert.True(polling.button.ActiveSelf);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    public void A_cycle_of_zero_or_less_keeps_the_button_hidden_after_its_first_use(string cycle)
    {
        var (game, polling) = NewWorld();
        using var _ = game;
        polling.OnChengeShow(true, cycle);
        polling.ShowReward();
        game.Host.Answer("callMsg", "ok");
        game.World.RunFor(120f);

        Assert.False(polling.button!.ActiveSelf);
    }

    /// <summary>
    /// "12.5" is a number but not a whole one, and 99999999999 is whole but larger than an int can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("thirty")]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("99999999999")]
    public void A_cycle_that_is_not_a_whole_number_keeps_the_old_cycle_but_still_shows_the_button(string cycle)
    {
        var (game, polling) = NewWorld();
        using var _ = game;
        // Sets the cycle with the button left hidden, so its later appearance can only come from
        // the host's answer.
        polling.OnChengeShow(false, "30");

        game.Host.Answer("SetAutoVideoAd", cycle);
        game.Deliver();

        Assert.True(polling.button!.ActiveSelf);
        Assert.Equal(30, polling.CycleTime);
    }
}
