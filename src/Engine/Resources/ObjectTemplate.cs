using Coachline.Engine.Core;

namespace Coachline.Engine.Resources;

/// <summary>
/// An object template: a builder that returns a fresh, unborn tree of scene objects with their components
/// wired, as a saved layout would. Instantiating it births the tree into a world.
/// </summary>
public sealed class ObjectTemplate(string path, Func<SceneObject> build)
{
    public string Path { get; } = path;

    public SceneObject Build()
    {
        var root = build();
        if (root.IsBorn)
        {
            throw new InvalidOperationException($"template '{Path}' returned an object that is already in a world");
        }

        return root;
    }

    public override string ToString() => Path;
}
