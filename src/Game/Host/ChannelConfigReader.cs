using System.Globalization;
using System.Text.Json;
using Coachline.Engine.Logging;

namespace Coachline.Game.Host;

/// <summary>
/// The channel-configuration reader: fills the receiver's configuration fields from the host's JSON, key by
/// key in a fixed order. Each value is stored as soon as it is read; a value of the wrong kind, or a channel or
/// platform name that is not in the list, stops the reading there (what came before stays) and is logged.
/// </summary>
public static class ChannelConfigReader
{
    private static readonly Dictionary<string, Channel> ChannelNames = NamesOf<Channel>();
    private static readonly Dictionary<string, Platform> PlatformNames = NamesOf<Platform>();

    /// <summary>Reads the host's JSON into <paramref name="receiver"/>; false (logged) when it stops at a bad value.</summary>
    public static bool Apply(ClientIdeMessage receiver, string info)
    {
        if (!HostJson.TryParseObject(info, out var document))
        {
            Log.Error("渠道参数不是JSON对象: " + info);
            return false;
        }

        using (document)
        {
            return ApplyChannel(receiver, document!.RootElement);
        }
    }

    /// <summary>The keys in their fixed order; each value is stored as soon as it is read.</summary>
    private static bool ApplyChannel(ClientIdeMessage r, JsonElement o)
    {
        if (!ReadName(o, "channelName", ChannelNames, Channel.Null, out var channel)) { return false; }
        r.initChannel = channel;
        if (!ReadText(o, "mail", out var m)) { return false; }
        r.mail = m;
        if (!ReadBool(o, "moreGames", out var b)) { return false; }
        r.moreGames = b;
        if (!ReadBool(o, "ysclBtn", out b)) { return false; }
        r.ysclBtn = b;
        if (!ReadBool(o, "showMail", out b)) { return false; }
        r.showMail = b;
        if (!ReadBool(o, "showAdIcon", out b)) { return false; }
        r.showAdIcon = b;
        if (!ReadBool(o, "showExit", out b)) { return false; }
        r.showExit = b;
        if (!ReadBool(o, "showLogout", out b)) { return false; }
        r.showLogout = b;
        if (!ReadName(o, "platform", PlatformNames, Platform.Null, out var p)) { return false; }
        r.platform = p;
        if (!ReadBool(o, "showSideCard", out b)) { return false; }
        r.showSideCard = b;
        if (!ReadInt(o, "safeSize", out var n)) { return false; }
        r.safeSize = n;
        if (!ReadText(o, "entrance", out var entrance)) { return false; }
        r.SetEntrance(ClientIdeMessage.StringToBoolList(entrance, '_'));
        if (!ReadText(o, "SCIauthor", out m)) { return false; }
        r.SCIauthor = m;
        if (!ReadText(o, "SCInumber", out m)) { return false; }
        r.SCInumber = m;
        if (!ReadInt(o, "AGE", out n)) { return false; }
        r.AGE = n;
        return true;
    }

    private static bool ReadText(JsonElement o, string key, out string value)
    {
        value = "";
        return !o.TryGetProperty(key, out var v) || HostJson.TryGetText(v, out value) || WrongType(key, v);
    }

    private static bool ReadBool(JsonElement o, string key, out bool value)
    {
        value = false;
        return !o.TryGetProperty(key, out var v) || HostJson.TryGetBool(v, out value) || WrongType(key, v);
    }

    private static bool ReadInt(JsonElement o, string key, out int value)
    {
        value = 0;
        return !o.TryGetProperty(key, out var v) || HostJson.TryGetInt(v, out value) || WrongType(key, v);
    }

    /// <summary>A name of the table, or its number written as text; anything else stops the configuration.</summary>
    private static bool ReadName<T>(JsonElement o, string key, Dictionary<string, T> names, T fallback, out T value)
        where T : struct, Enum
    {
        value = fallback;
        if (!o.TryGetProperty(key, out var v))
        {
            return true;
        }

        if (!HostJson.TryGetText(v, out var text))
        {
            return WrongType(key, v);
        }

        if (names.TryGetValue(text, out value))
        {
            return true;
        }

        Log.Error($"渠道参数 {key} 的值 '{text}' 不在列表中");
        value = fallback;
        return false;
    }

    private static bool WrongType(string key, JsonElement v)
    {
        Log.Error($"渠道参数 {key} 类型错误: {v.ValueKind}");
        return false;
    }

    /// <summary>Every name of an enumeration, and each value's number as text.</summary>
    private static Dictionary<string, T> NamesOf<T>() where T : struct, Enum
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var value in Enum.GetValues<T>())
        {
            map[value.ToString()] = value;
            map[Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)] = value;
        }

        return map;
    }
}
