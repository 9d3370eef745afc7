/*
 * Plays each lucky-bag game through to its video and checks that the home screen is usable
 * afterwards. Open brings the game up, Play taps it until it closes and its video starts, and the
 * test then watches the video or closes it early. Both branches must leave time running and no
 * panel in the way, which SpinTheWheelAndClose confirms by paying for a spin and closing the
 * wheel. The steps depend on each other's screen state, so their order matters.
 */
using System.Numerics;
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Autopilot;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Tests.Host;

/// <summary>
/// The lucky-bag games on the home screen with the desktop host's own video overlay: each game played with
/// taps to its video, the video watched or closed early with its close button, then the prize wheel spun for
/// coins and closed, as a player goes on after the video.
/// </summary>
public class LuckyBagVideoTests
{
    /// <summary>
    /// Short enough to sit through in a test. It is given to the host's configuration and also sets
    /// how long the test runs the world.
    /// </summary>
    private const float VideoSeconds = 2f;

    [Theory]
    [InlineData(LuckyBagGame.TapChallenge, true)]
    [InlineData(LuckyBagGame.TapChallenge, false)]
    [InlineData(LuckyBagGame.Rain, true)]
    [InlineData(LuckyBagGame.Rain, false)]
    [InlineData(LuckyBagGame.Apology, true)]
    [InlineData(LuckyBagGame.Apology, false)]
    public void After_a_lucky_bag_video_watched_or_closed_early_the_game_runs_again_and_the_wheel_spins_and_closes(LuckyBagGame game, bool watch)
    {
        var (world, host) = ContentWorld.Create(new HostConfig { OperateEvery = 0, PollingVideo = 0, NativeAdverts = false, IconAdverts = false, VideoSeconds = VideoSeconds });
        using var scope = world.Enter();
        world.Scenes.Load(SceneNames.MainMenu);
        world.RunFor(3f);
        Assert.True(UIManager.Instance.IsShown<MainPanel>());
        // Gives the player coins for the wheel spin at the end, which is paid for in coins.
        BrawnManager.Instance.AddCoins(1000);

        var panel = Open(world, game);
        Play(world, panel);

        var video = host.Video!;
        Assert.True(video.IsPlaying);
        // Half the video is run and game time must not move at all. The overlay still gets to its
        // end in the branch below, so it does not depend on game time.
        var gameTime = world.Time.Time;
        world.RunFor(VideoSeconds / 2f);
        Assert.Equal(gameTime, world.Time.Time);

        if (watch)
        {
            // One second has already run, so two more make three, past the end of the two-second
            // video.
            world.RunFor(VideoSeconds);
            Assert.False(video.IsPlaying);
            world.RunFor(1f);
            // A watched video ends on the tips panel, which has to be collected before the game
            // runs again. The early close below shows no such panel, as the shared check after
            // both branches confirms.
            Tap(world, UIManager.Instance.GetPanel<TipsPanel>()!.getBtn!);
        }
        else
        {
            Tap(world, video.CloseButton!);
            Assert.False(video.IsPlaying);
        }

        world.RunFor(1.5f);
        // Whichever way the video ended, nothing may still be holding time: a leftover pause would
        // keep the scale below 1.
        Assert.Equal(1f, world.Time.EffectiveTimeScale);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.False(UIManager.Instance.IsShown<TipsPanel>());

        SpinTheWheelAndClose(world);
    }

    private static BasePanel Open(World world, LuckyBagGame game)
    {
        switch (game)
        {
            // The apology game is launched directly, while the other two are requested through the
            // message a host would post to the game, with the payload choosing between them.
            case LuckyBagGame.Apology:
                ApologizeFDScene.Launch(world);
                break;
            default:
                world.HostMessages.Post(ClientIdeMessage.ReceiverObjectName, nameof(ClientIdeMessage.callAcceptOperate), game == LuckyBagGame.Rain ? JOperate.LBR : JOperate.RP);
                break;
        }

        world.RunFor(1.5f);
        var ui = UIManager.Instance;
        BasePanel? panel = game switch
        {
            LuckyBagGame.TapChallenge => ui.GetPanel<FDPanel>(),
            LuckyBagGame.Rain => ui.GetPanel<FDYPanel>(),
            _ => ui.GetPanel<ApologizeFDPanel>(),
        };
        Assert.True(panel != null && panel.SceneObject.ActiveInHierarchy, game + " is on screen");
        // An open lucky-bag game holds game time still, yet RunFor goes on stepping the world, so
        // the panel can still be played.
        Assert.Equal(0f, world.Time.EffectiveTimeScale);
        return panel;
    }

    /// <summary>Taps the game's button (or the rain's falling bags) until the game asks for its video and closes.</summary>
    private static void Play(World world, BasePanel panel)
    {
        if (panel is FDYPanel rain)
        {
            Tap(world, rain.openBtn!);
            // Closing is the sign of success. The cap of 2000 rounds turns a game that never
            // closes into a failed assertion instead of an endless loop.
            for (var frame = 0; frame < 2000 && !rain.IsClosing; frame++)
            {
                // Destroyed bags can still be in the list, and others may lie outside the tappable
                // band, so both are skipped.
                var bag = rain.rainAnime!.buttons.FirstOrDefault(b => !b.IsDestroyed && OnScreen(world, b.Rect().ScreenCenter));
                if (bag == null)
                {
                    // No bag can be caught at the moment, so one frame passes and the search
                    // starts again.
                    world.Step();
                    continue;
                }

                UiPointer.QuickTap(world, bag.Rect().ScreenCenter);
            }

            Assert.True(rain.IsClosing, "enough bags were caught");
            return;
        }

        // Both remaining games, the tap challenge and the apology, are played through this shared
        // panel type. A panel of another type would fail at the cast.
        var challenge = (TapChallengePanel)panel;
        // Tapping stops as soon as the panel begins to close, and after 20 taps at the latest.
        for (var tap = 0; tap < 20 && !challenge.IsClosing; tap++)
        {
            Tap(world, challenge.openBtn!);
        }

        Assert.True(challenge.IsClosing, "the bar filled");
    }

    private static void SpinTheWheelAndClose(World world)
    {
        var ui = UIManager.Instance;
        Tap(world, ui.GetPanel<MainPanel>()!.turnBtn!);
        world.RunFor(1.5f);
        var wheel = ui.GetPanel<TurnPanel>()!;
        Assert.True(wheel.SceneObject.ActiveInHierarchy);
        var coins = BrawnManager.Instance.Coins;

        Tap(world, wheel.coinDrawBtn!);
        world.RunFor(TurnPanel.SpinSeconds + 1.5f);
        // The prize may itself be coins, so it is taken off before the price is checked. For
        // example, 1000 coins, a price of 100 and a prize of 50 leave 950, and 950 - 50 equals
        // 1000 - 100. This must run before the tips panel is collected, because Won needs it to be
        // shown.
        Assert.Equal(coins - wheel.drawPrice, BrawnManager.Instance.Coins - Won(ui));
        Assert.True(ui.IsShown<TipsPanel>(), "the spin ended on a prize");
        Tap(world, ui.GetPanel<TipsPanel>()!.getBtn!);
        world.RunFor(1.5f);

        Tap(world, wheel.closeBtn!);
        world.RunFor(1.5f);
        Assert.False(wheel.SceneObject.ActiveInHierarchy);
        Assert.True(ui.IsShown<MainPanel>());
    }

    /// <summary>The coins the wheel's prize on the tips panel added (0 for stamina).</summary>
    private static int Won(UIManager ui)
    {
        // The kind of prize is recognised by its picture: the count is read as coins when the
        // panel shows its first sprite, compared by reference. Another picture, or a panel that is
        // not shown, gives 0.
        var tips = ui.GetPanel<TipsPanel>();
        var coinIcon = tips?.sprites.Length > 0 ? tips.sprites[0] : null;
        return tips != null && ui.IsShown<TipsPanel>() && ReferenceEquals(tips.image?.Picture, coinIcon) ? int.Parse(tips.countText!.Text, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>
    /// Keeps to points strictly inside the screen's width and between 10% and 80% of its height. On
    /// a screen 1000 high, a point at 100 or at 800 is already outside.
    /// </summary>
    private static bool OnScreen(World world, Vector2 point) =>
        point.X > 0 && point.X < world.Screen.Width && point.Y > world.Screen.Height * 0.1f && point.Y < world.Screen.Height * 0.8f;

    private static void Tap(World world, Component button) => UiPointer.Tap(world, button.SceneObject.Rect());
}
