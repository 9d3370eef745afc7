using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Host;

namespace Coachline.Game.Tests.Support;

/// <summary>Stands in for the host-operation behaviour: default pictures and the operations it was asked for.</summary>
public sealed class FakeHostOperations : Behaviour, IHostOperations
{
    public List<bool> entranceArr { get; set; } = [];

    public List<Picture?> Pictures { get; } = [new Picture("default1", 1, 1), new Picture("default2", 2, 2)];

    public IReadOnlyList<Picture?> customizeImgArr => Pictures;

    public List<string> Accepted { get; } = [];

    public void AcceptOperate(string type) => Accepted.Add(type);

    /// <summary>Registers the template the receiver builds its host-operation object from.</summary>
    public static void Register(World world) =>
        world.Resources.RegisterTemplate(ClientIdeMessage.HostOperationsPath, () =>
        {
            var o = new SceneObject("JOperate");
            o.Add(new FakeHostOperations());
            return o;
        });
}
