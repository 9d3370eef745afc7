/*
 * Checks the timing of moving level props by stepping a world at 60 frames a second and reading
 * positions off its clock. Spawned places an object, Track samples its position at given times,
 * and Arrivals records when it first reaches given points. Both samplers advance the world
 * themselves and only forward, so each test builds a new GameWorld and samples it once. The last
 * test covers a prop that builds a row of copies in a single step.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Game.Race;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Race;

public class LevelPropTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The helicopter reaches the second point about 4.2 s in and the first at about 8.2 s. The
    /// second point comes round again 4.2 s after that, at about 12.4 s, which shows that the loop
    /// repeats.
    /// </summary>
    [Fact]
    public void A_helicopter_with_three_way_points_is_back_at_the_first_after_8_2_s_and_flies_the_loop_again()
    {
        using var game = new GameWorld();
        var points = new[] { new Vector3(10f, 5f, 0f), new Vector3(10f, 5f, 10f), new Vector3(0f, 5f, 10f) }
            .Select(p => Spawned(game.World, p)).ToArray();
        var heli = Spawned(game.World, Vector3.Zero);
        var prop = new SceneObject("HeliProp");
        prop.Add(new HeliCopterMovement { Heli = heli, Points = points });
        game.World.Spawn(prop);

        // The second point is asked for twice. The limit of 9 s keeps its first visit at 4.2 s
        // from being taken for the second, and the run of 13 s leaves room for the one at 12.4 s.
        var arrivals = Arrivals(game.World, heli, 13f, (points[1], 0f), (points[0], 6f), (points[1], 9f));

        Assert.InRange(arrivals[0], 4.19, 4.3);
        Assert.InRange(arrivals[1], 8.19, 8.3);
        Assert.InRange(arrivals[2], 8.19 + 4.2, 8.3 + 4.2);
    }

    /// <summary>
    /// The lift starts at a height of 10 but travels between 2.5 and -2.5, so its targets are world
    /// heights and not offsets from where it was placed.
    /// </summary>
    [Fact]
    public void A_lift_rides_to_absolute_heights_in_a_12_s_cycle()
    {
        using var game = new GameWorld();
        var lift = Spawned(game.World, new Vector3(3f, 10f, 0f));
        lift.Add(new LiftScript());

        // The samples fall just inside each rest: up from 2.1 to 5.9 s and down from 8.1 to 11.9
        // s. The one at 14.1 s is 12 s after the first and must match it.
        var at = Track(game.World, lift, 2.1f, 5.9f, 8.1f, 11.9f, 14.1f);

        Assert.Equal([2.5f, 2.5f, -2.5f, -2.5f, 2.5f], at.Select(p => MathF.Round(p.Y, 3)));
        Assert.Equal(3f, at[2].X);
        Assert.True(game.Log.Contains("111") && game.Log.Contains("2222") && game.Log.Contains("33333"));
    }

    [Fact]
    public void A_pillar_rises_in_1_s_stays_up_3_s_sinks_in_1_s_and_stays_down_1_s()
    {
        using var game = new GameWorld();
        var pillar = Spawned(game.World, Vector3.Zero);
        pillar.Add(new RotatePillarUpDown { TopY = 3f, BottomY = 0f });

        // Two samples are taken near the ends of each rest and one in the middle of each movement.
        // The last two repeat 0.5 and 1.1 s one cycle of 6 s later.
        var at = Track(game.World, pillar, 0.5f, 1.1f, 3.9f, 4.5f, 5.1f, 5.9f, 6.5f, 7.1f);

        var heights = at.Select(p => p.Y).ToArray();
        // A wide range while the pillar moves: it must be under way, but the exact curve is left
        // open. The heights at rest are exact.
        Assert.InRange(heights[0], 0.5f, 2.9f);
        Assert.Equal(3f, heights[1], 3);
        Assert.Equal(3f, heights[2], 3);
        Assert.InRange(heights[3], 0.1f, 2.5f);
        Assert.Equal(0f, heights[4], 3);
        Assert.Equal(0f, heights[5], 3);
        Assert.InRange(heights[6], 0.5f, 2.9f);
        Assert.Equal(3f, heights[7], 3);
    }

    [Fact]
    public void A_row_builder_copies_its_template_from_the_world_origin()
    {
        using var game = new GameWorld();
        var cube = game.World.Resources.RegisterTemplate("Prefabs/Cube", () => new SceneObject("Cube"));
        var builder = Spawned(game.World, new Vector3(50f, 0f, 0f));
        builder.Add(new CubePathCreator { x = cube, Number = 3, Direction = new Vector3(0f, 0f, 5f) });

        // A single step is enough for the builder to create the whole row.
        game.World.Step(Frame);

        // Three copies 5 m apart along Z, the first at 0. The builder itself stands at X 50, yet
        // the copies are at X 0: they are its children but are placed from the world origin.
        Assert.Equal([0f, 5f, 10f], builder.Transform.Children.Select(c => c.Position.Z));
        Assert.All(builder.Transform.Children, c => Assert.Equal(0f, c.Position.X, 3));
    }

    /// <summary>
    /// Sets the position before spawning, so the object enters the world already in place.
    /// </summary>
    private static SceneObject Spawned(World world, Vector3 position)
    {
        var o = new SceneObject("Prop");
        o.Transform.Position = position;
        return world.Spawn(o);
    }

    /// <summary>Steps the world and records the object's position at each of the given times.</summary>
    private static List<Vector3> Track(World world, SceneObject o, params float[] times)
    {
        var result = new List<Vector3>();
        // The times must be in rising order. The clock cannot go back, so a time already passed
        // would record the current position.
        foreach (var t in times)
        {
            // Stops on the first frame at or after the wanted time, so a sample can be up to a
            // frame late; the tests keep their times clear of the moments when movement starts or
            // stops.
            while (world.Time.Time < t)
            {
                world.Step(Frame);
            }

            result.Add(o.Transform.Position);
        }

        return result;
    }

    /// <summary>For each (way-point, not before), the first time the object is at the way-point.</summary>
    private static double[] Arrivals(World world, SceneObject o, float until, params (SceneObject Point, float After)[] wanted)
    {
        // NaN marks a point not reached yet. If it is never reached the NaN stays, and the range
        // checks in the test fail on it.
        var result = Enumerable.Repeat(double.NaN, wanted.Length).ToArray();
        while (world.Time.Time < until)
        {
            world.Step(Frame);
            for (var i = 0; i < wanted.Length; i++)
            {
                // Only the first match is kept, so waiting at a point does not shift its arrival
                // time. The small distance means the object is on the point and not just passing
                // near it.
                if (double.IsNaN(result[i]) && world.Time.Time >= wanted[i].After
                    && Vector3.Distance(o.Transform.Position, wanted[i].Point.Transform.Position) < 1e-4f)
                {
                    result[i] = world.Time.Time;
                }
            }
        }

        return result;
    }
}
