using Coachline.Content;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Desktop.Platform;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Autopilot;
using Coachline.Game.Host.Privacy;
using Coachline.Game.Race;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Bench;

/// <summary>
/// The game's own scenes brought to the moment a player sees them, in frames of 1/60 s so every run draws the
/// same frames: the race on level 10 some seconds after the start lights, and the home screen over the garage.
/// </summary>
internal static class RealScenes
{
    private const float Frame = 1f / 60f;

    private const int TapFinger = 7;

    /// <summary>Seconds of driving before the measured stretch starts.</summary>
    private const float DrivingBeforeMeasuring = 8f;

    /// <summary>Level 10 with the first bus, the autopilot driving, the in-race HUD showing.</summary>
    public static World Race(DesktopWindow window)
    {
        var world = GameWorld(window);
        using var scope = world.Enter();
        RaceLaunch.DriveEveryRace(world);
        RaceLaunch.Prepare(world, 10, 1);
        world.Scenes.ApplyPendingLoadNow();
        var countdownEnded = false;
        world.Find(GameController.ObjectName)?.GetComponent<GameController>()?.OnOneTwoThreeGoEvents.Add(() => countdownEnded = true);
        Advance(world, window, () => countdownEnded, 60f);
        var drivingUntil = world.Time.Time + DrivingBeforeMeasuring;
        Advance(world, window, () => world.Time.Time >= drivingUntil, DrivingBeforeMeasuring + 1f);
        return world;
    }

    /// <summary>
    /// The main panel over the garage's turning bus, reached from the first scene as a returning player does; the
    /// house adverts that pop up over it are closed with a tap, as a player closes them to see the menu.
    /// </summary>
    public static World Menu(DesktopWindow window)
    {
        var world = GameWorld(window);
        using var scope = world.Enter();
        JPP.StoreConsent(world);
        world.Scenes.LoadNow(world.Scenes.NameOf(0)!);
        Advance(world, window, () => UIManager.Instance.IsShown<MainPanel>(), 60f);
        Settle(world, window, 2f);
        for (var tries = 0; tries < AdvertClose.MaxTries && AdvertClose.OnShow(world) is { } close; tries++)
        {
            Tap(world, window, close.SceneObject.Rect().ScreenCenter);
            Settle(world, window, 1f);
        }

        Settle(world, window, 2f);
        return world;
    }

    private static void Tap(World world, DesktopWindow window, System.Numerics.Vector2 at)
    {
        world.Input.SetTouch(TapFinger, at);
        Settle(world, window, 2 * Frame);
        world.Input.ReleaseTouch(TapFinger);
    }

    private static void Settle(World world, DesktopWindow window, float seconds)
    {
        var until = world.Time.Time + seconds;
        Advance(world, window, () => world.Time.Time >= until, seconds + 1f);
    }

    private static World GameWorld(DesktopWindow window)
    {
        var world = new World();
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        ContentCatalogue.Register(world);
        window.BeginFrame(world.Screen);
        DesktopHost.Attach(world, new HostConfig(), interactive: false);
        return world;
    }

    private static void Advance(World world, DesktopWindow window, Func<bool> until, float limitSeconds)
    {
        var end = world.Time.UnscaledTime + limitSeconds;
        while (!until() && world.Time.UnscaledTime < end)
        {
            window.BeginFrame(world.Screen);
            world.Frame(Frame);
        }
    }
}
