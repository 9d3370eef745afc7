using Jitter2.Collision;

namespace Coachline.Engine.Physics;

/// <summary>Keeps trigger volumes out of contact generation; their overlaps are tested by the scene itself.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(ShapeOwner.Of(proxyA) is { IsTrigger: true } || ShapeOwner.Of(proxyB) is { IsTrigger: true });
}
