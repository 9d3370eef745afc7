using System.Runtime.InteropServices;
using Coachline.Desktop.Platform;

namespace Coachline.Desktop.Tests.Platform;

[Collection(NativeHeapCollection.Name)]
public class NativeHeapTests
{
    private const int Block = 64 * 1024;
    private const int Blocks = 256;
    private const int FreedKb = Blocks / 2 * Block / 1024;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Trimming_gives_the_pages_of_freed_blocks_back_to_the_system(bool inBackground)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.Trim(), "only glibc's heap is trimmed");
            return;
        }

        var kept = AllocateWithHoles();
        var before = ResidentAnonymousKb();
        if (inBackground)
        {
            NativeHeap.TrimInBackground();
        }
        else
        {
            Assert.True(NativeHeap.Trim());
        }

        // The worker's trim lands a little later: watch for it, giving up after a while.
        var after = ResidentAnonymousKb();
        for (var wait = 0; inBackground && before - after <= FreedKb / 2 && wait < 100; wait++)
        {
            await Task.Delay(50);
            after = ResidentAnonymousKb();
        }

        FreeAll(kept);
        Assert.True(before - after > FreedKb / 2, $"resident anonymous memory {before} kB before the trim, {after} kB after; {FreedKb} kB were freed");
    }

    /// <summary>
    /// 16 MB in blocks of 64 kB, every other one freed again: the freed space lies between blocks still in use,
    /// where freeing alone never hands it back (only free space at the heap's very end is). Returns those kept.
    /// </summary>
    private static unsafe nint[] AllocateWithHoles()
    {
        var blocks = new nint[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = (nint)NativeMemory.Alloc(Block);
            new Span<byte>((void*)blocks[i], Block).Fill(1);
        }

        var kept = new nint[Blocks / 2];
        for (var i = 0; i < Blocks; i += 2)
        {
            NativeMemory.Free((void*)blocks[i]);
            kept[i / 2] = blocks[i + 1];
        }

        return kept;
    }

    private static unsafe void FreeAll(nint[] blocks)
    {
        foreach (var b in blocks)
        {
            NativeMemory.Free((void*)b);
        }
    }

    private static long ResidentAnonymousKb()
    {
        var line = File.ReadAllLines("/proc/self/status").Single(l => l.StartsWith("RssAnon:", StringComparison.Ordinal));
        return long.Parse(line["RssAnon:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
