namespace Coachline.Engine.Physics;

/// <summary>Holds a world's physics scene among the world's per-world state.</summary>
internal sealed class PhysicsSceneSlot
{
    public PhysicsScene? Scene { get; set; }
}
