namespace Coachline.Game.Host;

/// <summary>The creative types the host sends and the layout each one gets; an unknown type is text only.</summary>
public static class NativeAdLayouts
{
    public static NativeAdLayout Of(int creativeType) => creativeType switch
    {
        2 or 3 or 4 or 102 or 103 or 104 => NativeAdLayout.LargeImage,
        6 or 9 or 106 or 109 => NativeAdLayout.VideoStill,
        7 or 107 => NativeAdLayout.SmallImage,
        8 or 108 => NativeAdLayout.ThreeImages,
        _ => NativeAdLayout.TextOnly,
    };

    /// <summary>The first image address of an item, or "" when it has none.</summary>
    public static string FirstImage(VekNaviteAdItem item) => item.imgUrlList.Count > 0 ? item.imgUrlList[0] ?? "" : "";
}
