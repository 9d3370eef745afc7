/*
 * Runs generated PNG files through PictureDecoder and checks both outcomes. Sound files come from
 * TestPng, in all the format combinations listed by SoundPictures and in a few unusual chunk
 * layouts, and end in AssertDecodesLikeTheLibrary, which uses StbImageSharp as the reference.
 * Damaged files are named in DamagedPictures, built by Damaged from a small sound picture, and
 * must give null and one log line. A damage name links the table to the switch in Damaged, so the
 * two have to change together.
 */
using Coachline.Engine.Logging;
using Coachline.Engine.UI;
using StbImageSharp;

namespace Coachline.Engine.Tests.UI;

/// <summary>
/// PNG files through the picture decoder: every sound one decodes to exactly the pixels the image library
/// gives for the same file, and every damaged one, bombs included, is refused with its reason in the log.
/// </summary>
public class PictureDecoderPngTests
{
    public static TheoryData<int, int, bool, bool, int, int> SoundPictures()
    {
        (int Colour, int[] Depths)[] formats = [(0, [1, 2, 4, 8, 16]), (2, [8, 16]), (3, [1, 2, 4, 8]), (4, [8, 16]), (6, [8, 16])];
        (int W, int H)[] sizes = [(1, 1), (5, 3), (37, 21)];
        var data = new TheoryData<int, int, bool, bool, int, int>();
        // The sizes probe row and pass edges. At 1×1 only the first interlacing pass holds a
        // pixel; at 5×3 some passes are empty and a one-bit row leaves three padding bits; 37×21
        // gives rows of several bytes that still end mid-byte at low depths.
        foreach (var (colour, depths) in formats)
        {
            foreach (var depth in depths)
            {
                foreach (var interlaced in new[] { false, true })
                {
                    // A transparency chunk may go only with greyscale, colour and palette pictures
                    // (0, 2, 3); types 4 and 6 carry an alpha sample already, and such a file is
                    // refused below.
                    foreach (var transparency in colour is 0 or 2 or 3 ? new[] { false, true } : [false])
                    {
                        foreach (var (w, h) in sizes)
                        {
                            // The order must follow the theory's parameters: colour and depth, or
                            // width and height, could be swapped without a compile error.
                            data.Add(colour, depth, interlaced, transparency, w, h);
                        }
                    }
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SoundPictures))]
    public void Every_colour_type_and_bit_depth_decodes_to_the_libraries_own_pixels(int colour, int depth, bool interlaced, bool transparency, int width, int height)
    {
        var png = TestPng.Make(width, height, colour, depth, interlaced, transparency);

        AssertDecodesLikeTheLibrary(png, width, height);
    }

    /// <summary>
    /// The last name has no arm of its own in the switch below and is handled by the default one,
    /// so a further name added here would silently repeat that case.
    /// </summary>
    public static TheoryData<string> SoundVariations() => ["split image data", "skippable chunks", "bytes after the end chunk"];

    [Theory]
    [MemberData(nameof(SoundVariations))]
    public void Sound_variations_of_the_layout_decode_too(string variation)
    {
        // A palette picture with transparency has five chunks: header, palette, transparency,
        // image data, end. The indexes below depend on that order.
        var chunks = TestPng.Chunks(23, 19, 3, 4, interlaced: true, transparency: true);
        var data = chunks[3].Data;
        // The split leaves one byte in the first IDAT, so the two-byte zlib header spans two
        // chunks and the decoder must join the data before reading it. In the second case the
        // added chunk names start with a lower-case letter, which in PNG marks a chunk a reader
        // may skip.
        byte[] png = variation switch
        {
            "split image data" => TestPng.Assemble([.. chunks[..3], new("IDAT", data[..1]), new("IDAT", data[1..^9]), new("IDAT", data[^9..]), chunks[4]]),
            "skippable chunks" => TestPng.Assemble([chunks[0], new("gAMA", [0, 0, 0xB1, 0x8F]), .. chunks[1..3], new("tEXt", "Title\0Coach"u8.ToArray()), chunks[3], new("zzZz", [1, 2, 3]), chunks[4]]),
            _ => [.. TestPng.Assemble(chunks), .. "trailing bytes a tool left behind"u8.ToArray()],
        };

        AssertDecodesLikeTheLibrary(png, 23, 19);
    }

    /// <summary>
    /// Pairs a damage name, which selects an arm in Damaged, with a piece of the log message it
    /// must cause. The byte counts follow from the header: a 3×4 picture of three 8-bit samples
    /// needs 4 × (1 + 9) = 40, and the 1×1 bomb with four samples needs 1 + 4 = 5.
    /// </summary>
    public static TheoryData<string, string> DamagedPictures() => new()
    {
        { "a bad header checksum", "its IHDR chunk's checksum is wrong" },
        { "a bad image data checksum", "its IDAT chunk's checksum is wrong" },
        { "a bad Adler-32", "its image data fails its Adler-32 check" },
        { "image data cut short", "its image data ends after" },
        { "too few rows", "its image data ends after 20 of the 40 bytes its 3×4 header needs" },
        { "a bomb", "its image data inflates to more than the 5 bytes its 1×1 header needs" },
        { "a row too many", "its image data inflates to more than the 40 bytes its 3×4 header needs" },
        { "damaged deflate data", "its image data is damaged" },
        { "no zlib header", "its image data is not a zlib stream" },
        { "a file cut inside its image data", "the file ends inside its IDAT chunk" },
        { "no end chunk", "the file ends before its end chunk" },
        { "no image data", "it has no image data" },
        { "colour type 1", "colour type 1 with 8 bits a sample" },
        { "colour type 9", "colour type 9 with 8 bits a sample" },
        { "bit depth 0", "colour type 2 with 0 bits a sample" },
        { "bit depth 3", "colour type 2 with 3 bits a sample" },
        { "bit depth 99", "colour type 2 with 99 bits a sample" },
        { "interlacing 2", "unknown interlacing 2" },
        { "no palette", "its palette is missing" },
        { "transparency with alpha", "its transparency chunk does not fit" },
        { "an unknown chunk that cannot be skipped", "it has a chunk 'QWER' that cannot be skipped" },
        { "a second header", "it has a second header chunk" },
        { "a wrong signature byte", "not a PNG or JPEG image" },
        { "huge dimensions", "20000×20000 pixels" },
    };

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void A_damaged_picture_is_refused_with_its_reason(string damage, string reason)
    {
        var sink = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(sink);

        Assert.Null(PictureDecoder.Decode(Damaged(damage), "damaged", log));

        // Single also rules out a second report of the same damage from a later stage of decoding.
        var line = Assert.Single(sink.Entries).Message;
        Assert.StartsWith("Picture 'damaged' was not decoded: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// Starts from a sound 3×4 picture and spoils one thing, so that the decoder gets past its
    /// earlier checks and stops at the intended one. A name without an arm ends in the default, the
    /// 20000×20000 header; a misspelt name therefore shows up as a wrong reason, not as an
    /// exception.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var chunks = TestPng.Chunks(3, 4, 2, 8);
        // The whole zlib stream, whose last four bytes are its Adler-32. Changing the last byte
        // spoils that check alone, because the chunk checksum is made afterwards for the changed
        // data.
        var data = chunks[1].Data;
        var rows = new byte[40]; // 4 rows of a filter byte and 3 colour pixels
        // The cut file keeps 33 bytes of signature and header chunk (8 + 4 + 4 + 13 + 4), then 8
        // for the next chunk's length and type, then half its data. Blocks of zeros are sized to
        // their headers, so that size is not what fails: 4 × (1 + 3) = 16 for the palette picture
        // and 4 × (1 + 12) = 52 for the one with alpha.
        return damage switch
        {
            "a bad header checksum" => TestPng.Assemble([chunks[0] with { BadChecksum = true }, .. chunks[1..]]),
            "a bad image data checksum" => TestPng.Assemble([chunks[0], chunks[1] with { BadChecksum = true }, chunks[2]]),
            "a bad Adler-32" => TestPng.Assemble([chunks[0], new("IDAT", [.. data[..^1], (byte)(data[^1] ^ 1)]), chunks[2]]),
            "image data cut short" => TestPng.Assemble([chunks[0], new("IDAT", data[..(data.Length / 2)]), chunks[2]]),
            "too few rows" => TestPng.Assemble([chunks[0], new("IDAT", TestPng.Zlib(rows[..20])), chunks[2]]),
            "a bomb" => TestPng.Bomb(1, 1, 2),
            "a row too many" => TestPng.Assemble([chunks[0], new("IDAT", TestPng.Zlib([.. rows, .. rows[..10]])), chunks[2]]),
            "damaged deflate data" => TestPng.Assemble([chunks[0], new("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0, 0, 0, 1]), chunks[2]]),
            "no zlib header" => TestPng.Assemble([chunks[0], new("IDAT", [0x12, 0x34, .. data[2..]]), chunks[2]]),
            "a file cut inside its image data" => TestPng.Assemble(chunks)[..(33 + 8 + (data.Length / 2))],
            "no end chunk" => TestPng.Assemble(chunks[..2]),
            "no image data" => TestPng.Assemble([chunks[0], chunks[2]]),
            "colour type 1" => WithHeader(chunks, 8, 1, 0),
            "colour type 9" => WithHeader(chunks, 8, 9, 0),
            "bit depth 0" => WithHeader(chunks, 0, 2, 0),
            "bit depth 3" => WithHeader(chunks, 3, 2, 0),
            "bit depth 99" => WithHeader(chunks, 99, 2, 0),
            "interlacing 2" => WithHeader(chunks, 8, 2, 2),
            "no palette" => TestPng.Assemble([new("IHDR", TestPng.Header(3, 4, 8, 3)), new("IDAT", TestPng.Zlib(new byte[16])), chunks[2]]),
            "transparency with alpha" => TestPng.Assemble([new("IHDR", TestPng.Header(3, 4, 8, 6)), new("tRNS", [0, 0]), new("IDAT", TestPng.Zlib(new byte[52])), chunks[2]]),
            "an unknown chunk that cannot be skipped" => TestPng.Assemble([chunks[0], new("QWER", [1]), .. chunks[1..]]),
            "a second header" => TestPng.Assemble([chunks[0], chunks[0], .. chunks[1..]]),
            "a wrong signature byte" => TestPng.Assemble(chunks, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0B]),
            _ => TestPng.Assemble([new("IHDR", TestPng.Header(20000, 20000, 8, 6)), chunks[1], chunks[2]]),
        };
    }

    /// <summary>
    /// Swaps the header and keeps the other chunks. Assemble runs after the change, so the chunk
    /// checksum fits the new header and the refusal must come from the field values.
    /// </summary>
    private static byte[] WithHeader(List<PngChunk> chunks, int bitDepth, int colourType, int interlace)
    {
        var header = TestPng.Header(3, 4, bitDepth, colourType);
        // Interlacing is the last of the header's 13 bytes, after width, height, depth, colour
        // type, compression and filter.
        header[12] = (byte)interlace;
        return TestPng.Assemble([new("IHDR", header), .. chunks[1..]]);
    }

    private static void AssertDecodesLikeTheLibrary(byte[] png, int width, int height)
    {
        // Four components are requested whatever the file holds, to match the layout of Rgba.
        // Palettes, grey levels and 16-bit samples must therefore be converted to 8-bit RGBA
        // exactly as the library does it, with no tolerance.
        var expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var picture = PictureDecoder.Decode(png, "sound", new DiagnosticLog(() => 0));

        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(expected.Data, picture.Rgba.ToArray());
        // A single pixel can only have one colour, so 1×1 pictures skip the check.
        if (width * height > 1)
        {
            // A picture of one colour would match a decoder that got everything wrong but the first pixel.
            Assert.True(picture.Rgba.ToArray().Chunk(4).Select(p => BitConverter.ToInt32(p)).Distinct().Count() > 1, "the pixels differ");
        }
    }
}
