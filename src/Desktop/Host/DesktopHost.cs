using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Host;
using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>
/// The host activity of the desktop program: every host feature the game uses, done the desktop way. Reward
/// videos play a house advert, alerts become toasts, the channel configuration, pictures, privacy text,
/// operation offers, adverts and shortcut answers come from the host configuration, vibration shakes the
/// view, and F1 opens a developer console. Every call is logged and kept in a ring of the last
/// <see cref="RecentCallCapacity"/>. Answers are posted to the game's receiver and arrive in the next frame.
/// Without a window (<see cref="Interactive"/> false) nothing is drawn and reward videos are answered at once.
/// This class routes the calls; each feature is a class of its own: <see cref="DesktopVideos"/>,
/// <see cref="DesktopAdverts"/>, <see cref="DesktopToasts"/>, <see cref="QuitQuestion"/>, <see cref="PrivacyAnswers"/>,
/// <see cref="SaveProblemNotice"/>, <see cref="ShortcutAnswers"/>, <see cref="OperationOffers"/>,
/// <see cref="PollingVideoSwitch"/>, <see cref="DeveloperConsoleKey"/>, <see cref="HousePictureService"/> and
/// <see cref="CustomPictureAnswers"/>.
/// </summary>
public sealed class DesktopHost : IHostActivity, IDisposable
{
    public const int RecentCallCapacity = 50;

    /// <summary>The scene object that runs the host every frame and takes its courier's messages.</summary>
    public const string DriverObjectName = "DesktopHost";
    public const int VideoSortOrder = 30000;
    public const int MessageSortOrder = 30500;
    public const int ToastSortOrder = 31000;
    public const int ConsoleSortOrder = 32000;

    /// <summary>Larger custom pictures are refused: they would be a mistake, not a picture.</summary>
    public const int MaxPictureBytes = 8 * 1024 * 1024;

    public const string WatchedAnswer = "watched";
    public const string ClosedEarlyAnswer = "closed early";
    public const string GrantedAnswer = "granted by the host configuration";
    public const string RefusedAnswer = "refused by the host configuration";

    public const string LogoutToast = "Logged out. The desktop edition has no account: your progress stays on this computer.";
    public const string MoreGamesToast = "More games are on their way. Until then, enjoy Coachline!";
    public const string SideBarToast = "The side bar is a phone feature; there is nothing to open on the desktop.";
    public const string PlayNowToast = "You are already playing Coachline!";
    public const string QuitTitle = "Quit Coachline?";
    public const string QuitText = "Your progress is saved on this computer. See you on the road again soon!";

    /// <summary>Real seconds after a scene load or the home screen's advert placement before the video button is switched on.</summary>
    public const float PollingDelay = 1f;

    /// <summary>The advert placement the home screen asks for each time it shows.</summary>
    public const string HomePlacement = "106";

    /// <summary>The advert position the race's driving controls ask for on every press; while the race runs it goes unanswered.</summary>
    public const string InRacePosition = "108";

    private const int LoggedArgumentLength = 200;

    private static readonly HashSet<string> EffectOnly =
    [
        ClientIde.TestInterstitial, ClientIde.Ready, ClientIde.EnterGame,
        "reportAdShow", "reportAdclose", "icon_reportAdShow", "icon_reportAdclose",
        .. ClientIde.AudioMethods.Where(m => m.Length > 0),
    ];

    private readonly World world;
    private readonly Dictionary<string, Action<string>> handlers;
    private readonly HostArt art = new();
    private readonly DesktopVideos videos;
    private readonly DesktopToasts toasts;
    private readonly QuitQuestion quit;
    private readonly PrivacyAnswers privacy;
    private readonly SaveProblemNotice saveProblem;
    private readonly ShortcutAnswers shortcut;
    private readonly OperationOffers operations;
    private readonly PollingVideoSwitch pollingVideo;
    private readonly DeveloperConsoleKey console;
    private readonly HousePictureService pictures;
    private CustomPictureAnswers? customPictures;

    public DesktopHost(World world, HostConfig config, bool interactive)
    {
        this.world = world;
        Config = config;
        Interactive = interactive;
        Adverts = new DesktopAdverts(this, world);
        videos = new DesktopVideos(this);
        toasts = new DesktopToasts(this);
        quit = new QuitQuestion(this);
        privacy = new PrivacyAnswers(this);
        saveProblem = new SaveProblemNotice(this);
        shortcut = new ShortcutAnswers(this);
        operations = new OperationOffers(this);
        pollingVideo = new PollingVideoSwitch(this);
        console = new DeveloperConsoleKey(this);
        pictures = new HousePictureService(this);
        handlers = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
        {
            [ClientIde.Video] = videos.Show,
            [ClientIde.TestVideo] = videos.Show,
            [ClientIde.ChannelInfo] = _ => Send(nameof(ClientIdeMessage.callChannel), Config.ChannelJson),
            [ClientIde.Img] = PictureAnswer,
            [ClientIde.hasShortcut] = _ => shortcut.AnswerInstalled(),
            [ClientIde.installShortcut] = _ => shortcut.AnswerInstalled(),
            [ClientIde.isShortcut] = _ => shortcut.AnswerStartedFromShortcut(),
            [ClientIde.YsclVal] = _ => privacy.SendText(),
            [ClientIde.Yscl] = _ => privacy.Show(),
            [ClientIde.Alert] = Toast,
            [ClientIde.Toast] = Toast,
            [ClientIde.Quit] = _ => quit.Quit(),
            [ClientIde.Logout] = _ => Toast(HostWords.Of(HostWords.LogoutToastChinese, LogoutToast)),
            [ClientIde.MoreExciting] = _ => Toast(HostWords.Of(HostWords.MoreGamesToastChinese, MoreGamesToast)),
            [ClientIde.onSideBar] = _ => Toast(HostWords.Of(HostWords.SideBarToastChinese, SideBarToast)),
            [ClientIde.vibShort] = _ => Shake.Start(ViewShake.ShortSeconds, ViewShake.ShortAmplitude),
            [ClientIde.vibLong] = _ => Shake.Start(ViewShake.LongSeconds, ViewShake.LongAmplitude),
            [ClientIde.ReqOperate] = _ => operations.Offer(),
            [ClientIde.Native] = Adverts.AnswerNative,
            [ClientIde.TestNative] = Adverts.AnswerNative,
            [ClientIde.iconNative] = _ => Adverts.AnswerIcon(),
            ["reportAdClick"] = _ => Toast(PlayNowText),
            ["startDownload"] = _ => Toast(PlayNowText),
            ["icon_reportAdClick"] = _ => Toast(PlayNowText),
            ["icon_startDownload"] = _ => Toast(PlayNowText),
            [ClientIde.GetADInfo] = _ => Send(nameof(ClientIdeMessage.callRpkAdInfo), "{\"bannerInterval\":0,\"AdMask\":false,\"AdvideoText\":\"\"}"),
        };
    }

    public HostConfig Config { get; }

    /// <summary>The advert card and icon answers, with their pacing.</summary>
    public DesktopAdverts Adverts { get; }

    /// <summary>Whether there is a window to draw overlays in; without one every answer is immediate.</summary>
    public bool Interactive { get; }

    /// <summary>The last calls the game made, oldest first.</summary>
    public HostCallRing RecentCalls { get; } = new(RecentCallCapacity);

    public ViewShake Shake { get; } = new();

    /// <summary>The view offset of the vibration shake, in screen pixels; the renderer adds it to the frame.</summary>
    public Vector2 ShakeOffset => Shake.Offset;

    /// <summary>The last toast asked for (also without a window), for the log's readers and the tests.</summary>
    public string? LastToast => toasts.Last;

    private static string PlayNowText => HostWords.Of(HostWords.PlayNowToastChinese, PlayNowToast);

    public ToastOverlay? Toasts => toasts.Overlay;

    public VideoOverlay? Video => videos.Overlay;

    /// <summary>Whether the host holds the game's time for a reward video on show.</summary>
    public bool HoldsTimeForVideo => videos.HoldsTime;

    public MessageOverlay? QuitDialog => quit.Dialog;

    public MessageOverlay? PrivacyDialog => privacy.Dialog;

    /// <summary>The message shown once a run when progress cannot be saved, in the game's language.</summary>
    public MessageOverlay? SaveProblemDialog => saveProblem.Dialog;

    public DeveloperConsole? Console => console.Console;

    /// <summary>The house pictures' server, started on first use; null when pictures are off or it could not start.</summary>
    public LoopbackPictureServer? PictureServer => pictures.Server;

    internal World World => world;

    internal HostArt Art => art;

    /// <summary>
    /// Makes a host, attaches it to the world and gives it its driver: a scene object kept across scene loads
    /// whose behaviour runs <see cref="Update"/> every frame.
    /// </summary>
    public static DesktopHost Attach(World world, HostConfig config, bool interactive)
    {
        var host = new DesktopHost(world, config, interactive);
        world.Host = host;
        world.Scenes.SceneLoaded += _ => host.SchedulePollingVideo();
        var driver = new SceneObject(DriverObjectName);
        driver.AddComponent<DesktopHostDriver>().Host = host;
        world.Spawn(driver);
        world.KeepAlive(driver);
        return host;
    }

    /// <summary>
    /// Builds the reward-video overlay and the toasts now (a few hundred milliseconds the first time, most of
    /// it painting their pictures), so the first reward video of a session does not stall the game.
    /// </summary>
    public void Prepare()
    {
        if (Interactive)
        {
            videos.Prepare();
            toasts.Prepare();
        }
    }

    public void Invoke(string method, string argument)
    {
        method ??= "";
        argument ??= "";
        RecentCalls.Add(new HostCall(method, argument, world.Time.UnscaledTime));
        if (method == ClientIde.Native && argument == HomePlacement)
        {
            SchedulePollingVideo();
        }

        if (handlers.TryGetValue(method, out var handle))
        {
            world.Log.Info($"Host call {method}({Quote(argument)})");
            try
            {
                handle(argument);
            }
            catch (Exception e)
            {
                // A fault in the host must not become a fault in the game's button handler.
                world.Log.Error($"Host call {method} failed in the desktop host: {e}");
            }
        }
        else if (EffectOnly.Contains(method))
        {
            world.Log.Info($"Host call {method}({Quote(argument)})");
        }
        else
        {
            world.Log.Warning($"Host call {method}({Quote(argument)}): unknown method, ignored");
        }
    }

    /// <summary>Sends a message to the game's receiver; it arrives at the start of the next frame.</summary>
    public void Send(string handler, string payload) =>
        world.HostMessages.Post(ClientIdeMessage.ReceiverObjectName, handler, payload ?? "");

    /// <summary>Runs once per frame (from <see cref="DesktopHostDriver"/>): the shake, the adverts, the save problem, the videos, the periodic video's switch and F1 for the console.</summary>
    public void Update()
    {
        Shake.Update(world.Time.UnscaledDeltaTime);
        Adverts.Update();
        saveProblem.Update();
        videos.Update();
        pollingVideo.Update();
        console.Update();
    }

    public void ToggleConsole() => console.Toggle();

    /// <summary>Shows a toast (only remembered without a window).</summary>
    public void Toast(string message) => toasts.Show(message);

    /// <summary>A new screen may carry the periodic video button: the host switches it on a moment later.</summary>
    public void SchedulePollingVideo() => pollingVideo.Schedule();

    internal void ToastPlayNow() => Toast(PlayNowText);

    /// <summary>The payload the developer console offers for a handler: the advert samples carry this run's picture addresses.</summary>
    public string SampleFor(string handler) => handler switch
    {
        nameof(ClientIdeMessage.callNaviteData) when PictureServer != null => Adverts.NativeAdvert("console", HouseAdvert.LargeImage),
        nameof(ClientIdeMessage.callIconNaviteData) when PictureServer != null => Adverts.IconAdvert("console", HouseAdvert.MiniIcon),
        _ => HostHandlers.SampleFor(handler),
    };

    public void Dispose() => pictures.Dispose();

    /// <summary>The image answer, sent in the order asked whenever its picture's check is done.</summary>
    private void PictureAnswer(string argument)
    {
        customPictures ??= new CustomPictureAnswers(world, text => Send(nameof(ClientIdeMessage.callImgArr), text), offMainThread: Interactive);
        customPictures.AnswerRequest(argument, Config);
    }

    private static string Quote(string argument) =>
        "\"" + (argument.Length > LoggedArgumentLength ? argument[..LoggedArgumentLength] + "…" : argument) + "\"";
}
