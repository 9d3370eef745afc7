/*
 * Checks the geometry of transforms: how a child's world pose follows from its parent's, how
 * rotations convert to Euler angles and back, where LookAt points, and that parent links cannot
 * form a loop. No World is needed, since a transform works out its pose from its own values and
 * its parents'.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small rounding errors, so vectors are compared by distance and not for
    /// equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_through_the_parent_and_reparenting_can_keep_it()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(0, 0, 10);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to the right (+X); scale 2 doubles the offset.
        Near(new Vector3(2, 0, 10), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(-Vector3.UnitZ, child.Transform.Right);

        // Letting go of the parent with the world pose kept moves the parent's share into the
        // child's local values: its local scale goes from 1 to 2.
        child.Transform.SetParent(null, keepWorldPose: true);
        Near(new Vector3(2, 0, 10), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);

        child.Transform.Position = new Vector3(5, 5, 5);
        // With no parent, local and world position are the same.
        Near(new Vector3(5, 5, 5), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        // The rotations are compared, not the angles, because different triples can describe one
        // rotation: 350 and -10 degrees are the same turn.
        var again = MathUtil.Euler(back);
        Assert.True(MathUtil.Angle(t.Rotation, again) < 0.01f, $"{back} does not give the same rotation");
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, t.Forward);
        // Seen from (1, 2, 3) this target lies at (10, 0, 0), straight along +X; the earlier one
        // lay along +Z.
        t.LookAt(new Vector3(11, 2, 3));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        // "b" already hangs under "a", so this link would close a loop and a walk up the parents
        // would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
