/*
 * Tests file writing under contention, the clearing of abandoned temporary files and the wording
 * of a path error, all against real files in a temporary directory that is disposed when the test
 * ends.
 */
using Coachline.Engine.Files;

namespace Coachline.Engine.Tests.Files;

/// <summary>Writes that several writers make at once, and paths that are too long, as the file system meets them.</summary>
public class AtomicFileTests
{
    [Fact]
    public void Writers_of_one_file_at_once_each_use_their_own_temporary_file_and_none_fails()
    {
        using var dir = new TempDirectory();
        var path = dir.File("bests.json");
        // Each writer has 20,000 copies of its own letter, "a" to "d", so a file mixed from two
        // writers would equal none of the payloads.
        var payloads = Enumerable.Range(0, 4).Select(i => Enumerable.Repeat((byte)('a' + i), 20_000).ToArray()).ToArray();
        var failures = 0;

        Parallel.For(0, 4, new ParallelOptions { MaxDegreeOfParallelism = 4 }, writer =>
        {
            for (var n = 0; n < 150; n++)
            {
                try
                {
                    AtomicFile.Write(path, payloads[writer]);
                }
                catch (IOException)
                {
                    Interlocked.Increment(ref failures);
                }
            }
        });

        Assert.Equal(0, failures);
        Assert.Contains(File.ReadAllBytes(path), payloads);
        // Only the target may remain; a temporary file left by any of the 600 writes would show up
        // here.
        Assert.Equal([path], Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void The_temporary_files_a_killed_writer_left_are_removed_and_nothing_else()
    {
        using var dir = new TempDirectory();
        string[] leftovers = ["settings.json.4242-1.tmp", "bests.json.99999-17.tmp"];
        // These lack the two numbers joined by a dash before ".tmp", except the last: it carries
        // this process's id, so it could belong to a writer still at work.
        string[] others = ["settings.json", "notes.tmp", "settings.json.tmp", "a.b-c.tmp", $"own.json.{Environment.ProcessId}-3.tmp"];
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(dir.File(name), "x");
        }

        Assert.Equal(2, AtomicFile.RemoveLeftovers(dir.Path));

        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(others.Order(StringComparer.Ordinal), Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [LinuxFact]
    public void A_path_too_long_is_said_in_words()
    {
        using var dir = new TempDirectory();

        // Common Linux file systems allow 255 bytes for one name, so 300 letters are refused.
        var read = BoundedFile.Read(dir.File(new string('a', 300) + ".replay"), 1000);

        Assert.Equal(FileReadOutcome.Unreadable, read.Outcome);
        Assert.Equal("its path is too long", read.Error);
    }
}
