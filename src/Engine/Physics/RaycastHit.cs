using System.Numerics;

namespace Coachline.Engine.Physics;

/// <summary>A ray's hit on a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public string Tag => Collider.Tag;
}
