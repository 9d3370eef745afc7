using Coachline.Engine.Core;

namespace Coachline.Engine.Scenes;

/// <summary>
/// Registered scenes and the one that is loaded. A load asked for during a frame happens at the end of that
/// frame: the old scene's objects (all but those kept alive) are destroyed, the new scene is built, its objects
/// are born, and <see cref="SceneLoaded"/> fires.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = [];
    private SceneDefinition? pending;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("KeepAlive", -1);
        Active = new Scene("Untitled", -1);
    }

    /// <summary>The scene whose objects survive loads.</summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    /// <summary>Raised after a scene has been built and its objects born.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsLoadPending => pending != null;

    public void Register(string name, int buildIndex, Action<SceneBuilder> build)
    {
        var def = new SceneDefinition(name, buildIndex, build);
        byName[name] = def;
        if (buildIndex >= 0)
        {
            byIndex[buildIndex] = def;
        }
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>The name of the scene registered under a build index, or null.</summary>
    public string? NameOf(int buildIndex) => byIndex.TryGetValue(buildIndex, out var def) ? def.Name : null;

    /// <summary>Asks for a scene by name; it loads at the end of the current frame. An unknown name is logged.</summary>
    public void Load(string name)
    {
        if (byName.TryGetValue(name, out var def))
        {
            pending = def;
        }
        else
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
        }
    }

    public void Load(int buildIndex)
    {
        if (byIndex.TryGetValue(buildIndex, out var def))
        {
            pending = def;
        }
        else
        {
            world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings");
        }
    }

    /// <summary>Loads a scene right away, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    /// <summary>Carries out a load asked for outside the frame loop (start-up).</summary>
    public void ApplyPendingLoadNow() => ApplyPendingLoad();

    internal void ApplyPendingLoad()
    {
        var def = pending;
        if (def == null)
        {
            return;
        }

        pending = null;
        using var scope = world.Enter();
        DestroyRoots(Active);
        var scene = new Scene(def.Name, def.BuildIndex);
        Active = scene;
        var builder = new SceneBuilder(world, scene);
        def.Build(builder);
        world.Birth(builder.Roots, scene);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// A method of its own so that no variable of the load still points at the old scene's objects while the new
    /// scene is built and announced (unoptimised code keeps every local alive to the end of its method).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DestroyRoots(Scene old)
    {
        foreach (var root in old.Roots.ToArray())
        {
            world.DestroyImmediate(root);
        }
    }
}
