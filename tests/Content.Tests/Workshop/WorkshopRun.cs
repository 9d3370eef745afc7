using System.Numerics;
using Coachline.Content.Menu;
using Coachline.Content.Race;
using Coachline.Content.Ui;
using Coachline.Content.Workshop;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using Coachline.Game.Ui;
using Coachline.Tests.Support;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// The workshop tests' shared steps: a game with the home screen, the race and the workshop, opened at a scene,
/// and a player's taps and key presses on what is on screen.
/// </summary>
internal static class WorkshopRun
{
    /// <summary>A game keeping its data in <paramref name="dataFolder"/>, opened at <paramref name="firstScene"/> and left to settle.</summary>
    public static World NewGame(string dataFolder, string firstScene, float settle = 1f, DateTime? start = null, ILogSink? log = null)
    {
        var defaults = new WorldOptions();
        var world = new World(new WorldOptions
        {
            DataFolder = dataFolder,
            SimulatedStart = start ?? defaults.SimulatedStart,
            LogSinks = log == null ? defaults.LogSinks : [log],
        });
        using var scope = world.Enter();
        world.Host = new AnsweringHost(world);
        world.Application.IsDesktop = true;
        UiContent.Register(world);
        RaceContent.Register(world);
        MenuContent.Register(world);
        WorkshopScene.Register(world.Scenes);
        world.Scenes.LoadNow(firstScene);
        world.RunFor(settle);
        return world;
    }

    /// <summary>A finger's tap on the object named <paramref name="name"/>, wherever it hangs in the scene.</summary>
    public static void Tap(World world, string name)
    {
        var target = world.Find(name) ?? FindDeep(world, name) ?? throw new InvalidOperationException($"no '{name}' on screen");
        TapAt(world, target.Rect().ScreenCenter);
    }

    public static void TapAt(World world, Vector2 at)
    {
        world.Input.SetTouch(5, at);
        world.RunFor(0.05f);
        world.Input.ReleaseTouch(5);
        world.RunFor(0.05f);
    }

    public static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step();
        world.Input.SetKey(key, false);
        world.Step();
    }

    /// <summary>The object named <paramref name="name"/> among the active scene's roots or anywhere under them.</summary>
    public static SceneObject? FindDeep(World world, string name)
    {
        foreach (var root in world.Scenes.Active.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            if (TransformExtension.FindChildByRecursive(root.Transform, name) is { } t)
            {
                return t.SceneObject;
            }
        }

        return null;
    }
}
