using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>Advert parameters the host configures: unit identifiers, the banner interval and the mask switch.</summary>
public sealed class RpkADInfo
{
    public int bannerInterval;
    public string BannerId = "";
    public string NativeId = "";
    public string RewardId = "";
    public string InterstitialId = "";
    public string bannerParam = "";
    public bool AdMask;
    public string AdvideoText = "";

    /// <summary>Reads the record from JSON; null when the text is not a JSON object.</summary>
    public static RpkADInfo? FromJson(string? json) => HostJson.ReadRecord(json, Fill);

    public static RpkADInfo Fill(JsonElement e)
    {
        var r = new RpkADInfo();
        r.bannerInterval = HostJson.Int(e, nameof(bannerInterval), r.bannerInterval);
        r.BannerId = HostJson.Text(e, nameof(BannerId), r.BannerId);
        r.NativeId = HostJson.Text(e, nameof(NativeId), r.NativeId);
        r.RewardId = HostJson.Text(e, nameof(RewardId), r.RewardId);
        r.InterstitialId = HostJson.Text(e, nameof(InterstitialId), r.InterstitialId);
        r.bannerParam = HostJson.Text(e, nameof(bannerParam), r.bannerParam);
        r.AdMask = HostJson.Bool(e, nameof(AdMask), r.AdMask);
        r.AdvideoText = HostJson.Text(e, nameof(AdvideoText), r.AdvideoText);
        return r;
    }
}
