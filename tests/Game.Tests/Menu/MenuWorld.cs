using Coachline.Engine.Core;
using Coachline.Engine.Scenes;
using Coachline.Engine.UI;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Menu;

/// <summary>
/// A headless world for the menu rules: the receiver, a canvas root, bare panel templates (a root with the
/// panel behaviour and one content child) and empty scenes of every name the shell loads.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    public const string Png =
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwHwQBEPgD/U6VwW8AAAAASUVORK5CYII=";

    public MenuWorld()
    {
        Game = new GameWorld();
        Game.AddReceiver();
        World.Resources.RegisterTemplate("UI/Canvas", () =>
        {
            var canvas = UiObject.Create("Canvas");
            canvas.Add(new Canvas());
            return canvas;
        });
        foreach (var name in new[] { "MainMenu", "LoadScene", "LoadHomeScene", "RaceLevels", "JPrivacyPolicy" })
        {
            World.Scenes.Register(name, -1, _ => { });
        }

        World.Scenes.Register("Start", 1, _ => { });
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public ScriptedHost Host => Game.Host;

    /// <summary>Registers the bare template "UI/" + T's name; <paramref name="wire"/> adds the panel's parts under its form.</summary>
    public void Panel<T>(Action<T, SceneObject>? wire = null) where T : BasePanel, new() =>
        World.Resources.RegisterTemplate("UI/" + typeof(T).Name, () =>
        {
            var root = UiObject.Create(typeof(T).Name);
            var form = UiObject.Create("Form", root);
            var panel = new T { formTransForm = form.Rect() };
            wire?.Invoke(panel, form);
            root.Add(panel);
            return root;
        });

    /// <summary>Loads a scene that holds one object with the given behaviour, and runs its first frame.</summary>
    public T StartScene<T>(string name, int buildIndex, T behaviour) where T : Behaviour
    {
        World.Scenes.Register(name, buildIndex, scene =>
        {
            var o = new SceneObject(typeof(T).Name);
            o.Add(behaviour);
            scene.Add(o);
        });
        World.Scenes.LoadNow(name);
        World.Step();
        return behaviour;
    }

    public static SceneObject Child(string name, SceneObject parent) => UiObject.Create(name, parent);

    public static T Add<T>(string name, SceneObject parent, T component) where T : Component
    {
        var o = UiObject.Create(name, parent);
        o.Add(component);
        return component;
    }

    public string ActiveScene => World.Scenes.Active.Name;

    public void Dispose() => Game.Dispose();
}
