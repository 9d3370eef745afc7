using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Media;

namespace Coachline.Game.Host;

/// <summary>
/// The host call bridge: the one way game code talks to the host activity. Every <c>Control</c> form ends in <see cref="ClientCell"/>,
/// which invokes a host method by name with one text argument. A caller that expects an answer has its callback
/// parked on the live receiver (<see cref="ClientIdeMessage"/>) first; the receiver's handlers consume it later.
/// Debug lines carry colour tags so they stand out in the host's console.
/// </summary>
public static class ClientIdeSystem
{
    private const string Blue = "<color=#005aff>";
    private const string Yellow = "<color=#fbff00>";
    private const string LightYellow = "<color=#fbff11>";

    // ----- audio -----

    /// <summary><paramref name="loop"/> is not sent: the host always gets "true" in this form.</summary>
    public static void Control(int code, string res, bool loop, float openTime, float duration) =>
        IS_AUDIO_CLIENT(code, res, true, openTime, duration);

    public static void Control(int code, string res, bool loop) => IS_AUDIO_CLIENT(code, res, loop, 0f, 0f);

    public static void Control(int code, string res) => IS_AUDIO_CLIENT(code, res, true, 0f, 0f);

    public static void Control(int code, bool res) => IS_AUDIO_CLIENT(code, "", res, 0f, 0f);

    public static void Control(int code) => IS_AUDIO_CLIENT(code, "", true, 0f, 0f);

    // ----- calls with an answer -----

    public static void Control(string name, Action<string>? callback) => Is_VANTOR_RPK_YSVAL(name, callback);

    public static void Control(string name, string parameter, Action<Picture?>? callback) =>
        IS_VANTOR_CLIENT_IMG(name, parameter, callback);

    public static void Control(string name, int parameter, Action<Picture?>? callback) =>
        IS_VANTOR_CLIENT_IMG(name, Decimal(parameter), callback);

    public static void Control(string name, Action<ChannelObj>? callback) => IS_VANTOR_CLIENT_CHANNEL(name, "", callback);

    public static void Control(string name, string parameter, Action<ChannelObj>? callback) =>
        IS_VANTOR_CLIENT_CHANNEL(name, parameter, callback);

    public static void Control(string name, Action<RpkADInfo>? callback) => IS_VANTOR_RPK_AD(name, callback);

    public static void Control(string name, Action<bool>? callback) => Control(name, "", callback);

    /// <summary>The shortcut questions queue their answers; every other name goes to the single video slot.</summary>
    public static void Control(string name, string parameter, Action<bool>? callback)
    {
        if (name is ClientIde.hasShortcut or ClientIde.installShortcut or ClientIde.isShortcut)
        {
            IS_VANTOR_C_CLIENT(name, parameter, callback);
        }
        else
        {
            IS_VANTOR_CLIENT(name, parameter, callback);
        }
    }

    public static void Control(string name, string parameter, bool test, Action<bool>? callback) =>
        IS_VANTOR_CLIENT(WithTest(name, test), parameter, callback);

    // ----- calls without an answer -----

    public static void Control(string name, int index) => IS_VANTOR_CLIENT(name, Decimal(index), null);

    public static void Control(string name, string parameter, bool test) => IS_VANTOR_CLIENT(WithTest(name, test), parameter, null);

    public static void Control(string name, string parameter) => IS_VANTOR_CLIENT(name, parameter, null);

    public static void Control(string name) => IS_VANTOR_CLIENT(name, "", null);

    public static void Control(string name, bool test) => IS_VANTOR_CLIENT(WithTest(name, test), "", null);

    // ----- forwarding targets -----

    /// <summary>
    /// A call whose bool answer goes to the single video slot. Only the two video names park the callback
    /// (a new request replaces the one waiting); for any other name the callback is never called.
    /// </summary>
    public static void IS_VANTOR_CLIENT(string name, string parameter, Action<bool>? callback)
    {
        LogCell(Blue, name, parameter);
        if (name is ClientIde.Video or ClientIde.TestVideo && callback != null)
        {
            if (!TryGetReceiver(name, out var receiver))
            {
                return;
            }

            receiver.Action = callback;
        }
        else if (name is ClientIde.Video or ClientIde.TestVideo && ClientIdeMessage.Instance is { } receiver)
        {
            receiver.Action = null;
        }

        ClientCell(name, parameter);
    }

    /// <summary>A yes/no question; the answers come back in order.</summary>
    public static void IS_VANTOR_C_CLIENT(string name, string parameter, Action<bool>? callback)
    {
        LogCell(Yellow, name, parameter);
        if (TryGetReceiver(name, out var receiver))
        {
            receiver.ActionBool.Add(callback ?? (_ => { }));
            ClientCell(name, parameter);
        }
    }

    public static void IS_VANTOR_CLIENT_CHANNEL(string name, string parameter, Action<ChannelObj>? callback)
    {
        LogCell(Yellow, name, parameter);
        if (TryGetReceiver(name, out var receiver))
        {
            receiver.ActionCh.Add(callback ?? (_ => { }));
            ClientCell(name, parameter);
        }
    }

    public static void IS_VANTOR_CLIENT_IMG(string name, string parameter, Action<Picture?>? callback)
    {
        LogCell(LightYellow, name, parameter);
        if (TryGetReceiver(name, out var receiver))
        {
            receiver.ActionIMG.Add(callback ?? (_ => { }));
            ClientCell(name, parameter);
        }
    }

    public static void IS_VANTOR_RPK_AD(string name, Action<RpkADInfo>? callback)
    {
        Write(Yellow + " ============== Cell: 请求AD参数 ============ </color>");
        if (TryGetReceiver(name, out var receiver))
        {
            receiver.ActionRpkAd.Add(callback ?? (_ => { }));
            ClientCell(name, "");
        }
    }

    /// <summary>The privacy-policy text; a new request replaces the one waiting.</summary>
    public static void Is_VANTOR_RPK_YSVAL(string name, Action<string>? callback)
    {
        Write(Yellow + " ============== Cell: " + name + " , parame: 隐私政策内容 ============ </color>");
        if (TryGetReceiver(name, out var receiver))
        {
            receiver.ActionString = callback;
            ClientCell(name, "");
        }
    }

    /// <summary>
    /// Sends an audio request: method by code ("PlaySound" for 2), argument "sound_open_openTime_duration",
    /// for example "Sounds/Button_true_0_0". A code without a method name sends nothing.
    /// </summary>
    public static void IS_AUDIO_CLIENT(int code, string sound, bool open, float openTime, float duration)
    {
        if (code < 1 || code >= ClientIde.AudioMethods.Count)
        {
            return;
        }

        ClientCell(ClientIde.AudioMethods[code], AudioArgument(sound, open, openTime, duration));
    }

    public static string AudioArgument(string sound, bool open, float openTime, float duration) =>
        string.Create(CultureInfo.InvariantCulture, $"{sound}_{(open ? "true" : "false")}_{openTime}_{duration}");

    /// <summary>
    /// Invokes a host method with one argument. Returns false, with a warning, when no host can take the call
    /// (no host attached, or the host failed); what was parked stays parked.
    /// </summary>
    public static bool ClientCell(string name, string parameter)
    {
        var world = World.CurrentOrNull;
        if (world == null)
        {
            return false;
        }

        try
        {
            world.Host.Invoke(name, parameter ?? "");
            return true;
        }
        catch (Exception e)
        {
            world.Log.Warning($"Host call {name} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Wraps a callback so it runs only while <paramref name="owner"/> is alive: an answer that arrives after a
    /// panel closed or its scene was left is consumed without touching the vanished object.
    /// </summary>
    public static Action<T> WhileAlive<T>(Component owner, Action<T> callback) => value =>
    {
        if (Component.IsAlive(owner))
        {
            callback(value);
        }
        else
        {
            Engine.Logging.Log.Info($"Answer for {owner.GetType().Name} dropped: it no longer exists");
        }
    };

    private static string WithTest(string name, bool test) => test ? ClientIde.TestPrefix + name : name;

    private static void LogCell(string tag, string name, string parameter) =>
        Write(tag + " ============== Cell: " + name + " , parame: " + parameter + " ============ </color>");

    private static void Write(string line) => Engine.Logging.Log.Info(line);

    /// <summary>
    /// The live receiver that will hold the answer. Without one the answer could reach nobody, so the host is
    /// not asked (a reward video watched for nothing would be worse than none).
    /// </summary>
    private static bool TryGetReceiver(string name, out ClientIdeMessage receiver)
    {
        receiver = ClientIdeMessage.Instance!;
        if (receiver != null)
        {
            return true;
        }

        Engine.Logging.Log.Error($"No host-message receiver: {name} not sent, its answer could not be delivered");
        return false;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
