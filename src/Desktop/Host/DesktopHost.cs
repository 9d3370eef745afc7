using System.Globalization;
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Host;
using Coachline.Engine.Input;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Scenes;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Desktop.Host;

/// <summary>
/// The host activity of the desktop program: every host feature the game uses, done the desktop way. Reward
/// videos play a house advert, alerts become toasts, the channel configuration, pictures, privacy text,
/// operation offers, adverts and shortcut answers come from the host configuration, vibration shakes the
/// view, and F1 opens a developer console. Every call is logged and kept in a ring of the last
/// <see cref="RecentCallCapacity"/>. Answers are posted to the game's receiver and arrive in the next frame.
/// Without a window (<see cref="Interactive"/> false) nothing is drawn and reward videos are answered at once.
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

    private const string ImageMarker = "_Vek_";
    private const int LoggedArgumentLength = 200;

    private static readonly HashSet<string> EffectOnly =
    [
        ClientIde.TestInterstitial, ClientIde.Ready, ClientIde.EnterGame,
        "reportAdShow", "reportAdclose", "icon_reportAdShow", "icon_reportAdclose",
        .. ClientIde.AudioMethods.Where(m => m.Length > 0),
    ];

    private readonly World world;
    private readonly Dictionary<string, Action<string>> handlers;
    private readonly EveryNth operateOffers;
    private readonly HostArt art = new();
    private readonly DesktopVideos videos;
    private ToastOverlay? toasts;
    private MessageOverlay? quitDialog;
    private MessageOverlay? privacyDialog;
    private DeveloperConsole? console;
    private LoopbackPictureServer? pictureServer;
    private bool pictureServerTried;
    private CustomPictureAnswers? customPictures;
    private MessageOverlay? saveProblemDialog;
    private bool toldSaveProblem;
    private double pollingDue = -1;
    private IAutoVideoButton? switchedOn;

    public DesktopHost(World world, HostConfig config, bool interactive)
    {
        this.world = world;
        Config = config;
        Interactive = interactive;
        operateOffers = new EveryNth(config.Operations.Count > 0 ? config.OperateEvery : 0);
        Adverts = new DesktopAdverts(this, world);
        videos = new DesktopVideos(this);
        handlers = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
        {
            [ClientIde.Video] = videos.Show,
            [ClientIde.TestVideo] = videos.Show,
            [ClientIde.ChannelInfo] = _ => Send(nameof(ClientIdeMessage.callChannel), Config.ChannelJson),
            [ClientIde.Img] = PictureAnswer,
            [ClientIde.hasShortcut] = _ => AnswerShortcut(),
            [ClientIde.installShortcut] = _ => AnswerShortcut(),
            [ClientIde.isShortcut] = _ => Send(nameof(ClientIdeMessage.callBool), "false"),
            [ClientIde.YsclVal] = _ => Send(nameof(ClientIdeMessage.callYSVal), Config.PrivacyText.Length > 0 ? Config.PrivacyText : "-1"),
            [ClientIde.Yscl] = _ => ShowPrivacy(),
            [ClientIde.Alert] = Toast,
            [ClientIde.Toast] = Toast,
            [ClientIde.Quit] = _ => Quit(),
            [ClientIde.Logout] = _ => Toast(HostWords.Of(HostWords.LogoutToastChinese, LogoutToast)),
            [ClientIde.MoreExciting] = _ => Toast(HostWords.Of(HostWords.MoreGamesToastChinese, MoreGamesToast)),
            [ClientIde.onSideBar] = _ => Toast(HostWords.Of(HostWords.SideBarToastChinese, SideBarToast)),
            [ClientIde.vibShort] = _ => Shake.Start(ViewShake.ShortSeconds, ViewShake.ShortAmplitude),
            [ClientIde.vibLong] = _ => Shake.Start(ViewShake.LongSeconds, ViewShake.LongAmplitude),
            [ClientIde.ReqOperate] = _ => OfferOperation(),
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
    public string? LastToast { get; private set; }

    private static string PlayNowText => HostWords.Of(HostWords.PlayNowToastChinese, PlayNowToast);

    public ToastOverlay? Toasts => toasts;

    public VideoOverlay? Video => videos.Overlay;

    /// <summary>Whether the host holds the game's time for a reward video on show.</summary>
    public bool HoldsTimeForVideo => videos.HoldsTime;

    public MessageOverlay? QuitDialog => quitDialog;

    public MessageOverlay? PrivacyDialog => privacyDialog;

    public DeveloperConsole? Console => console;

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
            toasts ??= ToastOverlay.Create(world, art);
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

    /// <summary>Runs once per frame (from <see cref="DesktopHostDriver"/>): the shake, and F1 for the console.</summary>
    /// <summary>The message shown once a run when progress cannot be saved, in the game's language.</summary>
    public MessageOverlay? SaveProblemDialog => saveProblemDialog;

    public void Update()
    {
        Shake.Update(world.Time.UnscaledDeltaTime);
        Adverts.Update();
        NoticeSaveProblem();
        videos.Update();
        if (pollingDue >= 0 && world.Time.UnscaledTime >= pollingDue)
        {
            pollingDue = -1;
            SwitchOnPollingVideo();
        }

        if (Interactive && world.Input.GetKeyDown(Key.F1, (object?)console ?? this))
        {
            ToggleConsole();
        }
    }

    /// <summary>The title, text and button of the save-problem message, in Chinese or English.</summary>
    public static (string Title, string Text, string Button) SaveProblemText(string problem) => (
        AdShow.AdFanYi("进度无法保存", "Progress cannot be saved"),
        AdShow.AdFanYi(
            $"游戏进度无法保存到这台电脑。\n原因：{problem}\n现在获得的金币、体力和关卡只保留到游戏关闭。",
            $"Your progress cannot be saved on this computer.\nWhy: {problem}\nCoins, stamina and levels earned now last only until the game closes."),
        AdShow.AdFanYi("知道了", "OK"));

    /// <summary>Tells the player once, the first time saves are found failing (headless runs report it in their JSON instead).</summary>
    private void NoticeSaveProblem()
    {
        if (toldSaveProblem || world.Settings.SaveProblem is not { } problem || !Interactive)
        {
            return;
        }

        toldSaveProblem = true;
        var (title, text, button) = SaveProblemText(problem);
        saveProblemDialog = MessageOverlay.Create(world, art, "HostSaveProblem", new Vector2(1300f, 620f), button, Palette.Primary, null, TextAnchor.UpperLeft);
        saveProblemDialog.Show(title, text, null);
        world.Log.Info("The player is told that progress cannot be saved");
    }

    public void ToggleConsole()
    {
        if (!Interactive)
        {
            return;
        }

        console ??= DeveloperConsole.Create(this);
        if (console.IsOpen)
        {
            console.Close();
        }
        else
        {
            console.Open();
        }
    }

    /// <summary>Shows a toast (only logged without a window).</summary>
    public void Toast(string message)
    {
        LastToast = message;
        if (!Interactive)
        {
            return;
        }

        toasts ??= ToastOverlay.Create(world, art);
        toasts.Show(message);
    }

    /// <summary>
    /// A new screen may carry the periodic video button (the home screen, the race): a moment later the host
    /// switches on a button it has not switched on before, with the configured cycle, as a phone's host does on
    /// its own schedule.
    /// </summary>
    public void SchedulePollingVideo()
    {
        if (Config.PollingVideo > 0)
        {
            pollingDue = world.Time.UnscaledTime + PollingDelay;
        }
    }

    private void SwitchOnPollingVideo()
    {
        // Only where there is a button (the other screens would log a missing button for nothing), and once per
        // button: asked again, a button waiting out its cycle after a video would come back early.
        var button = world.FindObjectOfType<IAutoVideoButton>();
        if (button != null && !ReferenceEquals(button, switchedOn))
        {
            switchedOn = button;
            Send(nameof(ClientIdeMessage.SetAutoVideoAd), Config.PollingVideo.ToString(CultureInfo.InvariantCulture));
        }
    }

    internal void ToastPlayNow() => Toast(PlayNowText);

    private void AnswerShortcut() => Send(nameof(ClientIdeMessage.callBool), Config.ShortcutInstalled ? "true" : "false");

    private void OfferOperation()
    {
        if (Adverts.OperationRefusal() is { } refusal)
        {
            world.Log.Info($"Operation offer not accepted: {refusal}");
        }
        else if (operateOffers.Next())
        {
            var operations = Config.Operations;
            Adverts.AnswerOperation(operations[(operateOffers.Accepted - 1) % operations.Count]);
        }
    }

    /// <summary>The house pictures' server, started on first use; null when pictures are off or it could not start.</summary>
    public LoopbackPictureServer? PictureServer
    {
        get
        {
            if (!pictureServerTried && Config.AdvertPictures)
            {
                pictureServerTried = true;
                pictureServer = LoopbackPictureServer.TryStart(out var error);
                if (pictureServer == null)
                {
                    world.Log.Warning($"The house advert's picture server could not start ({error}); its adverts come without pictures");
                }
                else
                {
                    foreach (var (path, paint) in HousePictures.All)
                    {
                        pictureServer.Publish(path, () => PngEncoder.Encode(paint()));
                    }

                    world.Log.Info($"House advert pictures served at {pictureServer.Address("/adverts/")}");
                }
            }

            return pictureServer;
        }
    }

    /// <summary>The payload the developer console offers for a handler: the advert samples carry this run's picture addresses.</summary>
    public string SampleFor(string handler) => handler switch
    {
        nameof(ClientIdeMessage.callNaviteData) when PictureServer != null => Adverts.NativeAdvert("console", HouseAdvert.LargeImage),
        nameof(ClientIdeMessage.callIconNaviteData) when PictureServer != null => Adverts.IconAdvert("console", HouseAdvert.MiniIcon),
        _ => HostHandlers.SampleFor(handler),
    };

    public void Dispose() => pictureServer?.Dispose();

    /// <summary>
    /// The image answer: the index with the configured picture file in base64 once it is checked, or with
    /// nothing (the game's own picture). Sent in the order asked, whenever the check is done.
    /// </summary>
    private void PictureAnswer(string argument)
    {
        customPictures ??= new CustomPictureAnswers(world, text => Send(nameof(ClientIdeMessage.callImgArr), text), offMainThread: Interactive);
        if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            world.Log.Warning($"CustomizeImg: '{argument}' is not a picture number");
            customPictures.Answer(argument + ImageMarker, 0, null);
            return;
        }

        var file = index >= 1 && index <= Config.CustomPictures.Count ? Config.CustomPictures[index - 1] : "";
        var path = string.IsNullOrWhiteSpace(file) ? null : Config.ResolvePicture(file);
        customPictures.Answer(index.ToString(CultureInfo.InvariantCulture) + ImageMarker, index, path);
    }

    private void ShowPrivacy()
    {
        if (!Interactive)
        {
            return;
        }

        privacyDialog ??= MessageOverlay.Create(world, art, "HostPrivacy", new Vector2(1360f, 900f), HostWords.Of("关闭", "Close"), Palette.Primary, null, TextAnchor.UpperLeft);
        privacyDialog.Show(HostWords.Of(HostWords.PrivacyTitleChinese, PrivacyNotice.Title), HostWords.Privacy(Config.PrivacyText), null);
    }

    /// <summary>
    /// The game's quit call. When the game's own quit question was on screen the player has answered it
    /// already, so the desktop quits at once; otherwise (and with <see cref="HostConfig.AskBeforeQuit"/>) the
    /// host asks, as a phone's own quit screen would.
    /// </summary>
    private void Quit()
    {
        if (!Config.AskBeforeQuit && UIManager.Instance.IsShown<ExitPanel>())
        {
            world.Log.Info("Quit confirmed in the game's own question");
            world.Application.Quit();
            return;
        }

        ConfirmQuit();
    }

    private void ConfirmQuit()
    {
        if (!Interactive)
        {
            // Nobody could answer a confirmation; a headless run ends by its own rules, not by a dialog.
            world.Log.Info("Quit confirmation skipped: no window");
            return;
        }

        quitDialog ??= MessageOverlay.Create(world, art, "HostQuit", new Vector2(1100f, 500f), HostWords.Of("退出", "Quit"), Palette.Danger, HostWords.Of("继续游戏", "Keep playing"), TextAnchor.UpperCenter);
        quitDialog.Show(HostWords.Of(HostWords.QuitTitleChinese, QuitTitle), HostWords.Of(HostWords.QuitTextChinese, QuitText), () =>
        {
            world.Log.Info("Quit confirmed in the host's dialog");
            world.Application.Quit();
        });
    }

    private static string Quote(string argument) =>
        "\"" + (argument.Length > LoggedArgumentLength ? argument[..LoggedArgumentLength] + "…" : argument) + "\"";
}
