/*
 * Turns one entry of a native advert answer into a plain record of texts, address lists and two
 * numbers. VekNaviteAdData.Fill calls Fill for the adList elements that are JSON objects, skips
 * the others, and keeps the results in array order.
 */
using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>One advert of a native advert answer: texts, image addresses and the layout kind.</summary>
public sealed class VekNaviteAdItem
{
    public string adId = "";
    public string title = "";
    public string desc = "";
    public string source = "";

    /// <summary>An image address.</summary>
    public string icon = "";
    /// <summary>
    /// Starts empty rather than null, so an item built without Fill can still be enumerated.
    /// </summary>
    public List<string> imgUrlList = [];
    public List<string> videoUrlList = [];
    public List<string> videoRatio = [];
    public string logoUrl = "";
    public string clickBtnTxt = "";
    public int creativeType;
    public int interactionType;

    public static VekNaviteAdItem Fill(JsonElement e)
    {
        var r = new VekNaviteAdItem();
        // The lookup name is the field's own name, casing included, so renaming a field changes
        // what is read from the host's JSON.
        r.adId = HostJson.Text(e, nameof(adId), r.adId);
        r.title = HostJson.Text(e, nameof(title), r.title);
        r.desc = HostJson.Text(e, nameof(desc), r.desc);
        r.source = HostJson.Text(e, nameof(source), r.source);
        r.icon = HostJson.Text(e, nameof(icon), r.icon);
        r.imgUrlList = HostJson.TextList(e, nameof(imgUrlList), r.imgUrlList);
        r.videoUrlList = HostJson.TextList(e, nameof(videoUrlList), r.videoUrlList);
        r.videoRatio = HostJson.TextList(e, nameof(videoRatio), r.videoRatio);
        r.logoUrl = HostJson.Text(e, nameof(logoUrl), r.logoUrl);
        r.clickBtnTxt = HostJson.Text(e, nameof(clickBtnTxt), r.clickBtnTxt);
        r.creativeType = HostJson.Int(e, nameof(creativeType), r.creativeType);
        r.interactionType = HostJson.Int(e, nameof(interactionType), r.interactionType);
        return r;
    }
}
