using System.Globalization;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Host;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Scenes;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// The receiver of the host's answers. It lives from the first scene to the end of the run, holds the channel
/// configuration, parks the callbacks waiting for answers and hands each answer to the oldest waiting caller
/// of its kind. Every handler takes any text: a malformed payload is logged and changes nothing it cannot
/// read. A waiting entry is removed before its callback runs, so a failing or re-entrant callback can neither
/// be served twice nor block the requests behind it.
/// </summary>
public sealed class ClientIdeMessage : Behaviour, IHostMessageReceiver
{
    /// <summary>The name of the receiver's scene object, which the host addresses.</summary>
    public const string ReceiverObjectName = "ClientIdeMessage";

    public const string PrivacyDetailsPath = "Prefabs/DPrivacyPolicy";
    public const string HostOperationsPath = "Prefabs/JOperate";
    public const string AdCanvasPath = "Prefabs/AdCanvas";

    private const string ImageMarker = "_Vek_";


    /// <summary>Pending reward-video answer: a single slot, the latest request wins.</summary>
    public Action<bool>? Action;

    public List<Action<Picture?>> ActionIMG = [];
    public List<Action<ChannelObj>> ActionCh = [];
    public List<Action<RpkADInfo>> ActionRpkAd = [];
    public List<Action<bool>> ActionBool = [];

    /// <summary>Pending privacy-text answer: a single slot.</summary>
    public Action<string>? ActionString;

    public Channel initChannel;
    public string mail = "";
    public int AGE;
    public string SCIauthor = "";
    public string SCInumber = "";
    public bool showMail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showAdIcon;
    public bool showLogout;
    public bool showExit;
    public bool showSideCard;
    public Platform platform = Platform.Null;
    public int safeSize;

    /// <summary>Reference size of the UI layout; set on the scene object.</summary>
    public int width = 1920;
    public int height = 1080;

    private IHostOperations? hostOperations;

    // Custom pictures decoded so far, by their base64 text: a host sends the same picture for every request of
    // an index (often the same file for several), and each decode takes width × height × 4 bytes, so a picture
    // is decoded once and shared.
    private readonly Dictionary<string, Picture?> customPictures = new(StringComparer.Ordinal);

    // Entrance switches kept here when no host-operation behaviour exists.
    private List<bool> ownEntrance = [];
    private bool subscribed;

    /// <summary>The live receiver of the current world, or null.</summary>
    public static ClientIdeMessage? Instance
    {
        get
        {
            var live = World.CurrentOrNull?.State<PerWorld>().Instance;
            return Component.IsAlive(live) ? live : null;
        }
    }

    /// <summary>Orthographic size of the main camera captured at the last scene load.</summary>
    public static float OldorthographicSize
    {
        get => World.Current.State<PerWorld>().OldorthographicSize;
        set => World.Current.State<PerWorld>().OldorthographicSize = value;
    }

    /// <summary>The host-operation behaviour made at start-up, or one found in the loaded scenes.</summary>
    public IHostOperations? HostOperations =>
        hostOperations is Component c && Component.IsAlive(c) ? hostOperations : World?.FindObjectOfType<IHostOperations>();

    /// <summary>The channel's entrance switches, held by the host-operation behaviour when there is one.</summary>
    public List<bool> EntranceArr => HostOperations?.entranceArr ?? ownEntrance;

    public bool ReceiveHostMessage(string handler, string payload)
    {
        var live = Instance;
        if (live != null && live != this)
        {
            // A second receiver waiting for its destroy forwards to the live one.
            return live.ReceiveHostMessage(handler, payload);
        }

        payload ??= "";
        switch (handler)
        {
            case nameof(callMsg): callMsg(payload); break;
            case nameof(callFail): callFail(payload); break;
            case nameof(callChannel): callChannel(payload); break;
            case nameof(callImgArr): callImgArr(payload); break;
            case nameof(callBool): callBool(payload); break;
            case nameof(callYSVal): callYSVal(payload); break;
            case nameof(callRpkAdInfo): callRpkAdInfo(payload); break;
            case nameof(callNaviteData): callNaviteData(payload); break;
            case nameof(callIconNaviteData): callIconNaviteData(payload); break;
            case nameof(hideNavite): hideNavite(payload); break;
            case nameof(hideIconNavite): hideIconNavite(payload); break;
            case nameof(IconSetActive): IconSetActive(payload); break;
            case nameof(abMask): abMask(payload); break;
            case nameof(callAcceptOperate): callAcceptOperate(payload); break;
            case nameof(SetAutoVideoAd): SetAutoVideoAd(payload); break;
            case nameof(callSHowPP): callSHowPP(payload); break;
            case nameof(OpenPrivacyPolicy): OpenPrivacyPolicy(payload); break;
            case nameof(AdjustCanvasScalers): AdjustCanvasScalers(payload); break;
            case nameof(AgentVivoAd): AgentVivoAd(payload); break;
            default: return false;
        }

        return true;
    }

    // ----- start-up -----

    protected override void Awake()
    {
        var shared = World!.State<PerWorld>();
        if (Component.IsAlive(shared.Instance) && shared.Instance != this)
        {
            Log.Info("销毁自身");
            World.Destroy(SceneObject);
            return;
        }

        Log.Info("赋值自身instance");
        shared.Instance = this;
        World.KeepAlive(SceneObject);
        JPPDetailsShow();
        JOperateDynmically();
        ResetConfiguration();
        ClientIdeSystem.Control(ClientIde.Ready);
    }

    protected override void Start()
    {
        if (Instance == this && !subscribed)
        {
            World!.Scenes.SceneLoaded += OnSceneLoaded;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            World!.Scenes.SceneLoaded -= OnSceneLoaded;
            subscribed = false;
        }

        var shared = World!.State<PerWorld>();
        if (shared.Instance == this)
        {
            shared.Instance = null;
        }
    }

    /// <summary>Creates the privacy-details view under the receiver.</summary>
    public void JPPDetailsShow()
    {
        if (Spawn(PrivacyDetailsPath) == null)
        {
            Log.Error("没有添加隐私政策UI!");
        }
    }

    /// <summary>Creates the host-operation behaviour's object under the receiver.</summary>
    public void JOperateDynmically()
    {
        var made = Spawn(HostOperationsPath);
        if (made == null)
        {
            Log.Error("没有添加运营功能UI!");
            return;
        }

        hostOperations = made.GetComponentInChildren<IHostOperations>(includeInactive: true);
    }

    /// <summary>Creates the native-advert canvas under the receiver.</summary>
    public void ADDetailsShow()
    {
        if (Spawn(AdCanvasPath) == null)
        {
            Log.Error("没有添加广告UI!");
        }
    }

    public void OnScreenResize(int screenWidth, int screenHeight) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Window resized to: {0}x{1}", screenWidth, screenHeight));

    private SceneObject? Spawn(string path)
    {
        var world = World!;
        if (!world.Resources.HasTemplate(path))
        {
            return null;
        }

        return world.Instantiate(world.Resources.LoadTemplate(path)!, Transform);
    }

    private void ResetConfiguration()
    {
        initChannel = Channel.Null;
        mail = "";
        platform = Platform.Null;
        safeSize = 0;
        showMail = false;
        moreGames = false;
        ysclBtn = false;
        showAdIcon = false;
        showLogout = false;
        showSideCard = false;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (Camera.Main is { Orthographic: true } camera)
        {
            OldorthographicSize = camera.OrthographicSize;
        }

        AdjustCanvasScalers("");
    }

    // ----- answers to waiting callers -----

    public void callMsg(string text)
    {
        Log.Info("接收成功");
        if (!string.IsNullOrEmpty(text) && Action is { } callback)
        {
            Action = null;
            Run(callback, true, nameof(callMsg));
        }
    }

    public void callFail(string text)
    {
        Log.Info("err：" + text);
        if (Action is { } callback)
        {
            Action = null;
            Run(callback, false, nameof(callFail));
        }
    }

    public void callBool(string text)
    {
        if (!TryTakeOldest(ActionBool, nameof(callBool), out var callback))
        {
            return;
        }

        Run(callback, text == "true", nameof(callBool));
    }

    public void callYSVal(string text)
    {
        text ??= "";
        if (text.Length == 0)
        {
            Log.Info("没有接收到参数");
        }

        if (ActionString is { } callback)
        {
            ActionString = null;
            Run(callback, text, nameof(callYSVal));
        }
    }

    public void callRpkAdInfo(string json)
    {
        var info = RpkADInfo.FromJson(json);
        if (info == null)
        {
            Log.Info("未获取到参数");
            return;
        }

        if (TryTakeOldest(ActionRpkAd, nameof(callRpkAdInfo), out var callback))
        {
            Run(callback, info, nameof(callRpkAdInfo));
        }
    }

    /// <summary>
    /// Updates the configuration from the host's JSON ("" keeps it) and answers the oldest channel request.
    /// A value that cannot be read stops at its key: what came before stays stored and nobody is answered.
    /// </summary>
    public void callChannel(string info)
    {
        if (string.IsNullOrEmpty(info))
        {
            Log.Info("使用默认参数");
        }
        else if (!ChannelConfigReader.Apply(this, info))
        {
            return;
        }

        if (ActionCh.Count > 0)
        {
            var callback = ActionCh[0];
            ActionCh.RemoveAt(0);
            Run(callback, MakeChannelObj(), nameof(callChannel));
        }
    }

    /// <summary>The current configuration as a new record; the entrance list is the live one, not a copy.</summary>
    public ChannelObj MakeChannelObj() => new(
        initChannel, platform, EntranceArr, moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit,
        showSideCard, safeSize, AGE, mail, SCIauthor, SCInumber);

    /// <summary>Answers the oldest image request: a custom picture in base64, or the default picture of the index.</summary>
    public void callImgArr(string text)
    {
        text ??= "";
        var marker = text.IndexOf(ImageMarker, StringComparison.Ordinal);
        if (marker < 0)
        {
            Log.Error("图片参数缺少分隔符 " + ImageMarker);
            return;
        }

        if (!int.TryParse(text.AsSpan(0, marker), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            Log.Error("图片序号不是数字: " + text[..marker]);
            return;
        }

        var image = text[(marker + ImageMarker.Length)..];
        if (ActionIMG.Count == 0)
        {
            Log.Error("callImgArr: 没有等待中的图片请求");
            return;
        }

        if (image.Length > 0)
        {
            AnswerCustomImage(image);
        }
        else
        {
            AnswerDefaultImage(index);
        }
    }

    private void AnswerCustomImage(string base64)
    {
        if (customPictures.TryGetValue(base64, out var known))
        {
            Run(TakeOldest(ActionIMG), known, nameof(callImgArr));
            return;
        }

        if (!TryDecodeBase64(base64, out var bytes))
        {
            Log.Error("图片不是有效的base64");
            return;
        }

        var picture = PictureFromBytes(bytes);
        customPictures[base64] = picture;
        Run(TakeOldest(ActionIMG), picture, nameof(callImgArr));
    }

    private void AnswerDefaultImage(int index)
    {
        var defaults = HostOperations?.customizeImgArr;
        if (defaults == null || index < 1 || index > defaults.Count)
        {
            Log.Error($"没有第{index}张默认图片");
            return;
        }

        var callback = TakeOldest(ActionIMG);
        Run(callback, defaults[index - 1], nameof(callImgArr));
        Log.Info("没有自定义图片使用默认参数");
    }

    // ----- adverts, operations and scenes -----

    public void callNaviteData(string json)
    {
        Log.Info("接受到调用命令================>");
        var data = VekNaviteAdData.FromJson(json);
        if (data == null)
        {
            Log.Info("原生加载失败");
            return;
        }

        if (Find<INativeAdCanvas>("native advert canvas") is { } canvas)
        {
            canvas.showNativeAD(data);
        }
    }

    public void callIconNaviteData(string json)
    {
        var data = VekNaviteAdData.FromJson(json);
        if (data == null)
        {
            Log.Info("原生ICON加载失败");
            return;
        }

        if (Find<IIconAdCanvas>("icon advert canvas") is { } canvas)
        {
            canvas.showNativeAD(data);
        }
    }

    public void hideNavite(string payload) => Find<INativeAdCanvas>("native advert canvas")?.onCallNativeClose();

    public void hideIconNavite(string payload) => Find<IIconAdCanvas>("icon advert canvas")?.onCallNativeClose();

    public void IconSetActive(string text) => Find<IIconAdCanvas>("icon advert canvas")?.setIconShow(text == "true");

    public void abMask(string payload)
    {
        foreach (var mask in World!.FindObjectsOfType<IAdMask>())
        {
            mask.Show();
        }
    }

    public void callAcceptOperate(string type)
    {
        if (HostOperations is { } operations)
        {
            operations.AcceptOperate(type ?? "");
        }
        else
        {
            Log.Warning("No host-operation behaviour: operation '" + type + "' ignored");
        }
    }

    public void SetAutoVideoAd(string seconds) => Find<IAutoVideoButton>("automatic video button")?.OnChengeShow(true, seconds ?? "");

    public void callSHowPP(string text)
    {
        if (Find<IPrivacySceneSwitch>("privacy scene switch") is not { } privacy)
        {
            return;
        }

        if (text == "jump")
        {
            privacy.openGame();
        }
        else
        {
            privacy.showPPScene();
        }
    }

    public void OpenPrivacyPolicy(string payload) => World!.Scenes.Load("JPrivacyPolicy");

    /// <summary>
    /// Re-fits every canvas and an orthographic main camera to the screen, or to the "width_height" given
    /// (<see cref="CanvasFit.ToScreen"/>): a screen narrower than the reference layout matches width, a wider one
    /// matches height.
    /// </summary>
    public void AdjustCanvasScalers(string info)
    {
        if (!TryReadScreenSize(info, out var screenWidth, out var screenHeight))
        {
            return;
        }

        OldorthographicSize = CanvasFit.ToScreen(World!, screenWidth, screenHeight, width, height, OldorthographicSize);
    }

    public void AgentVivoAd(string payload)
    {
    }

    // ----- shared helpers -----

    /// <summary>Words joined by <paramref name="separator"/> as booleans; a word that is not one is logged and read as false.</summary>
    public static List<bool> StringToBoolList(string text, char separator)
    {
        var list = new List<bool>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }

        foreach (var piece in text.Split(separator))
        {
            if (bool.TryParse(piece, out var value))
            {
                list.Add(value);
            }
            else
            {
                Log.Error("无法将字符串 '" + piece + "' 转换为布尔值");
                list.Add(false);
            }
        }

        return list;
    }

    /// <summary>Decodes standard base64; false when the text is not base64.</summary>
    public static bool TryDecodeBase64(string text, out byte[] bytes)
    {
        bytes = [];
        if (text == null)
        {
            return false;
        }

        var buffer = new byte[(int)Math.Min(int.MaxValue, ((long)text.Length * 3 / 4) + 3)];
        if (!Convert.TryFromBase64String(text, buffer, out var written))
        {
            return false;
        }

        bytes = buffer.AsSpan(0, written).ToArray();
        return true;
    }

    /// <summary>A PNG or JPEG picture from standard base64; null when the text is not base64 or the bytes are not a picture.</summary>
    public static Picture? ConvertFromBase64(string text) =>
        TryDecodeBase64(text, out var bytes) ? PictureFromBytes(bytes) : null;

    private static Picture? PictureFromBytes(byte[] bytes) => PictureDecoder.Decode(bytes, "CustomizeImg");

    private bool TryReadScreenSize(string info, out float screenWidth, out float screenHeight)
    {
        screenWidth = World!.Screen.Width;
        screenHeight = World.Screen.Height;
        if (!string.IsNullOrEmpty(info))
        {
            var parts = info.Split('_');
            if (parts.Length != 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out screenWidth)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out screenHeight))
            {
                Log.Error("AdjustCanvasScalers: 参数不是 宽_高: " + info);
                return false;
            }
        }

        if (!(screenWidth > 0 && screenHeight > 0 && float.IsFinite(screenWidth) && float.IsFinite(screenHeight)
              && width > 0 && height > 0))
        {
            Log.Error($"AdjustCanvasScalers: 尺寸无效 {screenWidth}x{screenHeight}, 参考 {width}x{height}");
            return false;
        }

        return true;
    }

    internal void SetEntrance(List<bool> list)
    {
        if (HostOperations is { } operations)
        {
            operations.entranceArr = list;
        }
        else
        {
            ownEntrance = list;
        }
    }

    private T? Find<T>(string what) where T : class
    {
        var found = World!.FindObjectOfType<T>();
        if (found == null)
        {
            Log.Warning($"No {what} in the scene");
        }

        return found;
    }

    private static bool TryTakeOldest<T>(List<T> pending, string handler, out T callback)
    {
        if (pending.Count == 0)
        {
            Log.Error(handler + ": 没有等待中的请求, 已丢弃");
            callback = default!;
            return false;
        }

        callback = TakeOldest(pending);
        return true;
    }

    private static T TakeOldest<T>(List<T> pending)
    {
        var first = pending[0];
        pending.RemoveAt(0);
        return first;
    }

    private static void Run<T>(Action<T> callback, T value, string handler)
    {
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Log.Error($"{handler} callback failed: {e}");
        }
    }

    /// <summary>The receiver's share of the world: which receiver is live, and the captured camera size.</summary>
    private sealed class PerWorld
    {
        public ClientIdeMessage? Instance { get; set; }

        public float OldorthographicSize { get; set; }
    }
}
