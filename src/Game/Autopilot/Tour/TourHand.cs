using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// What a tour step plays with: taps on the screen through the event system (never a direct call of a
/// handler), waits for screens, the collect on the tips panel, and the report line. Every wait has a limit;
/// a tap that misses or a screen that never comes fails the tour with the reason, and every later call of a
/// failed hand does nothing, so a step needs no checks of its own.
/// </summary>
public sealed class TourHand
{
    /// <summary>The finger the tour taps with (finger 0 is the desktop's mouse, 7 the road autopilot's).</summary>
    public const int Finger = 8;

    /// <summary>Real seconds a screen is given to settle (pop-ins, button entrances) before a tap.</summary>
    public const float Settle = 1.2f;

    /// <summary>Real seconds a screen, a button or an answer is waited for before the tour gives up.</summary>
    public const float Patience = 60f;

    /// <summary>Real seconds the reward of a game the host started is waited for after the game closed.</summary>
    public const float HostGrantWait = 30f;

    /// <summary>Touches of one button, each after playing a host's game that came up in front of it.</summary>
    public const int MaxTapAttempts = 3;

    private readonly World world;
    private readonly Action<string> output;

    internal TourHand(World world, Action<string> output)
    {
        this.world = world;
        this.output = output;
    }

    public World World => world;

    public static UIManager Panels => UIManager.Instance;

    /// <summary>The home screen (made hidden if it is not there, as the panel manager does).</summary>
    public static MainPanel Home => Panels.GetPanel<MainPanel>()!;

    /// <summary>The step being played; its panel name heads its lines.</summary>
    public TourStep? Step { get; internal set; }

    /// <summary>Why the tour stopped early, or null while all goes well.</summary>
    public string? Failure { get; private set; }

    public bool Failed => Failure != null;

    /// <summary>Above 0 while the hand itself plays a lucky-bag game, whose taps must reach that game.</summary>
    internal int LuckyBagPlays { get; set; }

    /// <summary>What the tips panel showed at the last collect: "coins 100", "stamina 2", or an item's name.</summary>
    public string CollectedText { get; private set; } = "";

    /// <summary>Coins and stamina as stored now.</summary>
    public Balance Stored => Balance.Stored(world);

    /// <summary>What the host's games this hand played have granted so far, added up (each has a line of its own).</summary>
    public Balance HostGranted { get; private set; }

    /// <summary>
    /// What changed since <paramref name="before"/>, less what the host's games granted since
    /// <paramref name="hostBefore"/> (a <see cref="HostGranted"/> read with it): a step that a host's game
    /// interrupted grants only its own reward, so the lines still add up to the stored balance.
    /// </summary>
    public string OwnGrantSince(Balance before, Balance hostBefore)
    {
        var now = Stored;
        var own = new Balance(now.Coins - (HostGranted.Coins - hostBefore.Coins), now.Stamina - (HostGranted.Stamina - hostBefore.Stamina));
        return own.GrantedSince(before);
    }

    /// <summary>Prints one line for a reward of the current step: the balance before it, the stored balance now, and what was granted.</summary>
    public void Report(string step, Balance before, string? granted = null)
    {
        if (Failed)
        {
            return;
        }

        var after = Stored;
        var line = TourLine.Step(Step?.Panel ?? "", step, before, after, granted ?? after.GrantedSince(before));
        world.Log.Info(line);
        output(line);
    }

    /// <summary>A reward line with numbers of the step after the usual fields (the bus a race spawned, a page).</summary>
    public void Report(string step, Balance before, string? granted, params (string Name, int Value)[] numbers)
    {
        if (Failed)
        {
            return;
        }

        var after = Stored;
        var line = TourLine.Step(Step?.Panel ?? "", step, before, after, granted ?? after.GrantedSince(before), numbers);
        world.Log.Info(line);
        output(line);
    }

    /// <summary>Stops the tour with a reason; the first failure is the one reported.</summary>
    public void Fail(string reason)
    {
        if (Failed)
        {
            return;
        }

        Failure = (Step != null ? Step.Panel + ": " : "") + reason;
        world.Log.Warning("Tour: " + Failure);
    }

    /// <summary>Waits until <paramref name="condition"/> holds; fails the tour after <see cref="Patience"/> real seconds.</summary>
    public IEnumerator Await(Func<bool> condition, string what)
    {
        var limit = world.Time.UnscaledTime + Patience;
        while (!Failed && !condition())
        {
            if (world.Time.UnscaledTime > limit)
            {
                Fail("gave up waiting for " + what);
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public IEnumerator Pause(float seconds = Settle)
    {
        var until = world.Time.UnscaledTime + seconds;
        while (!Failed && world.Time.UnscaledTime < until)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Waits until the button can be pressed, then touches its centre for two frames and lifts: the event
    /// system turns that into a click on whatever is on top there. A touch that did not click the button
    /// (something covered it) fails the tour. An advert on show is closed first, and a lucky-bag game the
    /// host started in front of the button is played first, as a player would (its reward is a line of its own).
    /// </summary>
    public IEnumerator Tap(Button? button, string what)
    {
        for (var attempt = 1; !Failed; attempt++)
        {
            if (HostGameInTheWay)
            {
                yield return PlayHostGame();
            }

            if (button == null)
            {
                Fail($"the screen has no {what} button");
                yield break;
            }

            yield return Await(() => Component.IsAlive(button) && button.IsInteractable(), $"the {what} button");
            if (Failed)
            {
                yield break;
            }

            var clicked = false;
            yield return Touch(button, c => clicked = c);
            if (clicked)
            {
                yield break;
            }

            // The host's game may have come up between the look and the touch: play it and touch again.
            if (attempt >= MaxTapAttempts || !HostGameInTheWay)
            {
                Fail($"the tap on the {what} button did not reach it");
                yield break;
            }
        }
    }

    /// <summary>
    /// One touch on the button, if it can be pressed now, telling whether it was clicked; a miss does not fail
    /// the tour (a falling bag may slip from under the finger, as it would from a player's).
    /// </summary>
    public IEnumerator TryTap(Button? button, Action<bool> result)
    {
        if (Failed || button == null || !Component.IsAlive(button) || !button.IsInteractable())
        {
            result(false);
            yield break;
        }

        yield return Touch(button, result);
    }

    private IEnumerator Touch(Button button, Action<bool> result)
    {
        var input = world.Input;
        for (var tries = 0; tries < AdvertClose.MaxTries && AdvertClose.OnShow(world) is { } close; tries++)
        {
            input.SetTouch(Finger, close.SceneObject.Rect().ScreenCenter);
            yield return null;
            yield return null;
            input.ReleaseTouch(Finger);
            yield return null;
            yield return null;
        }

        var clicked = false;
        void Clicked() => clicked = true;
        button.OnClick.AddListener(Clicked);
        input.SetTouch(Finger, button.SceneObject.Rect().ScreenCenter);
        yield return null;
        yield return null;
        input.ReleaseTouch(Finger);
        yield return null;
        yield return null;
        button.OnClick.RemoveListener(Clicked);
        result(clicked);
    }

    /// <summary>A lucky-bag game the hand is not playing itself is open (the host started it) and covers the screen.</summary>
    private bool HostGameInTheWay => LuckyBagPlays == 0 && LuckyBagPause.AnotherGameIsOpen();

    /// <summary>Plays the lucky-bag game the host started to its end and reports what it granted.</summary>
    private IEnumerator PlayHostGame()
    {
        var before = Stored;
        var (panel, step) = LuckyBagPlay.Describe();
        world.Log.Info("Tour: playing the lucky-bag game the host started: " + panel);
        yield return LuckyBagPlay.PlayOpen(this, HostGrantWait);
        if (Failed)
        {
            yield break;
        }

        var after = Stored;
        HostGranted = new Balance(HostGranted.Coins + after.Coins - before.Coins, HostGranted.Stamina + after.Stamina - before.Stamina);
        var line = TourLine.Step(panel, "host " + step, before, after, after.GrantedSince(before));
        world.Log.Info(line);
        output(line);
    }

    /// <summary>Waits until a panel of the type is on screen and has settled.</summary>
    public IEnumerator Shown<T>() where T : BasePanel
    {
        yield return Await(() => Panels.IsShown<T>(), typeof(T).Name);
        yield return Pause();
    }

    /// <summary>Waits until no panel of the type is on screen.</summary>
    public IEnumerator Gone<T>() where T : BasePanel
    {
        yield return Await(() => !Panels.IsShown<T>(), typeof(T).Name + " to close");
    }

    /// <summary>Taps one of the home screen's entrances and waits for the screen it opens.</summary>
    public IEnumerator Open<T>(Func<MainPanel, Button?> entrance, string what) where T : BasePanel
    {
        yield return Tap(entrance(Home), what);
        yield return Shown<T>();
    }

    /// <summary>Taps a screen's close button and waits until it is gone and the home screen shows.</summary>
    public IEnumerator Close<T>(Button? close) where T : BasePanel
    {
        yield return Tap(close, "close");
        yield return Gone<T>();
        yield return Await(() => Panels.IsShown<MainPanel>(), "the home screen");
    }

    /// <summary>Waits for the tips panel, taps its collect button and waits until it has closed.</summary>
    public IEnumerator Collect()
    {
        yield return Shown<TipsPanel>();
        var tips = Panels.GetPanel<TipsPanel>();
        CollectedText = tips == null ? "" : Describe(tips);
        yield return Tap(tips?.getBtn, "collect");
        yield return Gone<TipsPanel>();
    }

    private bool ConsentDecided() =>
        world.FindObjectOfType<JPP>() is { } consent && (consent.ppView is { ActiveSelf: true } || consent.hdView is { ActiveSelf: true });

    /// <summary>The reward on the tips panel as a player reads it: the icon says coins or stamina, else the text is an item's name.</summary>
    private static string Describe(TipsPanel tips)
    {
        var text = tips.countText?.Text ?? "";
        var picture = tips.image?.Picture;
        if (picture != null && tips.sprites.Length > 1 && ReferenceEquals(picture, tips.sprites[1]))
        {
            return "stamina " + text;
        }

        if (picture != null && tips.sprites.Length > 0 && ReferenceEquals(picture, tips.sprites[0]))
        {
            return "coins " + text;
        }

        return "item " + text;
    }

    /// <summary>From the first scene to the settled home screen, accepting the privacy policy if it is asked.</summary>
    public IEnumerator ReachHome()
    {
        // The consent screen decides in its first frame whether it asks (its policy view) or not (the health advice).
        yield return Await(() => ConsentDecided() || Panels.IsShown<StartPanel>() || Panels.IsShown<MainPanel>(), "the first screen");
        if (world.FindObjectOfType<JPP>() is { } consent && consent.ppView is { ActiveSelf: true } view)
        {
            yield return Pause();
            var accept = TransformExtension.FindChildByRecursive(view.Transform, RoadAutopilot.AcceptButtonName)?.SceneObject.GetComponent<Button>();
            yield return Tap(accept, "accept");
        }

        yield return Await(() => world.Scenes.Active.Name == SceneNames.MainMenu && Panels.IsShown<MainPanel>(), "the home screen");
        yield return Pause();
    }
}
