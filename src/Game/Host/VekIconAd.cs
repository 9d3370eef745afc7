using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>Where the host places an icon advert: "left"/"right", "top"/"bottom", anything else the centre.</summary>
public sealed class VekIconAd
{
    /// <summary>2 is the small floating icon.</summary>
    public int type;
    public string horizontal = "";
    public string vertical = "";
    public int horizontal_num;
    public int vertical_num;

    public static VekIconAd Fill(JsonElement e)
    {
        var r = new VekIconAd();
        r.type = HostJson.Int(e, nameof(type), r.type);
        r.horizontal = HostJson.Text(e, nameof(horizontal), r.horizontal);
        r.vertical = HostJson.Text(e, nameof(vertical), r.vertical);
        r.horizontal_num = HostJson.Int(e, nameof(horizontal_num), r.horizontal_num);
        r.vertical_num = HostJson.Int(e, nameof(vertical_num), r.vertical_num);
        return r;
    }
}
