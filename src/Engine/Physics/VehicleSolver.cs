using System.Numerics;
using Jitter2.Dynamics;

namespace Coachline.Engine.Physics;

/// <summary>
/// Wheel physics of one body, run before the solver step.
///
/// Suspension: each wheel casts a ray down its up axis; compression x (0 at full extension) gives the force
/// share·g + spring·(x − rest) + damper·ẋ, never pulling. The share is the wheel's part of the body's mass
/// from the wheel layout, so the body rests at <see cref="WheelCollider.TargetPosition"/> whatever its mass;
/// anti-roll bars then move load across axles.
///
/// Tyres: a small impulse solver over all grounded wheels, a few sweeps. Along the wheel it solves the wheel's
/// spin and the body together (rolling, or the brake holding the wheel, or sliding), so brakes stop a heavy
/// body at once and rpm follows the ground; across the wheel it cancels the sideways speed. The impulses are
/// bounded by a friction ellipse whose radii come from the friction curves at the combined slip
/// ρ = |(κ / κ_peak, α / α_peak)|, κ the slip ratio and α the slip angle. A tyre that barely slips therefore
/// grips little and must slip to corner, like a real one; below <see cref="StaticSpeed"/> the radii blend up to
/// the peak grip, so a parked or braked body holds still instead of creeping. No impulse is larger than the one
/// that stops the slip, which keeps the 0.02 s step stable.
/// </summary>
internal static class VehicleSolver
{
    /// <summary>Speed below which grip blends up to the peak value (parking and creeping).</summary>
    public const float StaticSpeed = 1f;

    /// <summary>Speed below which slip ratios and angles are measured against this speed instead.</summary>
    public const float SlipReferenceSpeed = 1f;

    private const int Iterations = 6;

    public static void Step(PhysicsScene scene, PhysicsBody link, ref BodyVelocity body, Span<WheelContact> contacts, float dt)
    {
        var wheels = link.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            contacts[i] = default;
            contacts[i].Mount = wheels[i].MountPoint();
            contacts[i].Rotation = wheels[i].Transform.Rotation;
        }

        ShareWeight(link, body, contacts);
        for (var i = 0; i < wheels.Count; i++)
        {
            Sense(scene, link, wheels[i], ref contacts[i], body);
        }

        ApplyAntiRoll(scene, link, contacts);
        for (var i = 0; i < wheels.Count; i++)
        {
            ref var c = ref contacts[i];
            if (c.Grounded)
            {
                var impulse = c.Up * (c.Load * dt);
                body.ApplyImpulse(impulse, c.ApplyAt);
                PushGround(c, -impulse);
            }
        }

        for (var i = 0; i < wheels.Count; i++)
        {
            PrepareTyre(wheels[i], ref contacts[i], body, dt);
        }

        for (var k = 0; k < Iterations; k++)
        {
            for (var i = 0; i < wheels.Count; i++)
            {
                if (contacts[i].Grounded)
                {
                    SolveTyre(wheels[i], ref contacts[i], ref body);
                }
            }
        }

        for (var i = 0; i < wheels.Count; i++)
        {
            Finish(wheels[i], ref contacts[i], dt);
        }
    }

    /// <summary>Least-norm split of the mass over the wheels that keeps the centre of mass balanced.</summary>
    private static void ShareWeight(PhysicsBody link, in BodyVelocity body, Span<WheelContact> contacts)
    {
        var wheels = link.Wheels;
        var n = wheels.Count;
        var mass = 1f / body.InverseMass;
        float sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        var inverse = Quaternion.Conjugate(body.Rotation);
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(contacts[i].Mount - body.Center, inverse);
            sx += p.X;
            sz += p.Z;
            sxx += p.X * p.X;
            sxz += p.X * p.Z;
            szz += p.Z * p.Z;
        }

        var det = (n * ((sxx * szz) - (sxz * sxz))) - (sx * ((sx * szz) - (sxz * sz))) + (sz * ((sx * sxz) - (sxx * sz)));
        float a = mass / n, b = 0f, c = 0f;
        if (MathF.Abs(det) > 1e-6f)
        {
            // Cramer's rule on [n sx sz; sx sxx sxz; sz sxz szz]·(a b c) = (mass 0 0).
            a = mass * ((sxx * szz) - (sxz * sxz)) / det;
            b = -mass * ((sx * szz) - (sxz * sz)) / det;
            c = mass * ((sx * sxz) - (sxx * sz)) / det;
        }

        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(contacts[i].Mount - body.Center, inverse);
            var share = MathF.Max(0f, a + (b * p.X) + (c * p.Z));
            wheels[i].SprungMass = share;
            total += share;
        }

        if (total > 1e-6f)
        {
            for (var i = 0; i < n; i++)
            {
                wheels[i].SprungMass *= mass / total;
            }
        }
    }

    private static void Sense(PhysicsScene scene, PhysicsBody link, WheelCollider wheel, ref WheelContact c, in BodyVelocity body)
    {
        var up = Vector3.Transform(Vector3.UnitY, c.Rotation);
        var mount = c.Mount;
        var travel = MathF.Max(wheel.SuspensionDistance, 0f);
        var reach = travel + wheel.Radius;
        c.Up = up;
        c.Extension = travel;
        if (!scene.CastForWheel(mount, -up, reach, link, out var hit))
        {
            return;
        }

        c.Grounded = true;
        c.Ground = hit.Collider;
        c.Point = hit.Point;
        c.Normal = hit.Normal;
        c.Extension = Math.Clamp(hit.Distance - wheel.Radius, 0f, travel);
        c.Compression = travel - c.Extension;
        c.GroundVelocity = GroundVelocity(hit.Collider, hit.Point);
        c.ApplyAt = hit.Point + (up * wheel.ForceAppPointDistance);

        var relative = body.PointVelocity(hit.Point) - c.GroundVelocity;
        c.CompressionSpeed = -Vector3.Dot(relative, up);
        var weight = wheel.SprungMass * MathF.Max(0f, -Vector3.Dot(scene.Gravity, up));
        var rest = travel * Math.Clamp(wheel.TargetPosition, 0f, 1f);
        var force = weight + (wheel.Spring * (c.Compression - rest)) + (wheel.Damper * c.CompressionSpeed);

        // Bottoming out: the tyre itself is pressed into the ground; push back hard.
        if (hit.Distance < wheel.Radius)
        {
            force += wheel.Spring * 10f * (wheel.Radius - hit.Distance);
        }

        c.Load = MathF.Max(0f, force);
    }

    private static void ApplyAntiRoll(PhysicsScene scene, PhysicsBody link, Span<WheelContact> contacts)
    {
        var bars = scene.AntiRollBars;
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (bar.Left?.Link != link || bar.Right?.Link != link)
            {
                continue;
            }

            var l = link.Wheels.IndexOf(bar.Left);
            var r = link.Wheels.IndexOf(bar.Right);
            if (l < 0 || r < 0)
            {
                continue;
            }

            ref var left = ref contacts[l];
            ref var right = ref contacts[r];
            var transfer = bar.Stiffness * (left.Compression - right.Compression);
            if (left.Grounded)
            {
                left.Load = MathF.Max(0f, left.Load + transfer);
            }

            if (right.Grounded)
            {
                right.Load = MathF.Max(0f, right.Load - transfer);
            }
        }
    }

    private static void PrepareTyre(WheelCollider wheel, ref WheelContact c, in BodyVelocity body, float dt)
    {
        var inertia = wheel.Inertia;
        var spin = wheel.AngularVelocity;
        c.FreeSpin = spin + ((wheel.MotorTorque - (wheel.WheelDampingRate * spin)) * dt / inertia);
        c.MaxBrakeImpulse = MathF.Abs(wheel.BrakeTorque) * dt;
        c.Spin = c.FreeSpin;
        if (!c.Grounded)
        {
            return;
        }

        var heading = Vector3.Transform(Vector3.UnitZ, wheel.SteeredRotation(c.Rotation));
        var forward = heading - (c.Normal * Vector3.Dot(heading, c.Normal));
        if (forward.LengthSquared() < 1e-8f)
        {
            // Standing on a wall: no sensible rolling direction.
            c.Grounded = false;
            return;
        }

        c.Forward = Vector3.Normalize(forward);
        c.Side = Vector3.Cross(c.Normal, c.Forward);
        c.ForwardMass = 1f / body.InverseEffectiveMass(c.ApplyAt, c.Forward);
        c.SideMass = 1f / body.InverseEffectiveMass(c.ApplyAt, c.Side);

        var relative = body.PointVelocity(c.ApplyAt) - c.GroundVelocity;
        var along = Vector3.Dot(relative, c.Forward);
        var across = Vector3.Dot(relative, c.Side);
        var reference = MathF.Max(MathF.Abs(along), SlipReferenceSpeed);
        c.ForwardSlip = ((c.FreeSpin * wheel.Radius) - along) / reference;
        c.SideSlip = MathF.Atan2(across, reference);

        var fwd = wheel.ForwardFriction;
        var side = wheel.SidewaysFriction;
        var nx = c.ForwardSlip / MathF.Max(fwd.ExtremumSlip, 1e-4f);
        var ny = c.SideSlip / MathF.Max(side.ExtremumSlip, 1e-4f);
        var combined = MathF.Sqrt((nx * nx) + (ny * ny));
        var gripForward = fwd.Evaluate(combined * fwd.ExtremumSlip);
        var gripSide = side.Evaluate(combined * side.ExtremumSlip);

        var groundSpeed = MathF.Sqrt((along * along) + (across * across));
        var hold = 1f - Math.Clamp(groundSpeed / StaticSpeed, 0f, 1f);
        gripForward = MathF.Max(gripForward, hold * fwd.Peak);
        gripSide = MathF.Max(gripSide, hold * side.Peak);

        c.MaxForwardImpulse = gripForward * c.Load * dt;
        c.MaxSideImpulse = gripSide * c.Load * dt;
    }

    private static void SolveTyre(WheelCollider wheel, ref WheelContact c, ref BodyVelocity body)
    {
        var r = wheel.Radius;
        var inertia = wheel.Inertia;
        var relative = body.PointVelocity(c.ApplyAt) - c.GroundVelocity;
        var along = Vector3.Dot(relative, c.Forward);
        var across = Vector3.Dot(relative, c.Side);

        var without = along - (c.ForwardImpulse / c.ForwardMass);
        var p = SolveAlong(without, c.ForwardMass, r, inertia, c.FreeSpin, c.MaxBrakeImpulse, c.MaxForwardImpulse, out var spin);
        var q = c.SideImpulse - (c.SideMass * across);

        // Friction ellipse: scale both back onto it when the tyre asks for more than it has.
        var ex = c.MaxForwardImpulse > 1e-9f ? p / c.MaxForwardImpulse : (p == 0f ? 0f : float.PositiveInfinity);
        var ey = c.MaxSideImpulse > 1e-9f ? q / c.MaxSideImpulse : (q == 0f ? 0f : float.PositiveInfinity);
        var e = (ex * ex) + (ey * ey);
        if (e > 1f)
        {
            var k = float.IsFinite(e) ? 1f / MathF.Sqrt(e) : 0f;
            p *= k;
            q *= k;
            spin = SlidingSpin(p, r, inertia, c.FreeSpin, c.MaxBrakeImpulse);
        }

        var delta = (c.Forward * (p - c.ForwardImpulse)) + (c.Side * (q - c.SideImpulse));
        body.ApplyImpulse(delta, c.ApplyAt);
        c.ForwardImpulse = p;
        c.SideImpulse = q;
        c.Spin = spin;
    }

    /// <summary>
    /// The impulse along the wheel on the body, with the wheel's spin after it. <paramref name="ground"/> is the
    /// contact's forward speed without this wheel's impulse.
    /// </summary>
    private static float SolveAlong(float ground, float mass, float r, float inertia, float freeSpin, float maxBrake, float maxGrip, out float spin)
    {
        // Rolling with the brake holding the wheel: the contact stops.
        var p = -ground * mass;
        var brake = (p * r) - (inertia * freeSpin);
        if (MathF.Abs(brake) <= maxBrake)
        {
            spin = 0f;
        }
        else
        {
            // Rolling, the brake (if any) slipping against the spin.
            var denominator = (inertia / r) + (mass * r);
            var momentum = (inertia * freeSpin) + (mass * ground * r);
            var speed = (momentum - (MathF.Sign(momentum) * maxBrake)) / denominator;
            p = mass * (speed - ground);
            spin = speed / r;
        }

        if (MathF.Abs(p) <= maxGrip)
        {
            return p;
        }

        p = Math.Clamp(p, -maxGrip, maxGrip);
        spin = SlidingSpin(p, r, inertia, freeSpin, maxBrake);
        return p;
    }

    private static float SlidingSpin(float p, float r, float inertia, float freeSpin, float maxBrake)
    {
        var momentum = (inertia * freeSpin) - (p * r);
        return MathF.Abs(momentum) <= maxBrake ? 0f : (momentum - (MathF.Sign(momentum) * maxBrake)) / inertia;
    }

    private static void Finish(WheelCollider wheel, ref WheelContact c, float dt)
    {
        wheel.SetGrounded(c.Grounded);
        wheel.Extension = c.Extension;
        if (!c.Grounded)
        {
            wheel.AdvanceSpin(SlidingSpin(0f, wheel.Radius, wheel.Inertia, c.FreeSpin, c.MaxBrakeImpulse), dt);
            return;
        }

        wheel.AdvanceSpin(c.Spin, dt);
        var friction = (c.Forward * c.ForwardImpulse) + (c.Side * c.SideImpulse);
        PushGround(c, -friction);
        wheel.Hit = new WheelHit(c.Point, c.Normal, c.Forward, c.Side, c.Load, c.ForwardSlip, c.SideSlip, c.Ground!);
    }

    private static Vector3 GroundVelocity(Collider ground, Vector3 point)
    {
        var body = ground.Link?.Body;
        if (body == null || body.MotionType == MotionType.Static)
        {
            return Vector3.Zero;
        }

        return body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());
    }

    /// <summary>A wheel standing on a dynamic body pushes it back.</summary>
    private static void PushGround(in WheelContact c, Vector3 impulse)
    {
        var body = c.Ground?.Link?.Body;
        if (body is { MotionType: MotionType.Dynamic })
        {
            var j = impulse.ToJ();
            var at = c.Point.ToJ();
            body.ApplyImpulse(j, at);
        }
    }
}
