/*
 * Runs the picture decoder over the installed suite's files, once untouched and once for every
 * chunk with that chunk's checksum damaged. The names come from PngSuite.Files, and PngSuiteTheory
 * skips both tests when no folder was found, so the bodies can use the folder without a null
 * check. Each case reads its own bytes and shares nothing with the next.
 */
using System.Buffers.Binary;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using StbImageSharp;

namespace Coachline.Engine.Tests.UI;

/// <summary>
/// The public PNG test suite's files, made by other encoders than ours: each decodes to exactly the pixels the
/// image library gives for it, and each with any one chunk's checksum spoiled is refused.
/// </summary>
public class PngSuiteTests
{
    [PngSuiteTheory]
    [MemberData(nameof(PngSuite.Files), MemberType = typeof(PngSuite))]
    public void A_suite_picture_decodes_to_the_libraries_own_pixels(string name)
    {
        var png = File.ReadAllBytes(Path.Combine(PngSuite.Folder!, name));
        var expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

        var picture = PictureDecoder.Decode(png, name, new DiagnosticLog(() => 0));

        Assert.NotNull(picture);
        Assert.Equal((expected.Width, expected.Height), (picture.Width, picture.Height));
        Assert.Equal(expected.Data, picture.Rgba.ToArray());
    }

    [PngSuiteTheory]
    [MemberData(nameof(PngSuite.Files), MemberType = typeof(PngSuite))]
    public void A_suite_picture_with_a_spoiled_checksum_is_refused_whichever_chunk_it_is(string name)
    {
        var png = File.ReadAllBytes(Path.Combine(PngSuite.Folder!, name));
        var chunks = 0;
        // Chunks start after the 8-byte signature, and each carries 12 bytes besides its data:
        // length, type and checksum. A 13-byte header chunk at 8 therefore puts the next one at
        // 33.
        for (var at = 8; at + 12 <= png.Length; at += 12 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at)))
        {
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var spoiled = (byte[])png.Clone();
            // This flips one bit in the checksum's last byte, in a fresh copy, so the other chunks
            // stay valid.
            spoiled[at + 8 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at)) + 3] ^= 0x40;
            var sink = new CaptureLogSink();
            var log = new DiagnosticLog(() => 0);
            log.AddSink(sink);

            Assert.Null(PictureDecoder.Decode(spoiled, name, log));
            Assert.Contains($"its {type} chunk's checksum is wrong", Assert.Single(sink.Entries).Message);
            chunks++;
        }

        Assert.True(chunks >= 3, "a header, image data and an end chunk at least");
    }
}
