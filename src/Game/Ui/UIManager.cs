using Coachline.Engine.Core;
using Coachline.Engine.Logging;

namespace Coachline.Game.Ui;

/// <summary>
/// The panel manager: the one place that creates, shows, hides and looks up panels, by panel type. Panels are built from the
/// template "UI/" + class name under the canvas root ("UI/Canvas"), which lives for the rest of the run.
/// One instance per world, made on first use.
/// </summary>
public sealed class UIManager
{
    private const string CanvasPath = "UI/Canvas";
    private readonly World world;
    private SceneObject? canvas;

    private UIManager(World world) => this.world = world;

    public static UIManager Instance
    {
        get
        {
            var slot = World.Current.State<PerWorld>();
            return slot.Manager ??= new UIManager(World.Current);
        }
    }

    /// <summary>The live panels by class name.</summary>
    public Dictionary<string, BasePanel> panelDic { get; } = new(StringComparer.Ordinal);

    /// <summary>The canvas root every panel is a child of; made from its template on first use.</summary>
    public Transform canvasTrans
    {
        get
        {
            if (canvas == null || canvas.IsDestroyed)
            {
                canvas = CreateCanvas();
            }

            return canvas.Transform;
        }
    }

    /// <summary>Shows a panel of type T: the cached one raised to the top, or a new one from its template.</summary>
    public T? ShowPanel<T>() where T : BasePanel
    {
        var name = typeof(T).Name;
        if (panelDic.TryGetValue(name, out var cached) && BasePanel.IsUsable(cached))
        {
            cached.Transform.SetAsLastSibling();
        }
        else
        {
            cached = Create<T>(name);
            if (cached == null)
            {
                return null;
            }
        }

        // A show wins over any fade-out still running, whatever the panel's own show does.
        cached.CancelHide();
        cached.ShowPanel();
        return cached as T;
    }

    /// <summary>Hides a cached panel; when its fade-out ends it is destroyed and forgotten. Unknown types do nothing.</summary>
    public void HidePanel<T>() where T : BasePanel
    {
        var name = typeof(T).Name;
        if (!panelDic.TryGetValue(name, out var panel))
        {
            return;
        }

        panel.HidePanel(() =>
        {
            Log.Info("删除面板");
            world.Destroy(panel.SceneObject);
            if (panelDic.TryGetValue(name, out var current) && current == panel)
            {
                panelDic.Remove(name);
            }
        });
    }

    /// <summary>Takes a panel away at once, without its fade-out (a race restarted in place needs fresh race panels). Unknown types do nothing.</summary>
    public void DropPanel<T>() where T : BasePanel
    {
        var name = typeof(T).Name;
        if (panelDic.Remove(name, out var panel) && BasePanel.IsUsable(panel))
        {
            world.Destroy(panel.SceneObject);
        }
    }

    /// <summary>The panel of type T, made hidden and not yet started when it does not exist.</summary>
    public T? GetPanel<T>() where T : BasePanel
    {
        var name = typeof(T).Name;
        if (panelDic.TryGetValue(name, out var cached) && BasePanel.IsUsable(cached))
        {
            return cached as T;
        }

        var panel = Create<T>(name);
        if (panel == null)
        {
            return null;
        }

        panel.Transform.SetAsLastSibling();
        panel.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Whether a panel of this type exists and is on screen.</summary>
    public bool IsShown<T>() where T : BasePanel =>
        panelDic.TryGetValue(typeof(T).Name, out var p) && BasePanel.IsUsable(p) && p.SceneObject.ActiveInHierarchy;

    /// <summary>The panels on screen that are a <typeparamref name="T"/>, in no set order.</summary>
    public List<T> ShownPanels<T>() where T : class
    {
        var shown = new List<T>();
        foreach (var panel in panelDic.Values)
        {
            if (panel is T wanted && BasePanel.IsUsable(panel) && panel.SceneObject.ActiveInHierarchy)
            {
                shown.Add(wanted);
            }
        }

        return shown;
    }

    /// <summary>Whether no other panel on screen (and not fading out) lies above the panel of type T; later panels draw over earlier ones.</summary>
    public bool IsOnTop<T>() where T : BasePanel
    {
        if (!panelDic.TryGetValue(typeof(T).Name, out var panel) || !BasePanel.IsUsable(panel))
        {
            return false;
        }

        var order = panel.Transform.GetSiblingIndex();
        foreach (var other in panelDic.Values)
        {
            if (other != panel && BasePanel.IsUsable(other) && other.SceneObject.ActiveInHierarchy && !other.IsHiding
                && other.Transform.Parent == panel.Transform.Parent && other.Transform.GetSiblingIndex() > order)
            {
                return false;
            }
        }

        return true;
    }

    private T? Create<T>(string name) where T : BasePanel
    {
        var template = world.Resources.LoadTemplate("UI/" + name);
        if (template == null)
        {
            return null;
        }

        var root = template.Build();
        var panel = root.GetComponent<T>();
        if (panel == null)
        {
            Log.Error($"Template UI/{name} has no {name} behaviour on its root");
            return null;
        }

        world.Spawn(root, canvasTrans, keepWorldPose: false);
        panelDic[name] = panel;
        return panel;
    }

    private SceneObject CreateCanvas()
    {
        var template = world.Resources.LoadTemplate(CanvasPath);
        var root = template?.Build() ?? new SceneObject("Canvas");
        world.Spawn(root);
        world.KeepAlive(root);
        return root;
    }

    /// <summary>This class's state in each world (<see cref="World.State{T}"/>), made on first use.</summary>
    private sealed class PerWorld
    {
        public UIManager? Manager { get; set; }
    }
}
