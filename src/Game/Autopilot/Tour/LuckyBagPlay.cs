using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// Plays a lucky-bag game that is on screen, with taps through the event system: the tap challenges by tapping
/// their button until the bar is full, the rain by pressing start and then tapping falling bags that are slow
/// enough to stay under the finger.
/// </summary>
public static class LuckyBagPlay
{
    /// <summary>The presentations of the tap challenge, by its drawn index.</summary>
    public static readonly string[] Presentations = ["lucky bag", "gift box", "balloon", "shake"];

    private static UIManager Panels => UIManager.Instance;

    /// <summary>Whether one of the lucky-bag games is on screen.</summary>
    public static bool AnyOpen => Panels.IsShown<FDPanel>() || Panels.IsShown<ApologizeFDPanel>() || Panels.IsShown<FDYPanel>();

    /// <summary>Plays whichever game is open to its end (its panel closing), then collects a reward that comes within <paramref name="grantSeconds"/>.</summary>
    public static IEnumerator PlayOpen(TourHand hand, float grantSeconds)
    {
        if (Panels.IsShown<FDYPanel>())
        {
            yield return Rain(hand, mustCatch: false);
        }
        else if (Panels.IsShown<ApologizeFDPanel>())
        {
            yield return Taps<ApologizeFDPanel>(hand);
        }
        else if (Panels.IsShown<FDPanel>())
        {
            yield return Taps<FDPanel>(hand);
        }

        var until = hand.World.Time.UnscaledTime + grantSeconds;
        yield return hand.Await(() => Panels.IsShown<TipsPanel>() || hand.World.Time.UnscaledTime > until, "a reward");
        if (Panels.IsShown<TipsPanel>())
        {
            yield return hand.Collect();
        }
    }

    /// <summary>The open game's panel name and the tour's name for it ("tap balloon", "apology", "rain").</summary>
    public static (string Panel, string Step) Describe()
    {
        if (Panels.IsShown<FDYPanel>())
        {
            return (nameof(FDYPanel), "rain");
        }

        if (Panels.IsShown<ApologizeFDPanel>())
        {
            return (nameof(ApologizeFDPanel), "apology");
        }

        var index = Panels.IsShown<FDPanel>() ? Panels.GetPanel<FDPanel>()!.fdIndex : 0;
        return (nameof(FDPanel), "tap " + Presentations[Math.Clamp(index, 0, Presentations.Length - 1)]);
    }

    /// <summary>Taps the challenge's button until its bar is full and it closes.</summary>
    public static IEnumerator Taps<T>(TourHand hand) where T : TapChallengePanel
    {
        yield return hand.Shown<T>();
        var panel = Panels.GetPanel<T>()!;
        hand.LuckyBagPlays++;
        while (!hand.Failed && Component.IsAlive(panel) && !panel.IsClosing)
        {
            yield return hand.Tap(panel.openBtn, "tap");
        }

        hand.LuckyBagPlays--;
    }

    /// <summary>
    /// Starts the rain and taps falling bags until enough were caught and the rain closes, or its time ran out.
    /// A bag that slipped from under the finger is simply missed. With <paramref name="mustCatch"/> a rain that
    /// ran out fails the tour.
    /// </summary>
    public static IEnumerator Rain(TourHand hand, bool mustCatch = true)
    {
        yield return hand.Shown<FDYPanel>();
        var panel = Panels.GetPanel<FDYPanel>()!;
        hand.LuckyBagPlays++;
        yield return hand.Tap(panel.openBtn, "start");
        var heights = new Dictionary<SceneObject, float>();
        while (!hand.Failed && Component.IsAlive(panel) && !panel.IsClosing)
        {
            var bag = panel.rainAnime != null ? CatchableBag(panel.rainAnime, heights, hand.World) : null;
            if (bag == null)
            {
                yield return null;
                continue;
            }

            yield return hand.TryTap(bag, _ => { });
            heights.Clear();
        }

        hand.LuckyBagPlays--;
        if (mustCatch && panel.rainAnime is { time: <= 0 })
        {
            hand.Fail("the rain ended before enough bags were caught");
        }
    }

    /// <summary>
    /// A bag wholly on screen that moved less than an eighth of its height since the last look, so it is still
    /// under a finger that presses and lifts a few frames later; null when none is.
    /// </summary>
    private static Button? CatchableBag(RainAnime rain, Dictionary<SceneObject, float> heights, World world)
    {
        var screen = world.Screen;
        Button? best = null;
        foreach (var bag in rain.buttons)
        {
            if (bag.IsDestroyed || world.IsDestroyPending(bag))
            {
                continue;
            }

            var box = bag.Rect().ScreenBounds;
            var y = box.Center.Y;
            var moved = heights.TryGetValue(bag, out var last) ? MathF.Abs(y - last) : float.MaxValue;
            heights[bag] = y;
            var onScreen = box.X > 0 && box.XMax < screen.Width && box.Y > screen.Height * 0.1f && box.YMax < screen.Height * 0.8f;
            if (onScreen && moved < box.Height / 8f && best == null)
            {
                best = bag.GetComponentInChildren<Button>();
            }
        }

        return best;
    }
}
