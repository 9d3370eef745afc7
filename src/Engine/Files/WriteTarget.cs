namespace Coachline.Engine.Files;

/// <summary>Whether the game may write a file at a path: only where nothing is yet or a regular file is, never through a link.</summary>
public static class WriteTarget
{
    /// <summary>Null when <paramref name="path"/> may be written; otherwise what is there, in words.</summary>
    public static string? Refusal(string path) => FileKind.OfEntry(path);
}
