namespace Coachline.Desktop.Tests.Rendering;

/// <summary>Tests that draw in this process share the one window and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibWindowCollection : ICollectionFixture<RaylibWindowFixture>
{
    public const string Name = "raylib window";
}
