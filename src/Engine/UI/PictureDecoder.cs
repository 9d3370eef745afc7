using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using StbImageSharp;

namespace Coachline.Engine.UI;

/// <summary>Decodes PNG and JPEG bytes into pictures. Anything else is refused with a log line, never an exception.</summary>
public static class PictureDecoder
{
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
