/*
 * Checks wheel colliders on the test bus: parked, driving straight, cornering, climbing and with
 * extra wheels. The tests set inputs with Drive, which stay in force until the next call, run the
 * world until a speed or height is reached, and compare the outcome with rolling and steering
 * geometry. RunUntil takes a time limit, so a bus that cannot get there fails the test instead of
 * hanging it. PoseOf and FitCircle turn wheel poses and sampled positions into comparable values.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using static Coachline.Engine.Tests.Physics.PhysicsWorlds;

namespace Coachline.Engine.Tests.Physics;

public class WheelColliderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parked_bus_settles_at_its_ride_height_and_stays_put(bool meshGround)
    {
        var world = NewWorld();
        Ground(world, meshGround);
        var bus = Bus(world, new Vector3(0, 0.1f, 0));

        world.RunFor(3f);
        var settled = bus.Root.Transform.Position;
        world.RunFor(5f);

        Assert.True(Vector3.Distance(settled, bus.Root.Transform.Position) < 0.005f, $"crept from {settled} to {bus.Root.Transform.Position}");
        Assert.InRange(settled.Y, -0.04f, 0.04f);
        Assert.All(bus.Wheels, w => Assert.True(w.IsGrounded));
        // The wheels share out the body's whole mass, so their parts must add up to the 10 t.
        Assert.Equal(10_000f, bus.Wheels.Sum(w => w.SprungMass), 1);
        foreach (var w in bus.Wheels)
        {
            w.GetWorldPose(out var centre, out _);
            Assert.InRange(centre.Y, WheelRadius - 0.04f, WheelRadius + 0.04f);
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal("Ground", hit.Collider.Tag);
            // An even split would be 0.25 of the weight per wheel. With the centre of mass 0.2 m
            // ahead of the origin and axles at 3.8 and -3.0, the front wheels get about 0.235 each
            // and the rear 0.265.
            Assert.InRange(hit.Force, 0.15f * 10_000f * 9.81f, 0.35f * 10_000f * 9.81f);
        }
    }

    [Fact]
    public void Rear_drive_reaches_ten_metres_per_second_with_rpm_following_and_then_brakes_to_a_stop()
    {
        var world = NewWorld();
        Ground(world);
        var bus = Bus(world, new Vector3(0, 0.05f, 0));
        world.RunFor(1f);

        bus.Drive(1000f);
        // Two wheels at 1000 N·m push with 2000 / 0.55 ≈ 3640 N, which gives 10 t about 0.36 m/s²,
        // so 10 m/s takes roughly 28 s before losses.
        Assert.True(world.RunUntil(() => bus.ForwardSpeed() >= 10f, 45f), $"only {bus.ForwardSpeed()} m/s");

        // Rolling without slip: 10 m/s over a radius of 0.55 m is 18.2 rad/s, or about 174 rpm.
        var expectedRpm = bus.ForwardSpeed() / WheelRadius * 60f / (2f * MathF.PI);
        Assert.All(bus.Wheels, w => Assert.InRange(w.Rpm, expectedRpm * 0.95f, expectedRpm * 1.05f));
        Assert.True(MathF.Abs(bus.Root.Transform.Position.X) < 0.5f, "drifted sideways");
        var rotationBefore = PoseOf(bus.Wheels[0]).Rotation;
        world.Step(0.1f);
        var turned = MathUtil.Angle(rotationBefore, PoseOf(bus.Wheels[0]).Rotation);
        // About 104 degrees at 10 m/s in 0.1 s. It must stay below 180, since the angle between
        // two rotations cannot show more than a half turn; a longer step would break this check.
        var expectedTurn = bus.ForwardSpeed() / WheelRadius * 0.1f * MathUtil.Rad2Deg;
        Assert.InRange(turned, expectedTurn * 0.8f, expectedTurn * 1.2f);

        bus.Drive(0f, brake: 6000f);
        Assert.True(world.RunUntil(() => bus.Speed() < 0.05f, 10f), $"still at {bus.Speed()} m/s");
        var stopped = bus.Root.Transform.Position;
        world.RunFor(2f);

        // A stopped bus with its brakes on must hold its place, not creep or rock back.
        Assert.True(Vector3.Distance(stopped, bus.Root.Transform.Position) < 0.02f);
        Assert.All(bus.Wheels, w => Assert.True(MathF.Abs(w.Rpm) < 1f));
    }

    [Fact]
    public void Full_lock_at_eight_metres_per_second_follows_a_circle_upright()
    {
        var world = NewWorld();
        Ground(world);
        var bus = Bus(world, new Vector3(0, 0.05f, 0));
        bus.Drive(4000f);
        Assert.True(world.RunUntil(() => bus.ForwardSpeed() >= 8f, 30f));

        var samples = new List<Vector3>();
        var minUp = 1f;
        for (var i = 0; i < 720; i++)
        {
            // Torque is switched on below 8 m/s and off above it, which holds the speed near 8
            // through the turn.
            bus.Drive(bus.ForwardSpeed() < 8f ? 2500f : 0f, steer: 25f);
            world.Step(1f / 60f);
            minUp = MathF.Min(minUp, bus.Root.Transform.Up.Y);
            // Skips the first 3 s, when the bus is still swinging into the turn, then samples six
            // times a second, giving 54 points.
            if (i >= 180 && i % 10 == 0)
            {
                samples.Add(bus.Root.Transform.Position);
            }
        }

        var centre = FitCircle(samples);
        var radii = samples.Select(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z))).ToList();
        Assert.True(minUp > MathF.Cos(8f * MathUtil.Deg2Rad), $"rolled to up.y = {minUp}");
        // A 6.8 m wheelbase at 25 degrees gives 6.8 / tan 25° ≈ 14.6 m without tyre slip; the
        // range leaves room for slip to widen the circle.
        Assert.InRange(radii.Average(), 12f, 24f);
        Assert.True(radii.Max() - radii.Min() < 0.15f * radii.Average(), $"radius wandered {radii.Min()}..{radii.Max()}");
        // The bus set off from x = 0 facing +Z, so its right is +X and the circle's centre must
        // lie there.
        Assert.True(centre.X > 0f, "a right-hand steer turns right");
        var wheelRotation = PoseOf(bus.Wheels[0]).Rotation;
        var wheelForward = Vector3.Transform(Vector3.UnitZ, wheelRotation);
        var busForward = bus.Root.Transform.Forward;
        // Signed angle about the bus's up axis: the cross product gives the sine with its sign,
        // positive to the right, and the dot product the cosine.
        var steer = MathF.Atan2(Vector3.Dot(Vector3.Cross(busForward, wheelForward), bus.Root.Transform.Up), Vector3.Dot(busForward, wheelForward));
        Assert.InRange(steer * MathUtil.Rad2Deg, 24f, 26f);
    }

    [Fact]
    public void A_bus_climbs_a_ten_degree_ramp_and_holds_on_it_with_the_brakes()
    {
        var world = NewWorld();
        Ground(world);
        const float angle = 10f;
        const float length = 30f;
        var ramp = StaticBox(world, Vector3.Zero, new Vector3(8, 1, length), "Ramp");
        var tilt = MathUtil.Euler(-angle, 0, 0);
        var halfRise = MathF.Sin(angle * MathUtil.Deg2Rad) * length / 2f;
        ramp.Transform.Rotation = tilt;
        // Sets the low end of the upper surface level with the ground, so the bus meets no kerb.
        // Half the rise is sin 10° × 15 ≈ 2.60, less the half thickness measured vertically, 0.49,
        // which puts the centre at y ≈ 2.11.
        ramp.Transform.Position = new Vector3(0, halfRise - (0.5f * MathF.Cos(angle * MathUtil.Deg2Rad)), 25f);
        var bus = Bus(world, new Vector3(0, 0.05f, 0));

        // The slope pulls back with about 10 000 × 9.81 × sin 10° ≈ 17 kN, and 2 × 6000 / 0.55 ≈
        // 22 kN overcomes it; the 1000 N·m used on the flat would not.
        bus.Drive(6000f);
        Assert.True(world.RunUntil(() => bus.Root.Transform.Position.Y > 3f, 30f), $"stuck at {bus.Root.Transform.Position}");

        bus.Drive(0f, brake: 8000f);
        world.RunUntil(() => bus.Speed() < 0.05f, 10f);
        var held = bus.Root.Transform.Position;
        world.RunFor(4f);

        Assert.True(Vector3.Distance(held, bus.Root.Transform.Position) < 0.02f, $"slid from {held} to {bus.Root.Transform.Position}");
    }

    [Fact]
    public void Extra_wheels_carry_load_and_roll_with_the_bus()
    {
        var world = NewWorld();
        Ground(world);
        var bus = Bus(world, new Vector3(0, 0.05f, 0), extraWheels: true);
        bus.Drive(2000f);
        world.RunFor(8f);

        // Index 4 is the left extra wheel. Drive does not reach it, so its rpm can come only from
        // rolling on the ground.
        var extra = bus.Wheels[4];
        Assert.True(extra.IsGrounded);
        Assert.True(extra.SprungMass > 500f);
        var expectedRpm = bus.ForwardSpeed() / WheelRadius * 60f / (2f * MathF.PI);
        Assert.InRange(extra.Rpm, expectedRpm * 0.9f, expectedRpm * 1.1f);
        extra.GetWorldPose(out var centre, out _);
        // The wheel's pose must hang 0.15 m below its mount, the 0.7 m mount height less the 0.55
        // m radius.
        Assert.True(Vector3.Distance(centre, extra.Transform.Position - (extra.Transform.Up * 0.15f)) < 0.05f);
    }

    /// <summary>Least-squares circle through points on the ground plane (x² + z² + a·x + b·z + c = 0).</summary>
    private static Vector3 FitCircle(List<Vector3> points)
    {
        double sxx = 0, sxz = 0, szz = 0, sx = 0, sz = 0, n = points.Count, sxr = 0, szr = 0, sr = 0;
        foreach (var p in points)
        {
            double x = p.X, z = p.Z, r = (x * x) + (z * z);
            sxx += x * x;
            sxz += x * z;
            szz += z * z;
            sx += x;
            sz += z;
            sxr += x * r;
            szr += z * r;
            sr += r;
        }

        // Normal equations for a, b and c; the fourth row and column just keep the 4×4 matrix
        // invertible. It is symmetric, so Transform's row-vector order gives the same result as a
        // column vector. Points on one line make it singular, and the assertion below fails.
        var m = new Matrix4x4((float)sxx, (float)sxz, (float)sx, 0, (float)sxz, (float)szz, (float)sz, 0, (float)sx, (float)sz, (float)n, 0, 0, 0, 0, 1);
        Assert.True(Matrix4x4.Invert(m, out var inv));
        var abc = Vector4.Transform(new Vector4((float)-sxr, (float)-szr, (float)-sr, 0), inv);
        // Completing the square puts the centre at (-a / 2, -b / 2): a circle around x = 15 has a
        // = -30. The second value is z, so it goes into Z.
        return new Vector3(-abc.X / 2f, 0, -abc.Y / 2f);
    }

    private static (Vector3 Position, Quaternion Rotation) PoseOf(WheelCollider wheel)
    {
        wheel.GetWorldPose(out var p, out var r);
        return (p, r);
    }
}
