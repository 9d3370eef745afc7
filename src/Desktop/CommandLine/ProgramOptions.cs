using Coachline.Engine.Services;

namespace Coachline.Desktop.CommandLine;

/// <summary>Everything the command line can set, in one place; the desktop program reads only this.</summary>
public sealed class ProgramOptions
{
    public const string DefaultScene = "showcase";

    /// <summary>Language chosen with --lang; null follows the system locale.</summary>
    public SystemLanguage? Language { get; set; }

    /// <summary>Where settings and logs live; null means the platform default.</summary>
    public string? DataDirectory { get; set; }

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>Stop after this many frames (null: run until the window closes).</summary>
    public int? Frames { get; set; }

    /// <summary>A PNG of the last frame is written to exactly this path.</summary>
    public string? Screenshot { get; set; }

    public ulong? Seed { get; set; }

    public string Scene { get; set; } = DefaultScene;

    /// <summary>Wait for the display's refresh between frames (off for benchmarks).</summary>
    public bool VSync { get; set; } = true;
}
