namespace Coachline.Desktop.Tests.Platform;

/// <summary>Tests that read the process's resident memory, which tests running beside them would move: run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeHeapCollection
{
    public const string Name = "resident memory";
}
