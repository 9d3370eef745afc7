using Coachline.Engine.Services;

namespace Coachline.Desktop.CommandLine;

/// <summary>Everything the command line can set, in one place; the desktop program reads only this.</summary>
public sealed class ProgramOptions
{
    public const string DefaultScene = "showcase";

    /// <summary>The levels --level can start.</summary>
    public const int LevelCount = 10;

    /// <summary>The buses of the garage, when the command line is not told otherwise.</summary>
    public const int DefaultBusCount = 5;

    /// <summary>More races than a run could ever play are refused, so the time limit they scale stays sane.</summary>
    public const int MaxRaces = 10_000;

    /// <summary>The longest --max-seconds: about a year of game time.</summary>
    public const int MaxRoadSeconds = 31_536_000;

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

    /// <summary>Scene to open by name; null starts the game's own road at its first scene.</summary>
    public string? Scene { get; set; }

    /// <summary>Start straight in the race on this level (1..10), as the level panel would.</summary>
    public int? Level { get; set; }

    /// <summary>The bus to race with (1 = the first bus of the garage); null keeps the stored choice.</summary>
    public int? Bus { get; set; }

    /// <summary>The autopilot plays: it drives the race, or with <see cref="Races"/> the whole road.</summary>
    public bool Autoplay { get; set; }

    /// <summary>No window and no audio: simulated time as fast as the machine allows, a JSON line per result.</summary>
    public bool Headless { get; set; }

    /// <summary>With --autoplay and no --level: how many races the road autopilot plays before going home.</summary>
    public int? Races { get; set; }

    /// <summary>With the headless road: game seconds before it gives up; null scales the limit with <see cref="Races"/>.</summary>
    public int? MaxSeconds { get; set; }

    /// <summary>With --autoplay and no --level: the tour plays every reward game of the shell instead of races.</summary>
    public bool Tour { get; set; }
    /// <summary>With --driver: "human" drives the race with the keyboard within a person's limits, "human-pad" with a game pad; null presses the buttons.</summary>
    public string? Driver { get; set; }

    /// <summary>The desktop host's configuration file; null uses host-config.json in the data directory.</summary>
    public string? HostConfig { get; set; }

    /// <summary>With --level: the race is written to this replay file when it ends.</summary>
    public string? Record { get; set; }

    /// <summary>Plays this replay file instead of a race driven by a player or the autopilot.</summary>
    public string? Replay { get; set; }

    /// <summary>With --export-level: the built-in level written as a track file to <see cref="ExportFile"/>.</summary>
    public int? ExportLevel { get; set; }

    public string? ExportFile { get; set; }

    /// <summary>With --track: the track file raced instead of a built-in level.</summary>
    public string? Track { get; set; }

    /// <summary>With --certify: the track file to certify (the certificate is written into it).</summary>
    public string? Certify { get; set; }

    /// <summary>With --daily: the date whose daily track is raced (or, with <see cref="Export"/>, written).</summary>
    public DateOnly? Daily { get; set; }

    /// <summary>With --daily: the file the day's track is written to instead of racing it.</summary>
    public string? Export { get; set; }

    /// <summary>Wait for the display's refresh between frames (off for benchmarks).</summary>
    public bool VSync { get; set; } = true;
}
