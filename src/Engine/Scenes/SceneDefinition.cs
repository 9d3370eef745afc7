namespace Coachline.Engine.Scenes;

/// <summary>A registered scene: the builder that creates its objects, by name and build index.</summary>
/// <param name="Build">Creates the scene's root objects; they are born together after the builder returns.</param>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<SceneBuilder> Build);
