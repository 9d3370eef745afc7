/*
 * Creates the awkward files and folders that the tests place in the program's way. Make turns a
 * kind, named as in the test data, into a device link, pipe, folder, long empty file or PNG. The
 * PNGs come from TestPng or from LyingPng, which writes the format by hand: Chunk frames each
 * piece and Crc32 supplies its checksum, so the file is well formed apart from the size it claims.
 * ReturningPlayer instead writes good settings, for tests that need the game to get further.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;

namespace Coachline.Desktop.Tests.Hostile;

/// <summary>What an unlucky or hostile user leaves where the game reads: devices, pipes, folders, huge files, lying pictures, bombs.</summary>
internal static class HostileFiles
{
    /// <summary>
    /// The parent folder of the path must exist already. An unknown kind throws, so a misspelled
    /// name in the test data fails its case.
    /// </summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "zero device":
                // A link to the system's device can be made without the privileges that a new
                // device node needs.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "random device":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "named pipe":
                using (var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    // The pipe must exist before the caller starts the program.
                    p.WaitForExit();
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge file":
                using (var f = File.Create(path))
                {
                    f.SetLength(3L * 1024 * 1024 * 1024); // sparse: long on paper, nothing on the disk
                }

                break;
            case "9 MB file":
                using (var f = File.Create(path))
                {
                    f.SetLength(9L * 1024 * 1024);
                }

                break;
            case "20000x20000 picture":
                File.WriteAllBytes(path, LyingPng(20000, 20000));
                break;
            case "30000x30000 picture":
                File.WriteAllBytes(path, LyingPng(30000, 30000));
                break;
            case "2 MB bomb":
                File.WriteAllBytes(path, TestPng.Bomb(1, 1, 2000)); // 2 MB on disk, 2 GB inflated
                break;
            case "8 MB bomb":
                File.WriteAllBytes(path, TestPng.Bomb(1024, 1024, 8000)); // 8 MB on disk, 8 GB inflated
                break;
            case "bad checksum picture":
                var chunks = TestPng.Chunks(64, 64, 6, 8);
                // The with expression copies the middle chunk and leaves the others as they were,
                // so the checksum is the only thing wrong.
                File.WriteAllBytes(path, TestPng.Assemble([chunks[0], chunks[1] with { BadChecksum = true }, chunks[2]]));
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>A PNG whose header declares the given size, with the first rows of black pixels: a few kilobytes.</summary>
    public static byte[] LyingPng(int width, int height)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // This is a single row: one filter byte and four bytes per pixel, 80001 zero bytes for
            // a width of 20000. It is far less data than the header promises.
            z.Write(new byte[(width * 4) + 1]);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA. The last three header bytes
        // stay 0: standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Stored data of a player past the consent and the first run, so a short run reaches the menu.</summary>
    public static void ReturningPlayer(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(
            Path.Combine(dataDir, "settings.json"),
            """{"format":1,"ints":{"FirstTestValue":1,"TestBrawns":5,"TestLevels":1},"strings":{"Agree to the privacy policy":"Agreed"}}""");
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum covers the type and the data; that
        // is why the two are joined in one buffer.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit without a table. It starts with all
    /// bits set and inverts the result; without either step a reader would reject the chunk.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
