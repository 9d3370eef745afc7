using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Autopilot;

/// <summary>
/// The car shop: opens it, pages to the second bus, and when the coins do not reach its price goes racing
/// (home, level list, race, home) until they do, as a player would; then buys the bus, puts it in use and
/// races once with it. Each page, race, purchase and choice is a line; race lines carry the bus the race spawned.
/// Bus and page numbers in the lines count from 1, as the race lines, the command line's bus option and the
/// shop's own page numbers do.
/// </summary>
public sealed class CarShopStep : TourStep
{
    /// <summary>The bus the tour buys: the second of the garage.</summary>
    public const int Bus = 1;

    /// <summary>Races the tour plays at most to earn the price.</summary>
    public const int MaxEarningRaces = 8;

    /// <summary>Game seconds a race is given from the level start to its end panel.</summary>
    public const float RaceLimit = 600f;

    public override string Panel => nameof(ShopPanel);

    public override IEnumerator Play(TourHand hand)
    {
        yield return OpenAtBus(hand);
        var item = Shop?.skinItems[Bus];
        var state = Shop?.StoredState(Bus) ?? 0;
        for (var race = 0; state == SkinItem.Locked && item != null && hand.Stored.Coins < item.price && !hand.Failed; race++)
        {
            if (race >= MaxEarningRaces)
            {
                hand.Fail($"{MaxEarningRaces} races did not earn the {item.price} coins of bus {Bus}");
                yield break;
            }

            yield return hand.Close<ShopPanel>(Shop?.CloseBtn);
            yield return Race(hand, "earn");
            yield return OpenAtBus(hand);
        }

        if (state == SkinItem.Locked)
        {
            var before = hand.Stored;
            yield return hand.Tap(Shop?.skinItems[Bus].buyBtn, "buy");
            yield return hand.Await(() => Shop?.StoredState(Bus) == SkinItem.Owned, "the bought bus");
            hand.Report("buy", before, null, ("bus", Bus + 1));
            state = SkinItem.Owned;
        }

        if (state == SkinItem.Owned)
        {
            var before = hand.Stored;
            yield return hand.Tap(Shop?.skinItems[Bus].UseBtn, "use");
            yield return hand.Await(() => hand.World.Settings.GetInt(StoredKeys.DovrelSelectedCar) == Bus, "the bus in use");
            hand.Report("use", before, null, ("bus", Bus + 1));
        }

        yield return hand.Close<ShopPanel>(Shop?.CloseBtn);
        yield return Race(hand, "race");
    }

    private static ShopPanel? Shop => TourHand.Panels.IsShown<ShopPanel>() ? TourHand.Panels.GetPanel<ShopPanel>() : null;

    /// <summary>Opens the shop from the home screen and taps the next arrow until the page shows <see cref="Bus"/>.</summary>
    private static IEnumerator OpenAtBus(TourHand hand)
    {
        yield return hand.Open<ShopPanel>(home => home.shopBtn, "shop");
        for (var turns = 0; turns < 16 && !hand.Failed && Shop is { } shop && shop.pageIndex != Bus; turns++)
        {
            var before = hand.Stored;
            yield return hand.Tap(shop.NextBtn, "next");
            yield return hand.Pause(0.3f);
            hand.Report("page", before, null, ("page", (Shop?.pageIndex ?? -1) + 1));
        }

        if (Shop?.pageIndex != Bus)
        {
            hand.Fail("the shop never showed bus " + Bus);
        }
    }

    /// <summary>One race from the home screen back to it: the level list, the first unlocked level not yet won, the race autopilot, then home.</summary>
    private static IEnumerator Race(TourHand hand, string step)
    {
        var world = hand.World;
        var before = hand.Stored;
        var hostBefore = hand.HostGranted;
        var level = LevelToPlay(world);
        yield return hand.Open<LevelPanel>(home => home.playOneBtn, "play");
        var list = TourHand.Panels.GetPanel<LevelPanel>();
        var button = list?.levelButtons[level - 1];
        for (var turns = 0; list != null && button != null && turns < list.pages.Length && !button.ActiveInHierarchy; turns++)
        {
            yield return hand.Tap(TransformExtension.FindChildByRecursive(list.Transform, "NextBtn")?.SceneObject.GetComponent<Button>(), "next page");
            yield return hand.Pause(0.3f);
        }

        yield return hand.Tap(button?.GetComponent<Button>(), "level " + level);
        yield return hand.Pause(0.3f);
        if (TourHand.Panels.IsShown<BrawnPanel>())
        {
            yield return hand.Pause();
            yield return hand.Tap(TourHand.Panels.GetPanel<BrawnPanel>()?.freeBtn, "free stamina");
            yield return hand.Gone<BrawnPanel>();
            yield return hand.Tap(button?.GetComponent<Button>(), "level " + level);
        }

        yield return hand.Await(() => world.Scenes.Active.Name == SceneNames.RaceLevels && GameController.GC != null, "the race");
        if (hand.Failed)
        {
            yield break;
        }

        var race = GameController.GC!;
        var bus = Array.IndexOf(race.Cars, race.CurrentCar);
        world.Spawn(new SceneObject("RaceAutopilot")).Add(new RaceAutopilot());
        yield return RaceEnd(hand);
        var won = TourHand.Panels.IsShown<WinPanel>();
        yield return hand.Pause();
        yield return hand.Tap(won ? TourHand.Panels.GetPanel<WinPanel>()?.homeBtn : TourHand.Panels.GetPanel<LostPanel>()?.homeBtn, "home");
        yield return hand.Await(() => world.Scenes.Active.Name == SceneNames.MainMenu && TourHand.Panels.IsShown<MainPanel>(), "the home screen");
        yield return hand.Pause();
        // A host's game on the way (the home screen's or the end card's offer) has its own line.
        hand.Report(step, before, hand.OwnGrantSince(before, hostBefore), ("level", level), ("bus", bus + 1), ("won", won ? 1 : 0));
    }

    /// <summary>Waits for the win or the lose panel; a race is longer than the hand's patience, so it has its own limit.</summary>
    private static IEnumerator RaceEnd(TourHand hand)
    {
        var limit = hand.World.Time.UnscaledTime + RaceLimit;
        while (!TourHand.Panels.IsShown<WinPanel>() && !TourHand.Panels.IsShown<LostPanel>())
        {
            if (hand.World.Time.UnscaledTime > limit)
            {
                hand.Fail("the race did not end");
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>The first unlocked level without stars; the last unlocked one when every one is won.</summary>
    private static int LevelToPlay(World world)
    {
        var unlocked = Math.Clamp(BrawnManager.Instance.Levels, 1, BrawnManager.LevelCount);
        for (var n = 1; n <= unlocked; n++)
        {
            if (world.Settings.GetInt(StoredKeys.LevelStars(n)) <= 0)
            {
                return n;
            }
        }

        return unlocked;
    }
}
