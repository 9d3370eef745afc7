using Coachline.Engine.Core;

namespace Coachline.Game.Host;

/// <summary>
/// A menu object shown or hidden by the channel configuration. Each asks for the configuration when it
/// starts; the answer switches every behaviour of its kind in the scene, hidden ones included.
/// </summary>
public abstract class ChannelSwitch<TSelf> : Behaviour
    where TSelf : ChannelSwitch<TSelf>
{
    /// <summary>Whether the objects of this kind show under the given configuration.</summary>
    protected abstract bool ShownFor(ChannelObj channel);

    protected override void Start() =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, Apply));

    private void Apply(ChannelObj channel)
    {
        var shown = ShownFor(channel);
        foreach (var each in World!.FindObjectsOfType<TSelf>(includeInactive: true))
        {
            each.SceneObject.SetActive(shown);
        }
    }
}
