using Coachline.Engine.Core;

namespace Coachline.Engine.Physics;

/// <summary>
/// A stabiliser bar between the two wheels of an axle: when one side compresses more than the other, the bar
/// moves load from the lighter side to the heavier one, which keeps a tall vehicle level in turns.
/// </summary>
public sealed class AntiRollBar : Component
{
    public WheelCollider? Left { get; set; }

    public WheelCollider? Right { get; set; }

    /// <summary>Force in newtons per metre of difference in compression.</summary>
    public float Stiffness { get; set; } = 120_000f;

    internal override void InternalEnable()
    {
        base.InternalEnable();
        PhysicsScene.Of(World!).AddAntiRollBar(this);
    }

    internal override void InternalDisable()
    {
        PhysicsScene.Of(World!).RemoveAntiRollBar(this);
        base.InternalDisable();
    }
}
