using Coachline.Engine.Core;
using Coachline.Engine.Host;

namespace Coachline.Content.Tests.Menu;

/// <summary>
/// A phone that answers at once, as the desktop host does in headless runs: the default channel, a small
/// picture for every custom-image request, every video watched, and a short policy text. It records the calls.
/// </summary>
internal sealed class AnsweringHost(World world) : IHostActivity
{
    public const string Png =
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwHwQBEPgD/U6VwW8AAAAASUVORK5CYII=";

    public List<(string Method, string Argument)> Calls { get; } = [];

    /// <summary>Whether every native and icon advert request gets an advert with a picture.</summary>
    public bool Adverts { get; init; }

    public void Invoke(string method, string argument)
    {
        Calls.Add((method, argument));
        switch (method)
        {
            case "onChannelInfo": Post("callChannel", """{"channelName":"test","moreGames":true,"ysclBtn":true}"""); break;
            case "CustomizeImg": Post("callImgArr", argument + "_Vek_" + Png); break;
            case "ADShowVideo" or "TestADShowVideo": Post("callMsg", "ok"); break;
            case "YinSiZhengCeVal": Post("callYSVal", "隐私政策"); break;
            case "ADShowNative" or "TestADShowNative" when Adverts: Post("callNaviteData", Advert(2, 0)); break;
            case "showIconNavtive" when Adverts: Post("callIconNaviteData", Advert(5, 2)); break;
        }
    }

    private string Advert(int creativeType, int iconType)
    {
        var item = "{\"adId\":\"ad-" + Calls.Count + "\",\"title\":\"Coachline\",\"creativeType\":" + creativeType +
            ",\"icon\":\"http://127.0.0.1/icon.png\",\"imgUrlList\":[\"http://127.0.0.1/poster.png\"]}";
        var place = "{\"type\":" + iconType + ",\"horizontal\":\"right\",\"vertical\":\"bottom\",\"horizontal_num\":24,\"vertical_num\":36}";
        return "{\"code\":200,\"adList\":[" + item + "],\"icon\":" + place + "}";
    }

    private void Post(string handler, string payload) => world.HostMessages.Post("ClientIdeMessage", handler, payload);
}
