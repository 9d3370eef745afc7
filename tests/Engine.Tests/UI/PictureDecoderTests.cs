/*
 * Checks PictureDecoder from the outside: pixels and names of small PNG and JPEG files, null plus
 * a log line for unusable input, and size limits applied from the header. Oversized files are
 * small in bytes and only declare large dimensions, so a refusal can be told from a failed decode
 * by its message or by the memory used. JpegDeclaring patches the embedded SmallJpeg for the JPEG
 * limits, and TestPng builds the PNG files.
 */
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
        var png = TestPng.Rgba(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128, 255, 255, 255, 0]);

        var picture = PictureDecoder.Decode(png, "tiny");

        Assert.NotNull(picture);
        Assert.Equal((2, 2), (picture.Width, picture.Height));
        // Bytes 8 to 11 are the third pixel, the first of the second row. Blue stays 255 beside an
        // alpha of 128, so colours are not multiplied by alpha.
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
        // 40 bytes hold the signature and the complete header chunk (33 bytes) and stop 7 bytes
        // into the next chunk, so the size is readable but the picture is not.
        var truncated = TestPng.Rgba(4, 4, new byte[64])[..40];
        Assert.Null(PictureDecoder.Decode(truncated, "cut", log));

        // One entry for each failed call, in call order; the indexes below rely on it.
        Assert.Equal(3, sink.Entries.Count);
        Assert.Contains("Picture 'junk' was not decoded", sink.Entries[0].Message);
        Assert.Contains("not base64", sink.Entries[1].Message);
        Assert.Contains("'cut'", sink.Entries[2].Message);
    }

    /// <summary>
    /// The rows meet different limits. 4097×4096 is just over 4096² pixels, while 9000×10 and
    /// 10×70000 have few pixels but one side too long. 30000×30000 at four bytes a pixel is 3.6
    /// billion bytes, more than an int can hold, so a size computed in int would wrap to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(30000, 30000)]
    [InlineData(4097, 4096)]
    [InlineData(9000, 10)]
    [InlineData(10, 70000)]
    public void A_small_file_declaring_a_huge_picture_is_refused_by_its_header_before_decoding(int width, int height)
    {
        var sink = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(sink);
        var png = TestPng.Rgba(width, height, new byte[256 * 1024], rows: 1);
        // Read after the PNG is built, so that its own buffers are not counted. The counter covers
        // this thread only, which keeps tests running in parallel out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var picture = PictureDecoder.Decode(png, "huge", log);

        Assert.Null(picture);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 * 1024 * 1024, "nothing of the picture's size is allocated");
        Assert.Contains($"{width}×{height} pixels", Assert.Single(sink.Entries).Message);
        // TryReadSize applies no limit of its own: it reports the declared size even of a picture
        // that Decode refuses.
        Assert.True(PictureDecoder.TryReadSize(png, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void A_jpeg_header_is_read_past_its_other_segments_and_a_huge_one_is_refused()
    {
        // The reader must hop from segment to segment by their lengths, which include the two
        // length bytes. FF C4 is a table, though its code lies among the frame markers, and must
        // not be read as a frame. FF C2 is the frame header: after length and precision come the
        // height, 0x4E20 = 20000, and then the width, 0x7530 = 30000.
        byte[] jpeg =
        [
            0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
            0xFF, 0xC4, 0x00, 0x03, 0x00,
            0xFF, 0xC2, 0x00, 0x11, 0x08, 0x4E, 0x20, 0x75, 0x30, 0x03, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1,
        ];

        Assert.True(PictureDecoder.TryReadSize(jpeg, out var w, out var h));
        Assert.Equal((30000, 20000), (w, h));
        Assert.Null(PictureDecoder.Decode(jpeg, "huge.jpg", new DiagnosticLog(() => 0)));
        // The first two segments end at byte 25, so 24 bytes stop before the frame header and no
        // size can be given.
        Assert.False(PictureDecoder.TryReadSize(jpeg[..24], out _, out _));
    }

    [Fact]
    public void A_small_jpeg_decodes_to_its_pixels()
    {
        var picture = PictureDecoder.Decode(Convert.FromBase64String(SmallJpeg), "small.jpg");

        Assert.NotNull(picture);
        Assert.Equal((6, 4), (picture.Width, picture.Height));
        var left = picture.GetPixel(0, 0);
        // JPEG is lossy, so the colour is tested against loose bounds instead of exact values.
        Assert.True(left.R > 0.8f && left.B < 0.2f, $"the left edge is red: {left}");
    }

    /// <summary>
    /// The limit is on width × height × components. 4096×4096×4 is 67108864 bytes, and 4096×3073×4
    /// is 50348032, just above the 50331648 of a 4096×4096 picture with three components, which
    /// passes in the next test. Counts of 2 and 0 are refused even at a small size.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, 4, "the JPEG's 4096×4096 pixels of 4 components take 67108864 bytes")]
    [InlineData(4096, 3073, 4, "the JPEG's 4096×3073 pixels of 4 components take")]
    [InlineData(64, 64, 2, "the JPEG has 2 colour components")]
    [InlineData(64, 64, 0, "the JPEG has 0 colour components")]
    public void A_jpeg_is_bounded_by_its_width_height_and_components_before_decoding(int width, int height, int components, string reason)
    {
        var sink = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(sink);

        Assert.Null(PictureDecoder.Decode(JpegDeclaring(width, height, components), "declared.jpg", log));

        Assert.Contains(reason, Assert.Single(sink.Entries).Message);
    }

    [Fact]
    public void A_colour_jpeg_of_the_largest_size_passes_the_header_check_and_fails_only_on_its_data()
    {
        var sink = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(sink);

        Assert.Null(PictureDecoder.Decode(JpegDeclaring(4096, 4096, 3), "large.jpg", log));

        // The file still holds only the scan data of a 6×4 picture. A message about damaged data,
        // not about size, shows that the header check let it through.
        Assert.Contains("the image data is damaged", Assert.Single(sink.Entries).Message);
    }

    // A 6 × 4 picture, red on the left to blue on the right, baseline, three components at full resolution.
    private const string SmallJpeg =
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRT/2wBDAQMEBAUEBQkFBQkUDQsNFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBT/wAARCAAEAAYDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACP/EABkQAAEFAAAAAAAAAAAAAAAAAAAFFlSh4f/EABUBAQEAAAAAAAAAAAAAAAAAAAYI/8QAGREAAQUAAAAAAAAAAAAAAAAAAAYXVLHR/9oADAMBAAIRAxEAPwALvpYkVpcTLoyLWCt21ZJvT//Z";

    /// <summary>The small JPEG with its frame header changed to declare another size and component count.</summary>
    private static byte[] JpegDeclaring(int width, int height, int components)
    {
        var jpeg = Convert.FromBase64String(SmallJpeg);
        // Finds the baseline frame marker, so SmallJpeg has to stay a baseline file: without FF C0
        // the index would be -1 and the writes below would land in the first segment. From the
        // marker, two bytes of length and one of precision follow, which puts height at +5, width
        // at +7 and the component count at +9, both sizes high byte first.
        var frame = jpeg.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + 5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + 7), (ushort)width);
        // Only the count changes; the segment's length and its component entries still describe
        // three.
        jpeg[frame + 9] = (byte)components;
        return jpeg;
    }
}
