namespace Coachline.Content.Tests.Menu;

/// <summary>
/// Tests whose headless worlds wait on work done on the thread pool (picture downloads are decoded there) run
/// on their own, after the parallel tests: with every other test's world busy on the pool, a headless road
/// could end before its pictures came, which says nothing about the game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ThreadPoolTimedCollection
{
    public const string Name = "thread-pool timed";
}
