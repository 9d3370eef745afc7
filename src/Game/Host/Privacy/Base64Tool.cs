using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Game.Host.Privacy;

/// <summary>Turns a base64 PNG or JPEG into a picture.</summary>
public static class Base64Tool
{
    /// <summary>
    /// The picture in <paramref name="base64Str"/>, at the image's own size (the requested size is only the
    /// starting size of the texture); nothing, with a log line, when no byte could be decoded.
    /// </summary>
    public static Picture? Base64ToSprite(string base64Str, int width, int height)
    {
        if (!ClientIdeMessage.TryDecodeBase64(base64Str ?? "", out var bytes) || bytes.Length == 0)
        {
            Log.Info("转换失败!");
            return null;
        }

        return PictureDecoder.Decode(bytes, $"Base64 {width}x{height}");
    }
}
