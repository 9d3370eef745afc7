using Coachline.Engine.Core;
using Coachline.Engine.Events;
using Coachline.Engine.Logging;

namespace Coachline.Game.Race;

/// <summary>Turns the entry and exit of objects with the <see cref="Activator"/> tag into scene-bound event lists.</summary>
public class TriggerEnterExitEvents : Behaviour
{
    /// <summary>Tag of the objects that fire the events.</summary>
    public string Activator = "";

    public CustomEvents EnterEvents = new();

    public CustomEvents ExitEvents = new();

    protected override void OnTriggerEnter(Component other)
    {
        if (other.CompareTag(Activator))
        {
            Log.Info(Name + "bus collider   " + other.Name);
            EnterEvents.Invoke();
        }
    }

    protected override void OnTriggerExit(Component other)
    {
        if (other.CompareTag(Activator))
        {
            ExitEvents.Invoke();
        }
    }
}
