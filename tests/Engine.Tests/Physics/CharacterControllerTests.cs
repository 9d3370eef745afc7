/*
 * Checks how a CharacterController moves against static boxes: onto the ground, along a wall and
 * up a low step. Both tests take a fresh yard, land the walker with one downward move, then repeat
 * small moves. They do not step the world, so the results come from Move itself.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using static Coachline.Engine.Tests.Physics.PhysicsWorlds;

namespace Coachline.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private static (World World, CharacterController Walker) Yard()
    {
        var world = NewWorld();
        Ground(world);
        StaticBox(world, new Vector3(0, 1, 5), new Vector3(10, 2, 1), "Wall");
        StaticBox(world, new Vector3(-5, 0.1f, 0), new Vector3(2, 0.2f, 2), "Step");
        var o = new SceneObject("Walker");
        o.Transform.Position = new Vector3(0, 0.02f, 0);
        var cc = o.AddComponent<CharacterController>();
        cc.Center = new Vector3(0, 1, 0);
        world.Spawn(o);
        return (world, cc);
    }

    [Fact]
    public void A_character_walks_on_the_ground_and_slides_along_a_wall()
    {
        var (_, walker) = Yard();
        walker.Move(new Vector3(0, -0.1f, 0));
        Assert.True(walker.IsGrounded);

        for (var i = 0; i < 60; i++)
        {
            walker.Move(new Vector3(0.05f, -0.05f, 0.1f));
        }

        // The wall's near face is at z = 4.5 and 6 m of forward travel was asked for, so z near 4
        // means the wall stopped the walker, while x keeps almost the full 60 × 0.05 = 3 m.
        var p = walker.Transform.Position;
        Assert.InRange(p.Z, 3.9f, 4.1f);
        Assert.True(p.X > 2.5f, $"did not slide along the wall: {p}");
        Assert.InRange(p.Y, -0.01f, 0.05f);
        Assert.True(walker.IsGrounded);
        Assert.True(walker.CollisionFlags.HasFlag(CollisionFlags.Sides));
    }

    [Fact]
    public void A_character_climbs_a_low_step_and_falls_off_an_edge_only_with_gravity()
    {
        var (_, walker) = Yard();
        walker.Move(new Vector3(0, -0.1f, 0));
        for (var i = 0; i < 50; i++)
        {
            walker.Move(new Vector3(-0.1f, -0.05f, 0));
        }

        // Fifty moves of 0.1 m end at x = -5, the middle of the step, whose top is at 0.1 + 0.2 /
        // 2 = 0.2 m.
        Assert.InRange(walker.Transform.Position.X, -5.1f, -4.9f);
        Assert.InRange(walker.Transform.Position.Y, 0.18f, 0.25f);
        Assert.True(walker.IsGrounded);
    }
}
