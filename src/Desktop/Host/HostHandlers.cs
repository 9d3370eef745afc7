/*
 * Holds one fixed table that both lookups read, so a new row shows up in the name list and the
 * sample search together. The names come from nameof, so renaming a receiver member without
 * updating its row breaks the build.
 */
using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>
/// The handler names the game's host-message receiver understands, in its own order, each with a sample
/// payload the developer console offers when the handler is picked.
/// </summary>
public static class HostHandlers
{
    /// <summary>
    /// Built once per process: the two house advert samples are text-only JSON whose wording keeps
    /// the language HostWords.Of picked at that moment, even if the game's language changes later.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Sample)> All =
    [
        (nameof(ClientIdeMessage.callMsg), "watched in the console"),
        (nameof(ClientIdeMessage.callFail), "closed in the console"),
        (nameof(ClientIdeMessage.callChannel), "{\"channelName\":\"oppo\",\"showExit\":true,\"safeSize\":40}"),
        (nameof(ClientIdeMessage.callImgArr), "1_Vek_"),
        (nameof(ClientIdeMessage.callBool), "true"),
        (nameof(ClientIdeMessage.callYSVal), PrivacyNotice.Title),
        (nameof(ClientIdeMessage.callRpkAdInfo), "{\"bannerInterval\":30,\"AdMask\":false}"),
        (nameof(ClientIdeMessage.callNaviteData), HouseAdvert.NativeJson("console")),
        (nameof(ClientIdeMessage.callIconNaviteData), HouseAdvert.IconJson("console")),
        (nameof(ClientIdeMessage.hideNavite), ""),
        (nameof(ClientIdeMessage.hideIconNavite), ""),
        (nameof(ClientIdeMessage.IconSetActive), "true"),
        (nameof(ClientIdeMessage.abMask), ""),
        (nameof(ClientIdeMessage.callAcceptOperate), JOperate.LBR),
        (nameof(ClientIdeMessage.SetAutoVideoAd), "30"),
        (nameof(ClientIdeMessage.callSHowPP), "jump"),
        (nameof(ClientIdeMessage.OpenPrivacyPolicy), ""),
        (nameof(ClientIdeMessage.AdjustCanvasScalers), "1080_2400"),
        (nameof(ClientIdeMessage.AgentVivoAd), ""),
    ];

    /// <summary>
    /// Lazy, in table order; each enumeration walks the table again.
    /// </summary>
    public static IEnumerable<string> Names => All.Select(h => h.Name);

    /// <summary>
    /// Exact, case-sensitive search: "callBool" gives "true". An unknown name gives "", just as
    /// "hideNavite" does, so an empty result doesn't prove the handler is missing.
    /// </summary>
    public static string SampleFor(string handler)
    {
        foreach (var (name, sample) in All)
        {
            if (name == handler)
            {
                return sample;
            }
        }

        return "";
    }
}
