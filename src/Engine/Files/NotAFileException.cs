namespace Coachline.Engine.Files;

/// <summary>A write refused because what is at the path is not a regular file (a device, a folder, a pipe, a socket or a link).</summary>
public sealed class NotAFileException(string path, string reason) : IOException($"{path} is not replaced: {reason}")
{
    public string FilePath { get; } = path;

    /// <summary>What is there, in words ("it is a device, not a file").</summary>
    public string Reason { get; } = reason;
}
