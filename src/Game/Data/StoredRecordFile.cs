using System.Text;
using System.Text.Json;
using Coachline.Engine.Core;
using Coachline.Engine.Files;

namespace Coachline.Game.Data;

/// <summary>
/// One file of the player's records kept in the data folder beside the settings (the levels' best times, the
/// tracks' best times), read whole once and written whole and atomically. A file that exists but cannot be read
/// (no permission, not a regular file) is never written over that run, and the player is told; a damaged one is set
/// aside under another name and the game starts without it, or, when it cannot be moved, is left alone like an
/// unreadable one. A save that fails is logged once for each reason and reported, so the run counts as not saved.
/// Without a data folder nothing is read or written.
/// </summary>
public sealed class StoredRecordFile
{
    private readonly World world;
    private readonly string fileName;
    private readonly int maxBytes;
    private readonly string what;

    // Why the file is left alone this run (it could not be read, or was damaged and could not be moved aside).
    private string? refusal;
    private string? lastSaveProblem;

    /// <param name="what">What the file holds, as the log and the player are told it, after "the" ("best times").</param>
    public StoredRecordFile(World world, string fileName, int maxBytes, string what)
    {
        this.world = world;
        this.fileName = fileName;
        this.maxBytes = maxBytes;
        this.what = what;
    }

    /// <summary>The file's path, or null when the world keeps nothing on disk.</summary>
    public string? FilePath => world.DataFolder is { } folder ? Path.Combine(folder, fileName) : null;

    /// <summary>
    /// The file's bytes, a byte-order mark left out; null when there is no file, or it cannot be read (left alone
    /// for the run) or is too large to be one of ours (set aside).
    /// </summary>
    private byte[]? Read()
    {
        if (FilePath is not { } path)
        {
            return null;
        }

        var read = BoundedFile.Read(path, maxBytes);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return null;
            case FileReadOutcome.Read:
                return BoundedFile.WithoutByteOrderMark(read.Bytes).ToArray();
            case FileReadOutcome.TooLarge:
                SetAside(read.Error);
                return null;
            default:
                Refuse(path, $"the {what} in {path} cannot be read ({read.Error}), so they are not written over");
                world.Log.Error($"The {what} in {path} could not be read ({read.Error}); they are not shown, and nothing is saved over them this run");
                return null;
        }
    }

    /// <summary>
    /// Reads the file and hands its bytes to <paramref name="parse"/>. When the parse finds it damaged (not JSON, or
    /// a value missing, of the wrong kind or out of range), the file is set aside and false is returned: the owner
    /// starts without what it held.
    /// </summary>
    public bool Load(Action<byte[]> parse)
    {
        if (Read() is not { } bytes)
        {
            return true;
        }

        try
        {
            parse(bytes);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            SetAside(e is JsonException ? "it is not valid JSON" : e.Message);
            return false;
        }
    }

    /// <summary>Moves the damaged file aside, keeping it for whoever wants to look, so the game starts without it.</summary>
    private void SetAside(string why)
    {
        if (FilePath is not { } path)
        {
            return;
        }

        try
        {
            var aside = DamagedFile.MoveAside(path, world.Clock.Now);
            world.Log.Error($"The {what} were damaged ({why}); kept as {aside}; starting without them");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(path, $"the damaged {what} in {path} could not be moved aside ({BoundedFile.Reason(e)}), so they are not written over");
            world.Log.Error($"The {what} were damaged ({why}) and could not be moved aside ({BoundedFile.Reason(e)}); starting without them, and nothing is saved over them this run");
        }
    }

    /// <summary>Writes <paramref name="text"/> as the whole file, unless the file is left alone this run.</summary>
    public void Write(string text)
    {
        if (FilePath is not { } path || refusal != null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
            lastSaveProblem = null;
            world.Settings.ReportFile(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = $"the {what} could not be saved to {path} ({BoundedFile.Reason(e)})";
            if (problem != lastSaveProblem)
            {
                world.Log.Error($"The {what} could not be saved to {path} ({BoundedFile.Reason(e)}); they last for this run");
                lastSaveProblem = problem;
            }

            world.Settings.ReportFile(path, problem);
        }
    }

    /// <summary>The file is left as it is for the rest of the run, and the player is told that progress is not saved.</summary>
    private void Refuse(string path, string why)
    {
        refusal = why;
        world.Settings.ReportFile(path, why);
    }
}
