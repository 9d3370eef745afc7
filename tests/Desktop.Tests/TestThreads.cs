using System.Runtime.CompilerServices;

namespace Coachline.Desktop.Tests;

/// <summary>
/// Tests in this assembly start child games and wait for them on pool threads. With the pool's default floor (one
/// thread a core, more added only slowly) a server under test, such as the loopback picture server, could wait
/// seconds for a thread during a full run and time out on a request it would answer at once; a higher floor keeps
/// the waiting tests from starving the others.
/// </summary>
internal static class TestThreads
{
#pragma warning disable CA2255 // The floor must be raised before any test of the assembly runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RaiseThePoolsFloor()
    {
        var threads = Math.Max(64, Environment.ProcessorCount * 4);
        ThreadPool.GetMinThreads(out _, out var io);
        ThreadPool.SetMinThreads(threads, Math.Max(io, threads));
    }
}
