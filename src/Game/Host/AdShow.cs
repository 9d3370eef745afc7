using Coachline.Engine.Logging;
using Coachline.Game.Ui;

namespace Coachline.Game.Host;

/// <summary>
/// The advert facade: every place in the shell where the host may show an advert or perform a service, one operation each, plus
/// the bilingual message choice and a few channel-dependent decisions. Reward videos go through
/// <see cref="ClientIdeSystem"/> directly.
/// </summary>
public static class AdShow
{
    public static void AdCom() => ClientIdeSystem.Control(ClientIde.Native, "101");

    public static void AdLoad() => ClientIdeSystem.Control(ClientIde.Native, "102");

    public static void AdWin() => ClientIdeSystem.Control(ClientIde.Native, "103", true);

    public static void AdLost() => ClientIdeSystem.Control(ClientIde.Native, "104", true);

    public static void AdLevelChoose() => ClientIdeSystem.Control(ClientIde.Native, "105");

    public static void AdHome() => ClientIdeSystem.Control(ClientIde.Native, "106");

    public static void AdOther() => ClientIdeSystem.Control(ClientIde.Native, "107");

    public static void AdInGame() => ClientIdeSystem.Control(ClientIde.Native, "108");

    public static void AdInGamePause() => ClientIdeSystem.Control(ClientIde.Native, "109");

    public static void AdStartToGame() => ClientIdeSystem.Control(ClientIde.Native, "110");

    public static void AdLoadEnd() => ClientIdeSystem.Control(ClientIde.Native, "144");

    public static void AdPause()
    {
        AdCom();
        ClientIdeSystem.Control(ClientIde.Interstitial, "", true);
    }

    public static void AdQuit() => ClientIdeSystem.Control(ClientIde.Quit);

    public static void AdLogout() => ClientIdeSystem.Control(ClientIde.Logout);

    public static void AdYscl() => ClientIdeSystem.Control(ClientIde.Yscl);

    public static void AdMore() => ClientIdeSystem.Control(ClientIde.MoreExciting);

    public static void AdSideBar() => ClientIdeSystem.Control(ClientIde.onSideBar);

    public static void AdVibShort() => ClientIdeSystem.Control(ClientIde.vibShort);

    public static void AdVibLong() => ClientIdeSystem.Control(ClientIde.vibLong);

    /// <summary>A toast through the host, in the current language.</summary>
    public static void AdAlert(string ch, string en) => ClientIdeSystem.Control(ClientIde.Alert, AdFanYi(ch, en));

    public static string AdFanYi(string ch, string en) => LanguageManager.mLanguage == Language.Chinese ? ch : en;

    /// <summary>Asks for the channel configuration; runs <paramref name="action"/> when the channel uses the game's own exit flow, else <paramref name="exitAction"/>.</summary>
    public static void AdQuitFrom(Action? action, Action? exitAction) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            if (channel.showExit)
            {
                action?.Invoke();
            }
            else
            {
                exitAction?.Invoke();
            }
        });

    /// <summary>Runs <paramref name="action"/> only on the oppo channel itself.</summary>
    public static void AdIsOppo(Action? action) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            Log.Info(channel.initChannel.ToString());
            if (channel.initChannel == Channel.oppo)
            {
                action?.Invoke();
            }
        });

    /// <summary>Asks the host to put a shortcut on the desktop.</summary>
    public static void AdDesktop(Action? istrue, Action? isfalse) =>
        ClientIdeSystem.Control(ClientIde.installShortcut, (bool installed) =>
        {
            if (installed)
            {
                istrue?.Invoke();
                Log.Info("创建桌面图标成功!");
            }
            else
            {
                isfalse?.Invoke();
                Log.Info("创建桌面图标失败!");
            }
        });

    /// <summary>Whole calendar days from <paramref name="dateStart"/> to <paramref name="dateEnd"/>; the time of day does not count.</summary>
    public static int AdDayDiff(DateTime dateStart, DateTime dateEnd)
    {
        var start = dateStart.Date;
        var end = dateEnd.Date;
        var days = (int)Math.Round((end - start).TotalDays);
        Log.Info($"{end}-{start}={days}");
        return days;
    }
}
