using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Coachline.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> rather than by forces: it sweeps through the scene, slides
/// along walls, climbs steps up to <see cref="StepOffset"/> and counts as grounded on slopes up to
/// <see cref="SlopeLimit"/>. Other bodies meet it as a kinematic capsule; triggers see it like any collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int SlideIterations = 4;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, caps included.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches, so the next move starts clear.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), stopping at and sliding along solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var scene = PhysicsScene.Of(World ?? throw new InvalidOperationException("the character controller is not in a world"));
        scene.EnsureStructure();
        var start = Transform.Position;
        var centre = start + Center;
        var flags = CollisionFlags.None;
        var wasGrounded = IsGrounded;
        var grounded = false;

        var vertical = motion.Y;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var lifted = 0f;
        if (wasGrounded && horizontal.LengthSquared() > 1e-12f && StepOffset > 0f)
        {
            var before = centre.Y;
            Slide(scene, ref centre, new Vector3(0f, StepOffset, 0f), ref flags, ref grounded, vertical: true);
            lifted = centre.Y - before;
        }

        Slide(scene, ref centre, horizontal, ref flags, ref grounded);
        var down = vertical - lifted;
        if (wasGrounded && vertical <= 0f)
        {
            // Follow the ground down small steps and slopes instead of launching off them.
            down -= StepOffset;
        }

        var beforeDown = centre;
        var groundedBefore = grounded;
        Slide(scene, ref centre, new Vector3(0f, down, 0f), ref flags, ref grounded, vertical: true);
        if (wasGrounded && vertical <= 0f && !grounded && !groundedBefore)
        {
            // Nothing below within the step: it walked off an edge; fall only by the asked amount.
            centre = beforeDown;
            Slide(scene, ref centre, new Vector3(0f, vertical - lifted, 0f), ref flags, ref grounded, vertical: true);
        }

        IsGrounded = grounded;
        CollisionFlags = flags;
        Transform.Position = centre - Center;
        var dt = World!.Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Places the controller without sweeping (spawns and respawns).</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        IsGrounded = false;
        Velocity = Vector3.Zero;
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> output)
    {
        var r = MathF.Max(Radius, 1e-3f);
        output.Add(Place(new CapsuleShape(r, MathF.Max(0f, Height - (2f * r))), toBody));
    }

    private void Slide(PhysicsScene scene, ref Vector3 centre, Vector3 move, ref CollisionFlags flags, ref bool grounded, bool vertical = false)
    {
        var r = MathF.Max(Radius, 1e-3f);
        var halfLength = MathF.Max(0f, (Height * 0.5f) - r);
        var walkable = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        for (var i = 0; i < SlideIterations; i++)
        {
            var distance = move.Length();
            if (distance < 1e-6f)
            {
                return;
            }

            var dir = move / distance;
            if (!scene.SweepCapsule(r, halfLength, Quaternion.Identity, centre, dir, distance + SkinWidth, Link, out var normal, out var point, out var travelled, out _)
                || travelled <= 0f)
            {
                centre += move;
                return;
            }

            var step = MathF.Max(0f, travelled - SkinWidth);
            centre += dir * MathF.Min(step, distance);
            var aboveFeet = point.Y - (centre.Y - halfLength - r);
            if (vertical && dir.Y < 0f && normal.Y < walkable && aboveFeet > 0f && aboveFeet <= StepOffset + SkinWidth)
            {
                // Coming down onto the edge of a step: stand on it rather than slide off.
                flags |= CollisionFlags.Below;
                grounded = true;
                return;
            }

            if (normal.Y >= walkable)
            {
                flags |= CollisionFlags.Below;
                grounded = true;
                if (vertical)
                {
                    // Standing on walkable ground: do not slide sideways down it.
                    return;
                }
            }
            else if (normal.Y < -0.7f)
            {
                flags |= CollisionFlags.Above;
            }
            else
            {
                flags |= CollisionFlags.Sides;
            }

            var remaining = move - (dir * MathF.Min(step, distance));
            move = remaining - (normal * Vector3.Dot(remaining, normal));
        }
    }
}
