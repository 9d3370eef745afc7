using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>A native advert as the host describes it; code 200 means an advert is present.</summary>
public sealed class VekNaviteAdData
{
    public List<VekNaviteAdItem> adList = [];
    public int code;
    public VekADConfig config = new();
    public VekIconAd icon = new();

    /// <summary>Reads the record from JSON; null when the text is not a JSON object.</summary>
    public static VekNaviteAdData? FromJson(string? json) => HostJson.ReadRecord(json, Fill);

    public static VekNaviteAdData Fill(JsonElement e)
    {
        var r = new VekNaviteAdData();
        if (e.TryGetProperty(nameof(adList), out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object)
                {
                    r.adList.Add(VekNaviteAdItem.Fill(item));
                }
            }
        }

        r.code = HostJson.Int(e, nameof(code), r.code);
        r.config = HostJson.Record(e, nameof(config), VekADConfig.Fill, r.config);
        r.icon = HostJson.Record(e, nameof(icon), VekIconAd.Fill, r.icon);
        return r;
    }
}
