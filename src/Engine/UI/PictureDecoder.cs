using System.Buffers.Binary;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using StbImageSharp;

namespace Coachline.Engine.UI;

/// <summary>
/// Decodes PNG and JPEG bytes into pictures. Anything else is refused with a log line, never an exception. The
/// size the header declares is checked before decoding: a small file can declare a huge picture, and decoding
/// one would take width × height × 4 bytes.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Pictures up to 4096 × 4096 pixels (64 MB decoded) are decoded.</summary>
    public const int MaxPixels = 4096 * 4096;

    /// <summary>No side may be longer than this: the longest texture every renderer takes.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// A JPEG's width × height × colour components may come to this many bytes, what the largest colour photo
    /// takes (the decoder holds every component at full size before it makes the pixels); a four-component
    /// (CMYK) picture of the largest size is refused by it.
    /// </summary>
    public const long MaxJpegSampleBytes = 3L * MaxPixels;

    /// <summary>The picture, or null (logged) when the bytes are not a PNG or JPEG image.</summary>
    public static Picture? Decode(byte[]? bytes, string name, DiagnosticLog? log = null)
    {
        if (TryDecode(bytes, name, out var picture, out var error))
        {
            return picture;
        }

        Write(log, $"Picture '{name}' was not decoded: {error}");
        return null;
    }

    /// <summary>Decodes standard base64 text holding a PNG or JPEG; null (logged) for bad base64 or bytes that are not an image.</summary>
    public static Picture? FromBase64(string? text, string name, DiagnosticLog? log = null)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text?.Trim() ?? string.Empty);
        }
        catch (FormatException)
        {
            Write(log, $"Picture '{name}' was not decoded: the text is not base64");
            return null;
        }

        return Decode(bytes, name, log);
    }

    public static bool TryDecode(byte[]? bytes, string name, out Picture? picture, out string error)
    {
        picture = null;
        if (bytes == null || bytes.Length == 0)
        {
            error = "no bytes";
            return false;
        }

        if (!IsPng(bytes) && !IsJpeg(bytes))
        {
            error = "not a PNG or JPEG image";
            return false;
        }

        if (!TryReadSize(bytes, out var width, out var height))
        {
            error = "the image header is damaged";
            return false;
        }

        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            error = $"the image is {width}×{height} pixels, larger than the {MaxPixels / 1024 / 1024} million pixels (and {MaxSide} on a side) a picture may have";
            return false;
        }

        if (IsPng(bytes) && !PngVerifier.TryVerify(bytes, out bytes, out error))
        {
            return false;
        }

        if (IsJpeg(bytes) && !JpegFits(bytes, out error))
        {
            return false;
        }

        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "the image has no pixels";
                return false;
            }

            picture = new Picture(name, image.Width, image.Height, image.Data);
            error = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            error = $"the image data is damaged ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// The width and height the image's header declares, read without decoding the pixels: a PNG's IHDR
    /// chunk, or a JPEG's start-of-frame segment.
    /// </summary>
    public static bool TryReadSize(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        if (IsPng(bytes))
        {
            // Signature (8), chunk length (4), "IHDR" (4), then width and height, 4 bytes each, big-endian.
            if (bytes.Length < 24 || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            {
                return false;
            }

            width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
            height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
            return width > 0 && height > 0;
        }

        return IsJpeg(bytes) && TryReadJpegSize(bytes, out width, out height);
    }

    /// <summary>Whether the JPEG's frame header declares 1, 3 or 4 components whose full-size samples stay within <see cref="MaxJpegSampleBytes"/>.</summary>
    private static bool JpegFits(byte[] bytes, out string error)
    {
        TryReadJpegFrame(bytes, out var width, out var height, out var components);
        var samples = (long)width * height * components;
        error = components is not (1 or 3 or 4) ? $"the JPEG has {components} colour components; 1, 3 or 4 are decoded"
            : samples > MaxJpegSampleBytes ? $"the JPEG's {width}×{height} pixels of {components} components take {samples} bytes, more than the {MaxJpegSampleBytes} a picture may take"
            : "";
        return error.Length == 0;
    }

    private static bool TryReadJpegSize(byte[] b, out int width, out int height) => TryReadJpegFrame(b, out width, out height, out _);

    private static bool TryReadJpegFrame(byte[] b, out int width, out int height, out int components)
    {
        width = height = components = 0;
        var i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF)
            {
                return false;
            }

            var marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++; // fill byte
                continue;
            }

            var length = (b[i + 2] << 8) | b[i + 3];
            // Start of frame: every SOFn except the huffman (C4), arithmetic-coding (CC) and extension (C8) markers.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (i + 10 > b.Length)
                {
                    return false;
                }

                height = (b[i + 5] << 8) | b[i + 6];
                width = (b[i + 7] << 8) | b[i + 8];
                components = b[i + 9];
                return width > 0 && height > 0;
            }

            if (length < 2)
            {
                return false;
            }

            i += 2 + length;
        }

        return false;
    }

    private static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G' && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    private static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;

    private static void Write(DiagnosticLog? log, string message)
    {
        if (log != null)
        {
            log.Warning(message);
        }
        else
        {
            Log.Warning(message);
        }
    }
}
