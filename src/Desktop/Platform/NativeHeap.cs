using System.Runtime.InteropServices;

namespace Coachline.Desktop.Platform;

/// <summary>
/// The C library's heap, where raylib and the GL driver keep their memory (on a software renderer every texture,
/// buffer and compiled shader too). Freed blocks stay in the process until the heap is trimmed: a scene's buffers
/// and the driver's shader compilations leave ten megabytes and more of free pages behind that no one uses again.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();
    private static int trimQueued;

    /// <summary>Gives the heap's free pages back to the system (glibc); false where the C library has no such call.</summary>
    public static bool Trim()
    {
        if (unavailable)
        {
            return false;
        }

        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) trims on its own; do not ask again.
            unavailable = true;
            return false;
        }
    }

    /// <summary>
    /// Trims on a worker thread, so a frame that just freed buffers does not wait the millisecond or few a trim
    /// takes; one trim at a time.
    /// </summary>
    public static void TrimInBackground()
    {
        if (unavailable || Interlocked.Exchange(ref trimQueued, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(
            static _ =>
            {
                Trim();
                Volatile.Write(ref trimQueued, 0);
            },
            null);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
