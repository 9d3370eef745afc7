namespace Coachline.Game.Host;

/// <summary>How a native advert is drawn, chosen by its creative type.</summary>
public enum NativeAdLayout
{
    TextOnly,
    LargeImage,
    VideoStill,
    SmallImage,
    ThreeImages,
}
