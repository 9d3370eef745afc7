using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Ui;

namespace Coachline.Game.Scenes;

/// <summary>Opens the ApologizeFDPanel when its scene object starts; the panel destroys the object when it hides.</summary>
public sealed class ApologizeFDScene : Behaviour
{
    /// <summary>The launcher template carrying this behaviour (tagged "FD"), for a channel whose random-props launcher is the apology.</summary>
    public const string LauncherPath = "Prefabs/ARP";

    /// <summary>Makes the apology launcher under the host-operation object, as the host's "Random props" would with that launcher.</summary>
    public static void Launch(World world)
    {
        var template = world.Resources.LoadTemplate(LauncherPath);
        if (template == null)
        {
            return;
        }

        var parent = ClientIdeMessage.Instance?.HostOperations as Component;
        Log.Info("补偿福袋事件处理");
        world.Instantiate(template, parent?.Transform).SetActive(true);
    }

    protected override void Start() => UIManager.Instance.ShowPanel<ApologizeFDPanel>();
}
