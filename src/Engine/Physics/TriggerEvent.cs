namespace Coachline.Engine.Physics;

/// <summary>A trigger entry or exit waiting to be told to the behaviours of one or both objects.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, Collider Other, bool Enter, bool ToTrigger, bool ToOther);
