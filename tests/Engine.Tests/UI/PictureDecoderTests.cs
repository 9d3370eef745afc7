using System.Buffers.Binary;
using System.IO.Compression;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public class PictureDecoderTests
{
    [Fact]
    public void A_png_decodes_to_its_size_and_pixels()
    {
        var png = Png(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128, 255, 255, 255, 0]);

        var picture = PictureDecoder.Decode(png, "tiny");

        Assert.NotNull(picture);
        Assert.Equal((2, 2), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, picture.Rgba[8..12]);
        Assert.Equal("tiny", picture.Name);

        var fromText = PictureDecoder.FromBase64(Convert.ToBase64String(png), "b64");
        Assert.Equal(picture.Rgba, fromText!.Rgba);
    }

    [Theory]
    [InlineData("not an image at all")]
    [InlineData("")]
    public void Bytes_that_are_not_an_image_give_null_and_a_log_line(string text)
    {
        var sink = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(sink);

        Assert.Null(PictureDecoder.Decode(System.Text.Encoding.UTF8.GetBytes(text), "junk", log));
        Assert.Null(PictureDecoder.FromBase64("%%% not base64", "junk64", log));
        var truncated = Png(4, 4, new byte[64])[..40];
        Assert.Null(PictureDecoder.Decode(truncated, "cut", log));

        Assert.Equal(3, sink.Entries.Count);
        Assert.Contains("Picture 'junk' was not decoded", sink.Entries[0].Message);
        Assert.Contains("not base64", sink.Entries[1].Message);
        Assert.Contains("'cut'", sink.Entries[2].Message);
    }

    /// <summary>A minimal RGBA PNG: signature, header, one compressed data chunk, end.</summary>
    private static byte[] Png(int width, int height, byte[] rgba)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            raw.Write(rgba, y * width * 4, width * 4);
        }

        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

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
