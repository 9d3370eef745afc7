using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.Paths;
using Coachline.Game.Autopilot;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Race;

/// <summary>The ten levels' driving routes, and points beside them, for the tests that follow a bus along a route.</summary>
internal static class LevelRoutes
{
    /// <summary>Each level's route, from the race scene as the game builds it.</summary>
    public static IEnumerable<(int Level, BezierPath Path)> All()
    {
        var world = new World();
        using var scope = world.Enter();
        RaceContent.Register(world);
        world.Scenes.LoadNow(RaceLevelsScene.Name);
        var gc = world.Find(GameController.ObjectName)!.GetComponent<GameController>()!;
        var routes = new List<(int, BezierPath)>();
        for (var i = 0; i < gc.Levels.Length; i++)
        {
            gc.Levels[i].SetActive(true);
            routes.Add((i, gc.Levels[i].GetComponent<RaceRoute>()!.Path));
        }

        return routes;
    }

    /// <summary>Where a bus stands <paramref name="sideways"/> metres beside the route at <paramref name="along"/> metres (at a bus's height).</summary>
    public static Vector3 Beside(BezierPath path, float along, float sideways)
    {
        var tangent = path.TangentAt(along);
        var side = Vector3.Cross(Vector3.UnitY, tangent);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        return path.PointAt(along) + (side * sideways) + new Vector3(0f, 0.8f, 0f);
    }
}
