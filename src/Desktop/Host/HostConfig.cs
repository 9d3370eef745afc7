using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Coachline.Engine.Files;
using Coachline.Engine.Logging;
using Coachline.Game.Host;
using GamePlatform = Coachline.Game.Host.Platform;

namespace Coachline.Desktop.Host;

/// <summary>
/// The desktop host's settings, from a JSON file. Every setting has a default; a missing key keeps it, a key
/// of the wrong kind keeps it with a log line, and a damaged file is logged and left alone (never rewritten),
/// so the player's edits are not lost.
/// </summary>
public sealed class HostConfig
{
    public const string FileName = "host-config.json";

    public const int MaxVideoSeconds = 120;

    /// <summary>A configuration is a few kilobytes; a larger file is refused unread.</summary>
    public const int MaxBytes = BoundedFile.OneMegabyte;

    /// <summary>The longest cycle of the periodic video button, an hour.</summary>
    public const int MaxPollingSeconds = 3600;

    private static readonly string[] Keys =
    [
        "videoAnswer", "videoSeconds", "channel", "customPictures", "privacyText", "operateEvery", "operations",
        "nativeAdverts", "nativeEvery", "iconAdverts", "advertPictures", "shortcutInstalled", "askBeforeQuit", "pollingVideo",
        "advertPacing",
    ];

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>How reward videos are answered.</summary>
    public VideoAnswer VideoAnswer { get; set; } = VideoAnswer.Watch;

    /// <summary>Length of the house advert played for a reward video.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>The channel configuration sent for "onChannelInfo", as JSON text ("" lets the game use its own defaults).</summary>
    public string ChannelJson { get; set; } = DefaultChannel().ToJsonString();

    /// <summary>Picture files for "CustomizeImg" 1, 2, 3...; an empty or missing entry means the game's own picture.</summary>
    public List<string> CustomPictures { get; set; } = [];

    public string PrivacyText { get; set; } = PrivacyNotice.Default;

    /// <summary>Every n-th offer of an operation ("onReqOperate") is accepted; 0 never.</summary>
    public int OperateEvery { get; set; } = 3;

    /// <summary>The operations an accepted offer starts, taken in turn.</summary>
    public List<string> Operations { get; set; } = [JOperate.LBR, JOperate.RP];

    /// <summary>Whether native advert requests get the house advert.</summary>
    public bool NativeAdverts { get; set; } = true;

    /// <summary>Every n-th native advert request is answered; 1 answers all.</summary>
    public int NativeEvery { get; set; } = 3;

    /// <summary>Whether icon advert requests ("showIconNavtive") get the house advert.</summary>
    public bool IconAdverts { get; set; } = true;

    /// <summary>Whether the house adverts come with pictures, served to the game over HTTP on 127.0.0.1.</summary>
    public bool AdvertPictures { get; set; } = true;

    /// <summary>The answer to the desktop-shortcut questions.</summary>
    public bool ShortcutInstalled { get; set; }

    /// <summary>
    /// Whether the host asks "Quit Coachline?" even after the game's own quit question was answered. Off, it
    /// asks only when the game quits without having asked (the consent screen's exit, a channel without the
    /// game's exit question).
    /// </summary>
    public bool AskBeforeQuit { get; set; }

    /// <summary>Seconds of the periodic video button's cycle sent with "SetAutoVideoAd"; 0 never switches it on.</summary>
    public int PollingVideo { get; set; } = 30;

    /// <summary>How often the host's advert cards and lucky-bag games may come, with a window.</summary>
    public AdvertPacingConfig Pacing { get; set; } = new();

    /// <summary>Where relative picture paths start: the configuration file's directory.</summary>
    public string BaseDirectory { get; set; } = Environment.CurrentDirectory;

    /// <summary>The built-in channel configuration: a desktop build that shows every optional entrance.</summary>
    public static JsonObject DefaultChannel() => new()
    {
        ["channelName"] = nameof(Channel.other),
        ["mail"] = "support@coachline.example",
        ["moreGames"] = true,
        ["ysclBtn"] = true,
        ["showMail"] = true,
        ["showAdIcon"] = true,
        ["showExit"] = true,
        ["showLogout"] = true,
        ["platform"] = nameof(GamePlatform.Pc),
        ["showSideCard"] = true,
        ["safeSize"] = 0,
        ["entrance"] = "true_true",
        ["SCIauthor"] = "Coachline developers",
        ["SCInumber"] = "",
        ["AGE"] = 1,
    };

    /// <summary>
    /// The configuration the program runs with: the file named on the command line, or <see cref="FileName"/>
    /// in the data directory, written with the defaults when it does not exist yet.
    /// </summary>
    public static HostConfig ForProgram(string? commandLinePath, string dataDirectory, DiagnosticLog log)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath))
        {
            return Load(Path.GetFullPath(commandLinePath), log);
        }

        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            try
            {
                if (WriteDefaults(path))
                {
                    log.Info($"Host configuration written with the defaults to {path}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var why = FolderPath.FileInTheWay(dataDirectory) is { } file ? $"{file} is a file, not a folder"
                    : e is UnauthorizedAccessException ? "permission denied"
                    : e.Message;
                log.Warning($"Host configuration {path} could not be written ({why}); using the defaults");
                return new HostConfig { BaseDirectory = dataDirectory };
            }
        }

        return Load(path, log);
    }

    /// <summary>Reads a configuration file; a missing, unreadable or damaged one gives the defaults and a log line.</summary>
    public static HostConfig Load(string path, DiagnosticLog log)
    {
        var config = new HostConfig { BaseDirectory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "" };
        var read = BoundedFile.Read(path, MaxBytes);
        if (!read.Succeeded)
        {
            log.Warning($"Host configuration {path} could not be read ({read.Error}); using the defaults");
            return config;
        }

        var text = BoundedFile.Text(read.Bytes);

        try
        {
            using var document = JsonDocument.Parse(text, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Host configuration {path} is damaged (not a JSON object); using the defaults");
                return config;
            }

            config.Read(new HostConfigReader(document.RootElement, path, log));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            log.Warning($"Host configuration {path} is damaged ({e.Message}); using the defaults");
            return new HostConfig { BaseDirectory = config.BaseDirectory };
        }

        log.Info($"Host configuration read from {path}");
        return config;
    }

    /// <summary>Writes a file with every default; an existing file is never replaced. False when one was already there.</summary>
    public static bool WriteDefaults(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
        {
            return false;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // This process's own temporary name, removed whatever happens: a full disk leaves no half-written leftover.
        var temporary = $"{full}.{Environment.ProcessId}-0.tmp";
        try
        {
            File.WriteAllText(temporary, new HostConfig().ToJson() + "\n");
            File.Move(temporary, full, overwrite: false);
        }
        catch (IOException) when (File.Exists(full))
        {
            // Someone wrote the file in between: theirs stays.
            return false;
        }
        finally
        {
            File.Delete(temporary);
        }

        return true;
    }

    /// <summary>The settings as the JSON of a configuration file.</summary>
    public string ToJson()
    {
        var o = new JsonObject
        {
            ["videoAnswer"] = VideoAnswer.ToString(),
            ["videoSeconds"] = VideoSeconds,
            ["channel"] = ChannelNode(),
            ["customPictures"] = new JsonArray([.. CustomPictures.Select(p => (JsonNode?)p)]),
            ["privacyText"] = PrivacyText,
            ["operateEvery"] = OperateEvery,
            ["operations"] = new JsonArray([.. Operations.Select(p => (JsonNode?)p)]),
            ["nativeAdverts"] = NativeAdverts,
            ["nativeEvery"] = NativeEvery,
            ["iconAdverts"] = IconAdverts,
            ["advertPictures"] = AdvertPictures,
            ["shortcutInstalled"] = ShortcutInstalled,
            ["askBeforeQuit"] = AskBeforeQuit,
            ["pollingVideo"] = PollingVideo,
            ["advertPacing"] = new JsonObject
            {
                [AdvertPacingConfig.CooldownKey] = Pacing.CooldownSeconds,
                [AdvertPacingConfig.NewPlayerKey] = Pacing.NewPlayerSeconds,
            },
        };
        return o.ToJsonString(WriteOptions);
    }

    /// <summary>A picture path as given, or relative to <see cref="BaseDirectory"/>.</summary>
    public string ResolvePicture(string path) => Path.IsPathRooted(path) ? path : Path.Combine(BaseDirectory, path);

    private JsonNode? ChannelNode()
    {
        if (ChannelJson.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(ChannelJson) is JsonObject o ? o : JsonValue.Create(ChannelJson);
        }
        catch (JsonException)
        {
            return JsonValue.Create(ChannelJson);
        }
    }

    private void Read(HostConfigReader r)
    {
        VideoAnswer = r.Enum("videoAnswer", VideoAnswer);
        VideoSeconds = r.Float("videoSeconds", VideoSeconds, 1f, MaxVideoSeconds);
        ChannelJson = r.ChannelJson("channel", ChannelJson);
        CustomPictures = r.TextList("customPictures", CustomPictures);
        PrivacyText = r.Text("privacyText", PrivacyText);
        OperateEvery = r.Int("operateEvery", OperateEvery, 0, 1000);
        Operations = r.TextList("operations", Operations);
        NativeAdverts = r.Bool("nativeAdverts", NativeAdverts);
        NativeEvery = r.Int("nativeEvery", NativeEvery, 1, 1000);
        IconAdverts = r.Bool("iconAdverts", IconAdverts);
        AdvertPictures = r.Bool("advertPictures", AdvertPictures);
        ShortcutInstalled = r.Bool("shortcutInstalled", ShortcutInstalled);
        AskBeforeQuit = r.Bool("askBeforeQuit", AskBeforeQuit);
        PollingVideo = r.Int("pollingVideo", PollingVideo, 0, MaxPollingSeconds);
        Pacing = r.Pacing("advertPacing", Pacing);
        r.ReportUnknown(Keys);
    }
}
