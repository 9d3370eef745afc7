using System.Diagnostics;

namespace Coachline.Engine.Tests.Files;

/// <summary>Makes the files an unlucky or hostile user leaves where the game reads: devices, pipes, folders, huge files.</summary>
internal static class HostileFiles
{
    /// <summary>Creates a named pipe (nobody ever writes to it, so opening it for reading would wait for ever).</summary>
    public static void Fifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Puts one hostile kind of thing at <paramref name="path"/>, by name.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "zero device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "random device":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "named pipe":
                Fifo(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge file":
                using (var f = File.Create(path))
                {
                    // Sparse: 3 GB long on paper, nothing on the disk.
                    f.SetLength(3L * 1024 * 1024 * 1024);
                }

                break;
            default:
                throw new ArgumentException(kind);
        }
    }
}
