using System.Diagnostics;

namespace Coachline.Tests.Support;

/// <summary>What an unlucky or hostile user leaves where the game reads: devices, pipes, folders, huge files, lying pictures, bombs.</summary>
public static class HostileFiles
{
    /// <summary>Creates a named pipe (nobody ever writes to it, so opening it for reading would wait for ever).</summary>
    public static void Fifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new IOException($"mkfifo {path} exited with {p.ExitCode}");
        }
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
                Sparse(path, 3L * 1024 * 1024 * 1024);
                break;
            case "9 MB file":
                Sparse(path, 9L * 1024 * 1024);
                break;
            case "20000x20000 picture":
                File.WriteAllBytes(path, TestPng.Lying(20000, 20000));
                break;
            case "30000x30000 picture":
                File.WriteAllBytes(path, TestPng.Lying(30000, 30000));
                break;
            case "2 MB bomb":
                File.WriteAllBytes(path, TestPng.Bomb(1, 1, 2000)); // 2 MB on disk, 2 GB inflated
                break;
            case "8 MB bomb":
                File.WriteAllBytes(path, TestPng.Bomb(1024, 1024, 8000)); // 8 MB on disk, 8 GB inflated
                break;
            case "bad checksum picture":
                var chunks = TestPng.Chunks(64, 64, 6, 8);
                File.WriteAllBytes(path, TestPng.Assemble([chunks[0], chunks[1] with { BadChecksum = true }, chunks[2]]));
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Stored data of a player past the consent and the first run, so a short run reaches the menu.</summary>
    public static void ReturningPlayer(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(
            Path.Combine(dataDir, "settings.json"),
            """{"format":1,"ints":{"FirstTestValue":1,"TestBrawns":5,"TestLevels":1},"strings":{"Agree to the privacy policy":"Agreed"}}""");
    }

    /// <summary>A file that long on paper with nothing on the disk.</summary>
    private static void Sparse(string path, long length)
    {
        using var f = File.Create(path);
        f.SetLength(length);
    }
}
