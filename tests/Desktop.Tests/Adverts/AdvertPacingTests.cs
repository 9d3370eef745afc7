/*
 * Checks when the desktop host lets an advert card or a lucky-bag game open and when it holds one
 * back. The short tests use PacedWorld, whose host is set to answer each request, so that a
 * missing card can be put down to pacing; they send a request and look at the card canvas two
 * frames later. A card on show must be closed before the next request, or it would pass for a new
 * one. The long test drives a road with the autopilot and samples the screen as it goes.
 */
using Coachline.Content;
using Coachline.Content.Ui.Panels;
using Coachline.Desktop.Host;
using Coachline.Desktop.Tests.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Autopilot;
using Coachline.Game.Host;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Adverts;

/// <summary>The desktop host with a window paces its advert cards and lucky-bag games; the game asks as often as it likes.</summary>
public class AdvertPacingTests
{
    [Fact]
    public void A_new_player_gets_no_card_in_the_first_two_minutes_and_then_one_per_ninety_seconds_of_play()
    {
        using var f = new PacedWorld(newPlayer: true);

        f.World.RunFor(60f);
        Assert.False(f.CardAfterRequest(), "a card one minute into a new player's first run");
        // 60 s and 61 s make 121 s, just past the two-minute wait; stopping at 120 would leave the
        // result hanging on the few frames the requests themselves take.
        f.World.RunFor(61f);
        Assert.True(f.CardAfterRequest(), "no card after two minutes");
        f.CloseCard();

        f.World.RunFor(60f);
        Assert.False(f.CardAfterRequest(), "a second card a minute after the first");
        // Paused, the game does not count as played.
        f.World.Time.TimeScale = 0f;
        f.World.RunFor(60f);
        f.World.Time.TimeScale = 1f;
        Assert.False(f.CardAfterRequest(), "a card after a minute of pause counted as play");
        // 60 s before the pause and 31 s now make 91 s of play, just over the ninety; the paused
        // minute adds nothing.
        f.World.RunFor(31f);
        Assert.True(f.CardAfterRequest(), "no card ninety seconds of play after the last");
    }

    [Fact]
    public void A_returning_player_gets_a_card_at_once()
    {
        using var f = new PacedWorld(newPlayer: false);

        Assert.True(f.CardAfterRequest());
    }

    [Theory]
    [InlineData(nameof(TipsPanel))]
    [InlineData(nameof(PausePanel))]
    public void No_card_comes_over_a_rewards_result_or_the_pause_card(string panel)
    {
        using var f = new PacedWorld(newPlayer: false);
        if (panel == nameof(TipsPanel))
        {
            UIManager.Instance.ShowPanel<TipsPanel>();
        }
        else
        {
            UIManager.Instance.ShowPanel<PausePanel>();
        }

        f.World.RunFor(0.5f);

        Assert.False(f.CardAfterRequest());
        Assert.Equal(0, f.Shown);
    }

    [Fact]
    public void The_host_opens_one_pop_up_layer_at_a_time()
    {
        using var f = new PacedWorld(newPlayer: false);

        // A defeat card asks for a card and offers a moment for a bonus game in the same frame.
        f.Host.Invoke(ClientIde.Native, "104");
        // No step runs between the two calls: the host has both in hand within one frame and may
        // let just the card through.
        f.Host.Invoke(ClientIde.ReqOperate, "3");
        f.World.RunFor(1f);
        Assert.True(f.CardOnShow);
        Assert.False(LuckyBagOpen(), "a lucky-bag game opened over the advert card");

        // With the card on show, a further offer is declined too; closed, the next one is taken.
        f.Host.Invoke(ClientIde.ReqOperate, "3");
        f.World.RunFor(1f);
        Assert.False(LuckyBagOpen());
        f.CloseCard();
        f.Host.Invoke(ClientIde.ReqOperate, "3");
        f.World.RunFor(1f);
        Assert.True(LuckyBagOpen(), "no lucky-bag game once the card was closed");

        // And no card over the lucky-bag game, even with the cooldown over.
        f.World.Time.TimeScale = 1f;
        // Time runs at full scale so that these 100 s count as play and outlast the 90 s cooldown;
        // the open game is then the remaining reason for a refusal.
        f.World.RunFor(100f);
        Assert.True(LuckyBagOpen());
        Assert.False(f.CardAfterRequest(), "a card over the lucky-bag game");
    }

    [Fact]
    public void On_a_new_players_road_the_host_never_stacks_its_pop_ups_and_keeps_its_cards_apart()
    {
        var log = new CaptureLogSink();
        var world = ProgramWorld.Create(new WorldOptions { LogSinks = [log] });
        world.Screen.Resize(1280, 720);
        var cardsAt = new List<double>();
        var stacked = 0;
        var overResults = 0;
        var cardWasOn = false;
        string line;
        using (world.Enter())
        {
            DesktopHost.Attach(world, new HostConfig { AdvertPictures = false, VideoAnswer = VideoAnswer.Succeed }, interactive: true);
            // The stop callback serves as a probe: it samples the screen while the road runs and
            // returns false, so it never ends the run itself.
            line = RoadAutopilot.RunHeadless(world, races: 4, stop: () =>
            {
                var cardOn = world.FindObjectsOfType<ADCanvasInfo>().Any(c => c.NativeAd is { ActiveInHierarchy: true });
                // Just the change from hidden to shown is noted, so a card that stays up for 300
                // samples gives one time, not 300.
                if (cardOn && !cardWasOn)
                {
                    cardsAt.Add(world.Time.Time);
                }

                cardWasOn = cardOn;
                stacked += cardOn && LuckyBagOpen() ? 1 : 0;
                overResults += cardOn && (UIManager.Instance.IsShown<TipsPanel>() || UIManager.Instance.IsShown<PausePanel>()) ? 1 : 0;
                return false;
            });
        }

        Assert.StartsWith("{\"road\":\"ok\"", line);
        Assert.NotEmpty(cardsAt);
        Assert.True(cardsAt[0] >= AdvertPacingConfig.DefaultNewPlayer, $"first card at {cardsAt[0]:0.0} s");
        // Neighbours are paired by zipping the list with itself shifted by one: cards at 130, 225
        // and 320 s give the pairs 130/225 and 225/320, 95 s apart each. A single card gives no
        // pair and passes.
        Assert.All(cardsAt.Zip(cardsAt.Skip(1)), p => Assert.True(p.Second - p.First >= AdvertPacingConfig.DefaultCooldown, $"cards at {p.First:0.0} and {p.Second:0.0} s"));
        Assert.Equal(0, stacked);
        Assert.Equal(0, overResults);
        // Guards against an empty success: at least one request has to have been turned down, or
        // the gaps above would prove nothing about pacing.
        Assert.True(log.Count("not answered") > 0, "the road's requests were all answered: the pacing was never tried");
    }

    private static bool LuckyBagOpen()
    {
        var ui = UIManager.Instance;
        return ui.IsShown<FDPanel>() || ui.IsShown<FDYPanel>();
    }

    /// <summary>The game's content with the advert card's canvas and the desktop host with a window, answering every request.</summary>
    private sealed class PacedWorld : IDisposable
    {
        private readonly WorldScope scope;
        private readonly ADCanvasInfo card;

        public PacedWorld(bool newPlayer)
        {
            (World, Host) = ContentWorld.Create(
                new HostConfig { NativeEvery = 1, OperateEvery = 1, AdvertPictures = false, VideoAnswer = VideoAnswer.Fail },
                prepare: w =>
                {
                    // Stored consent is what marks a returning player here; it has to be in the
                    // settings before the host attaches and reads them, hence the prepare step.
                    if (!newPlayer)
                    {
                        JPP.StoreConsent(w);
                    }
                });
            scope = World.Enter();
            card = World.Spawn(NativeAdCanvasTemplate.Build()).GetComponent<ADCanvasInfo>()!;
            World.Spawn(IconAdCanvasTemplate.Build());
            World.Step();
        }

        public World World { get; }

        public DesktopHost Host { get; }

        public bool CardOnShow => card.NativeAd!.ActiveInHierarchy;

        /// <summary>Cards the game reported as shown.</summary>
        public int Shown => Host.RecentCalls.ToList().Count(c => c.Method == ADCanvasInfo.ShowReport);

        /// <summary>Asks for a card as a menu would and tells whether one came.</summary>
        public bool CardAfterRequest()
        {
            // Two frames are allowed for the answer and the card; one that needed longer would be
            // taken for a refusal.
            Host.Invoke(ClientIde.Native, "101");
            World.Step();
            World.Step();
            return CardOnShow;
        }

        public void CloseCard()
        {
            card.onNativeClose();
            World.Step();
        }

        public void Dispose()
        {
            scope.Dispose();
            Host.Dispose();
        }
    }
}
