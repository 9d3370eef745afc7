using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Files;
using Coachline.Engine.UI;

namespace Coachline.Desktop.Host;

/// <summary>
/// The host's answers to the game's custom-picture requests. A configured picture file is read within
/// <see cref="DesktopHost.MaxPictureBytes"/> and decoded in full by the same bounded decoder the game uses,
/// once per file and run: only a picture that decodes is sent; any other file is answered with the game's own
/// picture and one warning. With a window the check runs off the main thread, so a large or hostile file never
/// stalls a frame; without one it runs in the call, so a headless run answers in the same frame every time.
/// Answers go out in the order the requests came, because the game hands each answer to its oldest waiting
/// request: a quick answer waits for a slower one asked for before it.
/// </summary>
public sealed class CustomPictureAnswers : IFrameSystem
{
    /// <summary>What follows the picture's number in an answer, before the picture's base64.</summary>
    private const string ImageMarker = "_Vek_";

    private readonly World world;
    private readonly Action<string> send;
    private readonly bool offMainThread;
    private readonly Dictionary<string, Task<(string Base64, string Problem)>> checks = new(StringComparer.Ordinal);
    private readonly HashSet<string> told = new(StringComparer.Ordinal);
    private readonly Queue<(string Answer, string? Path, Task<(string Base64, string Problem)>? Check)> waiting = new();

    public CustomPictureAnswers(World world, Action<string> send, bool offMainThread)
    {
        this.world = world;
        this.send = send;
        this.offMainThread = offMainThread;
        world.AddFrameSystem(this);
    }

    /// <summary>
    /// The game's picture request <paramref name="argument"/> (the picture's number): answered with the configured
    /// picture file in base64 once it is checked, or with nothing (the game's own picture).
    /// </summary>
    public void AnswerRequest(string argument, HostConfig config)
    {
        if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            world.Log.Warning($"CustomizeImg: '{argument}' is not a picture number");
            Answer(argument + ImageMarker, 0, null);
            return;
        }

        var file = index >= 1 && index <= config.CustomPictures.Count ? config.CustomPictures[index - 1] : "";
        var path = string.IsNullOrWhiteSpace(file) ? null : config.ResolvePicture(file);
        Answer(index.ToString(CultureInfo.InvariantCulture) + ImageMarker, index, path);
    }

    /// <summary>Answers not sent yet: checks still running, or answers waiting behind one.</summary>
    public int Waiting => waiting.Count;

    /// <summary>
    /// Answers with <paramref name="answer"/> alone when <paramref name="path"/> is null, otherwise with the
    /// picture file's base64 after it once the file has been checked (or alone, logged, when it fails).
    /// <paramref name="index"/> is the picture's number, for the log.
    /// </summary>
    public void Answer(string answer, int index, string? path)
    {
        waiting.Enqueue((answer, path, path == null ? null : CheckOnce(index, path)));
        SendReady();
    }

    /// <summary>Sends the answers whose checks are done, oldest first, stopping at the first still running. Main thread.</summary>
    public void RunFrame()
    {
        if (waiting.Count > 0)
        {
            SendReady();
        }
    }

    private void SendReady()
    {
        while (waiting.TryPeek(out var next) && (next.Check == null || next.Check.IsCompleted))
        {
            waiting.Dequeue();
            send(next.Check == null ? next.Answer : next.Answer + Outcome(next.Path!, next.Check.Result));
        }
    }

    /// <summary>The base64 to send; the problem, when there is one, is logged the first time its file is answered.</summary>
    private string Outcome(string path, (string Base64, string Problem) check)
    {
        if (check.Problem.Length > 0 && told.Add(path))
        {
            world.Log.Warning(check.Problem);
        }

        return check.Base64;
    }

    private Task<(string Base64, string Problem)> CheckOnce(int index, string path)
    {
        if (!checks.TryGetValue(path, out var check))
        {
            // Checked once per run: the game asks for the same picture again on every screen that shows it.
            check = offMainThread ? Task.Run(() => Check(index, path)) : Task.FromResult(Check(index, path));
            checks[path] = check;
        }

        return check;
    }

    /// <summary>Reads and decodes the file, on whichever thread; touches nothing of the world.</summary>
    private static (string Base64, string Problem) Check(int index, string path)
    {
        var read = BoundedFile.Read(path, DesktopHost.MaxPictureBytes);
        if (!read.Succeeded)
        {
            return ("", $"Custom picture {index} ({path}) could not be read ({read.Error}); the game's own picture is used");
        }

        if (!PictureDecoder.TryDecode(read.Bytes, $"custom picture {index}", out _, out var error))
        {
            return ("", $"Custom picture {index} ({path}) cannot be shown ({error}); the game's own picture is used");
        }

        return (Convert.ToBase64String(read.Bytes), "");
    }
}
