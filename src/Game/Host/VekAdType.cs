using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>An advert kind with its parameter, as the host may describe it.</summary>
public sealed class VekAdType
{
    public string param = "";
    public int type;

    public static VekAdType? FromJson(string? json) => HostJson.ReadRecord(json, Fill);

    public static VekAdType Fill(JsonElement e)
    {
        var r = new VekAdType();
        r.param = HostJson.Text(e, nameof(param), r.param);
        r.type = HostJson.Int(e, nameof(type), r.type);
        return r;
    }
}
