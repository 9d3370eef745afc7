/*
 * Tests a file reader that takes a size cap and reports an outcome instead of throwing. The cases
 * cover ordinary files around the cap, paths where nothing exists, things that are not regular
 * files, a file without permissions, and the decoding of bytes to text. HostileFiles sets up the
 * awkward paths, and the reader's time and memory are measured as well as its answer.
 */
using System.Diagnostics;
using Coachline.Engine.Files;
using Coachline.Engine.Tests.Settings;

namespace Coachline.Engine.Tests.Files;

public class BoundedFileTests
{
    [Fact]
    public void A_regular_file_within_the_cap_is_read_whole_even_exactly_at_the_cap()
    {
        using var dir = new TempDirectory();
        var path = dir.File("a.bin");
        var bytes = new byte[200_000];
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        // The cap is inclusive: 200,000 bytes pass at a cap of 200,000 and are refused at 199,999,
        // with no partial content returned.
        var exact = BoundedFile.Read(path, bytes.Length);
        var over = BoundedFile.Read(path, bytes.Length - 1);

        Assert.Equal(FileReadOutcome.Read, exact.Outcome);
        Assert.Equal(bytes, exact.Bytes);
        Assert.Equal(FileReadOutcome.TooLarge, over.Outcome);
        Assert.Empty(over.Bytes);
        Assert.Equal(FileReadOutcome.Missing, BoundedFile.Read(dir.File("gone"), 10).Outcome);
        // Here a regular file stands where a folder should be. Linux reports that with a different
        // error than a plain missing name, but the outcome must be the same.
        Assert.Equal(FileReadOutcome.Missing, BoundedFile.Read(Path.Combine(path, "under-a-file"), 10).Outcome);
    }

    [Theory]
    [InlineData("zero device", FileReadOutcome.NotARegularFile, "device")]
    [InlineData("random device", FileReadOutcome.NotARegularFile, "device")]
    [InlineData("named pipe", FileReadOutcome.NotARegularFile, "pipe")]
    [InlineData("folder", FileReadOutcome.NotARegularFile, "folder")]
    [InlineData("huge file", FileReadOutcome.TooLarge, "larger than")]
    public void Devices_pipes_folders_and_huge_files_are_refused_at_once_without_filling_memory(string kind, FileReadOutcome expected, string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        HostileFiles.Make(kind, path);
        // Taken after the set-up, so only the read is counted; the counter covers this thread
        // alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();

        var read = BoundedFile.Read(path, BoundedFile.OneMegabyte);

        Assert.Equal(expected, read.Outcome);
        Assert.Contains(reason, read.Error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "a pipe nobody writes to is never opened");
        // Eight times the cap leaves room for buffers, yet is far below the 3 GB of the huge file
        // or the endless output of a device.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 8 * BoundedFile.OneMegabyte, "reading stops at the cap");
    }

    [Fact]
    public void A_file_without_read_permission_is_unreadable_not_missing()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root")
        {
            // Permissions do not stop the superuser, so there is nothing to test as root.
            return;
        }

        using var dir = new TempDirectory();
        var path = dir.File("locked.json");
        File.WriteAllText(path, "{}");
        // Takes the read right even from the owner. The folder stays accessible, so the file can
        // be seen but not opened.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var read = BoundedFile.Read(path, 100);

        Assert.Equal(FileReadOutcome.Unreadable, read.Outcome);
        Assert.Contains("permission denied", read.Error);
    }

    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { (byte)'"', 0xEF, 0xBB, 0xBF, (byte)'"' }, "\"\uFEFF\"")]
    public void Text_drops_a_leading_byte_order_mark_only(byte[] bytes, string text)
    {
        // In the third case the mark comes after a quote, so it is content and must survive as
        // U+FEFF.
        Assert.Equal(text, BoundedFile.Text(bytes));
    }
}
