using System.Runtime.InteropServices;
using Coachline.Desktop.Platform;

namespace Coachline.Desktop.Tests.Platform;

[Collection(NativeHeapCollection.Name)]
public class NativeHeapTests
{
    private const int Block = 64 * 1024;
    private const int Blocks = 256;

    [Fact]
    public unsafe void Trimming_gives_the_pages_of_freed_blocks_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.Trim(), "only glibc's heap is trimmed");
            return;
        }

        // 16 MB in blocks of 64 kB, every other one freed: the freed space lies between blocks still in use, where
        // freeing alone never hands it back (only free space at the heap's very end is).
        var blocks = new nint[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = (nint)NativeMemory.Alloc(Block);
            new Span<byte>((void*)blocks[i], Block).Fill(1);
        }

        for (var i = 0; i < Blocks; i += 2)
        {
            NativeMemory.Free((void*)blocks[i]);
        }

        var before = ResidentAnonymousKb();
        Assert.True(NativeHeap.Trim());
        var after = ResidentAnonymousKb();
        for (var i = 1; i < Blocks; i += 2)
        {
            NativeMemory.Free((void*)blocks[i]);
        }

        var freedKb = Blocks / 2 * Block / 1024;
        Assert.True(before - after > freedKb / 2, $"resident anonymous memory {before} kB before the trim, {after} kB after; {freedKb} kB were freed");
    }

    private static long ResidentAnonymousKb()
    {
        var line = File.ReadAllLines("/proc/self/status").Single(l => l.StartsWith("RssAnon:", StringComparison.Ordinal));
        return long.Parse(line["RssAnon:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
