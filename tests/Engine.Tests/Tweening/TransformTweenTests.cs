/*
 * Checks tweens that move, turn, scale and punch a Transform. NewObject gives each test its own
 * World with one spawned object, the test starts tweens on the transform, and RunFor or Step plays
 * them. Targets are compared exactly where the tween writes the value itself, and with a tolerance
 * where parent transforms or rotations add rounding. Angles are compared as rotations, so 350 and
 * -10 degrees count as the same.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;

namespace Coachline.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private static (World World, Transform Transform) NewObject(Vector3 position = default)
    {
        var world = new World();
        var o = world.Spawn(new SceneObject("mover"));
        o.Transform.LocalPosition = position;
        return (world, o.Transform);
    }

    /// <summary>
    /// Measures the distance between the points instead of each axis, and prints both on failure.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void World_moves_reach_the_world_target_under_a_moved_and_scaled_parent()
    {
        // The parent is moved, doubled and turned, so world and local coordinates differ. A world
        // tween that wrote its target straight into the local position would miss it.
        var (world, parent) = NewObject(new Vector3(5f, 0f, 0f));
        parent.LocalScale = new Vector3(2f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var child = world.Spawn(new SceneObject("child"), parent).Transform;
        child.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        var local = world.Spawn(new SceneObject("local"), parent).Transform;
        local.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.5f);

        world.RunFor(0.6f);

        AssertClose(new Vector3(1f, 2f, 3f), child.Position, 1e-4f);
        Assert.Equal(new Vector3(1f, 0f, 0f), local.LocalPosition);
    }

    [Fact]
    public void One_axis_moves_leave_the_other_axes_free_for_other_tweens()
    {
        var (world, t) = NewObject(new Vector3(1f, 2f, 3f));
        // Three tweens write to one position at once. Each must leave the other two axes as it
        // finds them, or the last writer would undo the rest.
        t.TweenLocalPositionX(10f, 0.5f);
        t.TweenLocalPositionY(20f, 1f).SetEase(Ease.Linear);
        t.TweenPositionZ(-3f, 0.2f);

        world.RunFor(0.5f, 0.01f);
        Assert.Equal(10f, t.LocalPosition.X);
        // Linear from 2 to 20 over one second gives 2 + 18 * 0.5 = 11 at the half.
        Assert.Equal(11f, t.LocalPosition.Y, 0.2f);
        Assert.Equal(-3f, t.LocalPosition.Z);

        world.RunFor(0.6f, 0.01f);
        Assert.Equal(new Vector3(10f, 20f, -3f), t.LocalPosition);
    }

    [Fact]
    public void Rotation_goes_the_shortest_way_to_its_euler_target()
    {
        var (world, t) = NewObject();
        // From 0, 350 degrees is nearer by way of -10, so halfway is -5; the long way round would
        // show 175.
        t.TweenRotation(new Vector3(0f, 350f, 0f), 1f).SetEase(Ease.Linear);

        world.RunFor(0.5f, 0.01f);
        Assert.True(MathUtil.Angle(t.Rotation, MathUtil.Euler(0f, -5f, 0f)) < 0.5f, $"halfway at {t.EulerAngles}");

        world.RunFor(0.6f, 0.01f);
        Assert.True(MathUtil.Angle(t.Rotation, MathUtil.Euler(0f, 350f, 0f)) < 0.01f);
    }

    [Fact]
    public void Beyond_360_a_wheel_spins_the_full_difference()
    {
        var (world, t) = NewObject();
        // 720 degrees in 0.8 seconds is 90 per 0.1. The samples at 0.1, 0.3, 0.5 and 0.7 are 90,
        // 270, 450 and 630, which look like 90, 270, 90 and 270. Taking the shortest way would not
        // turn at all, since 720 equals 0.
        t.TweenLocalRotation(new Vector3(0f, 0f, 720f), 0.8f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetRelative();

        float[] expected = [90f, 270f, 90f, 270f];
        foreach (var angle in expected)
        {
            world.RunFor(0.1f, 0.01f);
            Assert.True(MathUtil.Angle(t.LocalRotation, MathUtil.Euler(0f, 0f, angle)) < 1f, $"expected {angle}, was {t.LocalEulerAngles}");
            // Skips to the next multiple of 180, so that the following sample is again 0.2 after
            // the last.
            world.RunFor(0.1f, 0.01f);
        }

        Assert.True(MathUtil.Angle(t.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Theory]
    [InlineData(10, 1f, 1f / 60f)]
    [InlineData(4, 0.3f, 0.013f)]
    [InlineData(1, 0f, 0.07f)]
    public void Punches_swing_away_and_return_exactly_to_the_base(int vibrato, float elasticity, float dt)
    {
        var (world, t) = NewObject(new Vector3(1.5f, -2.25f, 3.1f));
        var baseScale = new Vector3(1.3f, 0.7f, 2.9f);
        t.LocalScale = baseScale;
        var basePosition = t.LocalPosition;
        var scaleDone = Vector3.Zero;
        t.PunchScale(new Vector3(0.5f), 0.6f, vibrato, elasticity).OnComplete(() => scaleDone = t.LocalScale);
        t.PunchPosition(new Vector3(0f, 1f, 0f), 0.4f, vibrato, elasticity);

        var maxAbove = 0f;
        var maxBelow = 0f;
        // 0.8 seconds outlast both the 0.6 scale punch and the 0.4 position punch. The extremes
        // are gathered after each step because the end state shows nothing of the swing.
        for (var time = 0f; time < 0.8f; time += dt)
        {
            world.Step(dt);
            maxAbove = MathF.Max(maxAbove, t.LocalScale.X - baseScale.X);
            maxBelow = MathF.Max(maxBelow, baseScale.X - t.LocalScale.X);
        }

        // No tolerance here: a small remainder would add up when an object is punched again and
        // again.
        Assert.Equal(baseScale, t.LocalScale);
        Assert.Equal(baseScale, scaleDone);
        Assert.Equal(basePosition, t.LocalPosition);
        Assert.True(maxAbove > 0.2f, $"the punch barely moved ({maxAbove})");
        // Elasticity limits the swing to the far side: 0.3 allows 0.5 * 0.3 = 0.15 below the base,
        // and 0 allows none beyond rounding.
        Assert.InRange(maxBelow, 0f, (0.5f * elasticity) + 1e-4f);
    }

    [Fact]
    public void A_from_tween_shows_the_given_value_at_once_and_plays_to_the_current_one()
    {
        var (world, t) = NewObject(new Vector3(5f, 0f, 0f));
        t.TweenPosition(Vector3.Zero, 0.5f).From();
        // Read before any step, because From must put the start value in place at once or the
        // object would show its old position for a frame.
        Assert.Equal(Vector3.Zero, t.Position);

        world.RunFor(0.6f);

        Assert.Equal(new Vector3(5f, 0f, 0f), t.Position);

        // With relative the given 2 is added to the current scale, so it starts at 1 + 2 = 3 and
        // plays back to 1.
        t.TweenScale(2f, 0.2f).From(relative: true);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        world.RunFor(0.3f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Relative_incremental_loops_keep_adding_the_change()
    {
        var (world, t) = NewObject(new Vector3(1f, 0f, 0f));
        // Each loop starts where the last one ended and adds 2 again: 1, 3, 5, 7.
        t.TweenPositionX(2f, 0.1f).SetRelative().SetLoops(3, LoopType.Incremental);

        world.RunFor(0.5f);

        Assert.Equal(7f, t.Position.X, 1e-5f);
    }
}
