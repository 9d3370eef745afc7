using Coachline.Engine.Media;

namespace Coachline.Engine.Net;

/// <summary>A fetched picture, or why there is none.</summary>
public readonly record struct PictureFetchResult(Picture? Picture, string Error)
{
    public bool Succeeded => Picture != null;

    public static PictureFetchResult Ok(Picture picture) => new(picture, "");

    public static PictureFetchResult Failed(string error) => new(null, error);
}
