using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Game.Host;
using Coachline.Game.Rewards;
using Coachline.Game.Scenes;

namespace Coachline.Content.Host;

/// <summary>
/// The host-operation object the receiver makes at start-up, the two lucky-bag launchers it creates when the
/// host asks for an operation, and the apology launcher.
/// </summary>
public static class HostTemplates
{
    public const string LuckyBagRainLauncher = "Prefabs/LBR";
    public const string RandomPropsLauncher = "Prefabs/RP";

    /// <summary>Custom-image requests the screens make (start, loading, home loading): each keeps its own picture.</summary>
    public const int DefaultPictureCount = 3;

    public static void Register(World world)
    {
        var resources = world.Resources;
        var rain = resources.RegisterTemplate(LuckyBagRainLauncher, () => Launcher("LuckyBagRain", "FDY", new FDYScene()));
        var props = resources.RegisterTemplate(RandomPropsLauncher, () => Launcher("RandomProps", "FD", new FDScene()));
        // The random-props launcher is the regular challenge; the apology launcher is there for the developer
        // console and the tour (and for a channel that wants it as its random-props launcher).
        resources.RegisterTemplate(ApologizeFDScene.LauncherPath, () => Launcher("ApologyProps", "FD", new ApologizeFDScene()));
        resources.RegisterTemplate(ClientIdeMessage.HostOperationsPath, () =>
        {
            var o = new SceneObject("JOperate");
            o.Add(new JOperateFunction
            {
                customizeImgArr = [.. Enumerable.Repeat<Picture?>(null, DefaultPictureCount)],
                LBR = rain,
                RP = props,
            });
            return o;
        });
    }

    private static SceneObject Launcher(string name, string tag, Behaviour launcher)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Add(launcher);
        return o;
    }
}
