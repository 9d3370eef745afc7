/*
 * Appends each enter and exit with the other component's name to one list, so tests can compare
 * the callbacks and their order together.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.Tests.Physics;

/// <summary>Records the trigger callbacks its object receives.</summary>
internal sealed class TriggerProbe : Behaviour
{
    public List<string> Log { get; } = [];

    protected internal override void OnTriggerEnter(Component other) => Log.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Component other) => Log.Add("exit " + other.Name);
}
