using Coachline.Engine.Core;
using Coachline.Game.Host;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Host;

/// <summary>
/// Puts the floating icon advert away while a panel with a dim is open (the level list, the offers, the
/// settings, the reward games) or a screen has replaced the home screen (the bus shop), and brings it back when
/// the home screen is alone again, as the garage does for its own screen: the icon's canvas sorts above the
/// panels, so without this it would stay bright over the dim and take the taps meant for the panel's buttons.
/// The icon belongs to the home screen, which asks for it; the host places it clear of the home screen's buttons.
/// </summary>
internal sealed class IconDimming(World world, Action<string, string> send)
{
    /// <summary>The name of a panel's full-screen dim layer, as the panel frames build it.</summary>
    public const string DimName = "Dim";

    private readonly Dictionary<BasePanel, SceneObject?> dims = [];
    private ADCanvasIconInfo? icon;
    private bool hidden;
    private bool iconSearched;

    /// <summary>Whether the host has put the icon away under a dim.</summary>
    public bool Hidden => hidden;

    public void Update()
    {
        var dimmed = AnyDimOpen() || HomeScreenAway();
        if (dimmed && !hidden && IconShowing())
        {
            hidden = true;
            send(nameof(ClientIdeMessage.IconSetActive), "false");
        }
        else if (!dimmed && hidden)
        {
            hidden = false;
            send(nameof(ClientIdeMessage.IconSetActive), "true");
        }
    }

    /// <summary>A new scene has its own canvas and panels.</summary>
    public void SceneLoaded()
    {
        hidden = false;
        icon = null;
        iconSearched = false;
        dims.Clear();
    }

    private bool AnyDimOpen()
    {
        foreach (var panel in UIManager.Instance.panelDic.Values)
        {
            if (Component.IsAlive(panel) && panel.SceneObject.ActiveInHierarchy && DimOf(panel) is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>In the main menu another screen stands in the home screen's place (the shop hides it while open).</summary>
    private bool HomeScreenAway() => world.Scenes.Active.Name == SceneNames.MainMenu && !UIManager.Instance.IsShown<MainPanel>();

    private SceneObject? DimOf(BasePanel panel)
    {
        if (!dims.TryGetValue(panel, out var dim))
        {
            if (dims.Count > 64)
            {
                // Closed panels are destroyed and made anew when they open again: forget the old ones now and then.
                dims.Clear();
            }

            // Looked up once per panel: the frames put the dim first under the panel's content.
            dim = TransformExtension.FindChildByRecursive(panel.Transform, DimName)?.SceneObject;
            dims[panel] = dim;
        }

        return dim;
    }

    private bool IconShowing()
    {
        if (!iconSearched)
        {
            // Once per scene (the garage may have put the canvas away): a search every frame would allocate.
            iconSearched = true;
            icon = world.FindObjectOfType<ADCanvasIconInfo>(includeInactive: true);
        }

        return Component.IsAlive(icon) && icon!.Icon_NativeGroup is { ActiveInHierarchy: true };
    }
}
