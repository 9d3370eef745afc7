using Coachline.Engine.Core;

namespace Coachline.Tests.Support;

/// <summary>
/// The scripted phone set to answer at once, as the desktop host does in headless runs: the default channel,
/// a small picture for every custom-image request, every video watched, and a short policy text.
/// </summary>
public sealed class AnsweringHost : ScriptedHost
{
    public const string Png =
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwHwQBEPgD/U6VwW8AAAAASUVORK5CYII=";

    public AnsweringHost(World world)
        : base(world) => OnCall = AnswerAtOnce;

    private void AnswerAtOnce(HostCall call)
    {
        switch (call.Method)
        {
            case "onChannelInfo": Answer("callChannel", """{"channelName":"test","moreGames":true,"ysclBtn":true}"""); break;
            case "CustomizeImg": Answer("callImgArr", call.Argument + "_Vek_" + Png); break;
            case "ADShowVideo" or "TestADShowVideo": Answer("callMsg", "ok"); break;
            case "YinSiZhengCeVal": Answer("callYSVal", "隐私政策"); break;
        }
    }
}
