using System.Numerics;
using Coachline.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Coachline.Engine.Physics;

/// <summary>
/// One solver body and the scene object it mirrors: a rigid body component's body, a static collider's own
/// body, or a character controller's capsule. The solver body sits at the centre of mass; its shapes are
/// placed relative to it.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly List<RigidBodyShape> scratch = [];

    public PhysicsBody(PhysicsScene scene, Transform follow, RigidBody? owner)
    {
        Scene = scene;
        Follow = follow;
        Owner = owner;
        Body = scene.Solver.CreateRigidBody();
        Body.Tag = this;
        Body.AffectedByGravity = false;
        Body.Damping = (0f, 0f);
        Body.MotionType = owner == null ? MotionType.Static : owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.BeginCollide += scene.BeginCollideHandler;
        SetSolverPose(follow.Position, follow.Rotation);
        SyncedVersion = follow.Version;
    }

    public PhysicsScene Scene { get; }

    public JBody Body { get; }

    public Transform Follow { get; }

    public RigidBody? Owner { get; }

    public CharacterController? Character { get; set; }

    public List<Collider> Colliders { get; } = [];

    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>Centre of mass in the followed object's (unscaled) frame.</summary>
    public Vector3 CenterOfMass { get; private set; }

    public float InverseMass { get; private set; } = 1f;

    public Matrix4x4 InverseInertiaLocal { get; private set; } = Matrix4x4.Identity;

    public bool NeedsRebuild { get; set; } = true;

    /// <summary>Sleep was asked for; the next step sends the body to sleep instead of moving it.</summary>
    public bool SleepRequested { get; set; }

    /// <summary>The followed transform's version when the body and the transform last agreed.</summary>
    public int SyncedVersion { get; set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Static and kinematic bodies take their pose from the scene object.</summary>
    public bool FollowsTransform => Body.MotionType != MotionType.Dynamic;

    /// <summary>True for a collider without a rigid body (the static world and tweened props).</summary>
    public bool IsStaticGeometry => Owner == null && Character == null;

    public Vector3 Position => Body.Position.ToV();

    public Quaternion Rotation => Body.Orientation.ToQ();

    public void SetSolverPose(Vector3 objectPosition, Quaternion objectRotation)
    {
        Body.Orientation = objectRotation.ToJ();
        Body.Position = (objectPosition + Vector3.Transform(CenterOfMass, objectRotation)).ToJ();
    }

    /// <summary>The scene object's pose that puts the centre of mass where the solver body is.</summary>
    public void ObjectPose(out Vector3 position, out Quaternion rotation)
    {
        rotation = Quaternion.Normalize(Body.Orientation.ToQ());
        position = Body.Position.ToV() - Vector3.Transform(CenterOfMass, rotation);
    }

    /// <summary>Sets the velocities without waking a body the solver is about to send to sleep.</summary>
    public void SetVelocities(Vector3 linear, Vector3 angular)
    {
        if (Body.AllowedMotion != MotionAxes.All)
        {
            Body.Velocity = linear.ToJ();
            Body.AngularVelocity = angular.ToJ();
            return;
        }

        ref var data = ref Body.Data;
        data.Velocity = linear.ToJ();
        data.AngularVelocity = angular.ToJ();
    }

    public Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        var q = Rotation;
        var local = Vector3.Transform(worldTorque, Quaternion.Conjugate(q));
        return Vector3.Transform(Vector3.Transform(local, InverseInertiaLocal), q);
    }

    /// <summary>Makes every collider's shapes again in the body frame and recomputes mass, inertia and centre of mass.</summary>
    public void Rebuild()
    {
        NeedsRebuild = false;
        RemoveShapes();
        var objectPosition = Follow.Position;
        var objectRotation = Follow.Rotation;
        var worldToObject = Matrix4x4.CreateTranslation(-objectPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(objectRotation));

        var explicitCenter = Owner?.ExplicitCenterOfMass;
        var center = explicitCenter ?? Vector3.Zero;
        BuildColliders(worldToObject, center, meshes: false);
        if (explicitCenter == null)
        {
            center = CentroidOfShapes();
            ShiftShapes(-center);
        }

        BuildColliders(worldToObject, center, meshes: true);
        CenterOfMass = center;
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                Body.AddShape(s, MassInertiaUpdateMode.Preserve);
                Scene.RegisterShape(s, c);
            }
        }

        UpdateMass();
        UpdateMaterial();
        SetSolverPose(objectPosition, objectRotation);
        SyncedVersion = Follow.Version;
    }

    public void UpdateMass()
    {
        var mass = Owner?.Mass ?? 1f;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                if (s is ColliderShape convex)
                {
                    convex.CalculateMassInertia(out var i, out _, out var m);
                    inertia += i;
                    volume += m;
                }
            }
        }

        if (volume > 1e-9f)
        {
            inertia *= mass / volume;
        }
        else
        {
            // No volume (only wheels or meshes): a solid sphere of half a metre stands in.
            inertia = JSymmetricMatrix.CreateScale(new JVector(0.1f * mass));
        }

        Body.SetMassInertia(inertia, mass, false);
        InverseMass = 1f / mass;
        JSymmetricMatrix.Inverse(inertia, out var inv);
        InverseInertiaLocal = new Matrix4x4(
            inv.M11, inv.M12, inv.M13, 0f,
            inv.M12, inv.M22, inv.M23, 0f,
            inv.M13, inv.M23, inv.M33, 0f,
            0f, 0f, 0f, 1f);
    }

    public void UpdateMaterial()
    {
        if (Colliders.Count == 0)
        {
            return;
        }

        float friction = 0f, bounce = 0f;
        foreach (var c in Colliders)
        {
            friction += c.Friction;
            bounce += c.Bounciness;
        }

        Body.Friction = Math.Max(0f, friction / Colliders.Count);
        Body.Restitution = Math.Clamp(bounce / Colliders.Count, 0f, 1f);
    }

    public void RemoveShapes()
    {
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                if (s.RigidBody == Body)
                {
                    Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                }

                Scene.UnregisterShape(s);
            }

            c.Shapes.Clear();
        }
    }

    public void Destroy()
    {
        RemoveShapes();
        Body.BeginCollide -= Scene.BeginCollideHandler;
        Scene.Solver.Remove(Body);
    }

    private void BuildColliders(in Matrix4x4 worldToObject, Vector3 center, bool meshes)
    {
        var toBodyTail = worldToObject * Matrix4x4.CreateTranslation(-center);
        foreach (var c in Colliders)
        {
            if (c is MeshCollider != meshes)
            {
                continue;
            }

            var toBody = c.Transform.LocalToWorldMatrix * toBodyTail;
            scratch.Clear();
            try
            {
                c.BuildShapes(toBody, scratch);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Scene.World.Log.Error($"collider on '{c.Name}' has no usable shape: {e.Message}");
                scratch.Clear();
            }

            c.Shapes.AddRange(scratch);
        }
    }

    private Vector3 CentroidOfShapes()
    {
        var sum = Vector3.Zero;
        var volume = 0f;
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                if (s is ColliderShape convex)
                {
                    convex.CalculateMassInertia(out _, out var com, out var m);
                    sum += com.ToV() * m;
                    volume += m;
                }
            }
        }

        return volume > 1e-9f ? sum / volume : Vector3.Zero;
    }

    private void ShiftShapes(Vector3 delta)
    {
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                if (s is ColliderShape convex)
                {
                    convex.Translation += delta.ToJ();
                }
            }
        }
    }
}
