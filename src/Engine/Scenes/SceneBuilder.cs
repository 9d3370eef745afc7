using Coachline.Engine.Core;

namespace Coachline.Engine.Scenes;

/// <summary>Collects the root objects of a scene being built; the world births them all at once afterwards.</summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> roots = [];

    internal SceneBuilder(World world, Scene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }

    public Scene Scene { get; }

    internal IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Adds a root object (with its unborn children) to the scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        roots.Add(root);
        return root;
    }
}
