using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>Records the trigger callbacks its object receives with the physics step each came in.</summary>
internal sealed class StepTriggerProbe : Behaviour
{
    public List<string> Log { get; } = [];

    protected internal override void OnTriggerEnter(Component other) => Log.Add($"enter {other.Name} at step {PhysicsScene.Of(World!).StepCount}");

    protected internal override void OnTriggerExit(Component other) => Log.Add($"exit {other.Name} at step {PhysicsScene.Of(World!).StepCount}");
}
