using System.CommandLine;
using System.Globalization;
using Coachline.Engine.Services;

namespace Coachline.Desktop.CommandLine;

/// <summary>The program's options: parses the arguments into <see cref="ProgramOptions"/> and runs an action with them.</summary>
public static class ProgramCommandLine
{
    /// <summary>Parses <paramref name="args"/>; runs <paramref name="run"/> on success; help and errors return without running it.</summary>
    public static int Invoke(string[] args, Func<ProgramOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        var lang = new Option<string?>("--lang") { Description = "Language of the game: zh or en (default: the system language)" };
        lang.AcceptOnlyFromAmong("zh", "en");
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings and logs (default: $XDG_DATA_HOME/coachline)" };
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = "Window size as WIDTHxHEIGHT, for example 1280x720",
            CustomParser = r => ParseWindow(r.Tokens.Count == 1 ? r.Tokens[0].Value : "", r.AddError),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames" };
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--frames must be at least 1");
            }
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE" };
        var seed = new Option<ulong?>("--seed") { Description = "Seed of the game's random numbers" };
        var scene = new Option<string?>("--scene") { Description = $"Scene to open by name, e.g. {ProgramOptions.DefaultScene} (default: the game from its first scene)" };
        var level = new Option<int?>("--level") { Description = "Start straight in the race on level N (1-10)" };
        level.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1 or > 10)
            {
                r.AddError("--level must be from 1 to 10");
            }
        });
        var bus = new Option<int?>("--bus") { Description = "Race with bus B (1 = the first bus of the garage)" };
        bus.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--bus must be at least 1");
            }
        });
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play (the race with --level, else the whole road)" };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound; run as fast as possible and print JSON results" };
        var races = new Option<int?>("--races") { Description = "With --autoplay and no --level: races to play before going home" };
        races.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--races must be at least 1");
            }
        });
        var driver = new Option<string?>("--driver") { Description = "With --autoplay and --level: who drives, buttons (the default), human (the keyboard, with a person's reaction time) or human-pad (the same on a game pad)" };
        driver.AcceptOnlyFromAmong("buttons", "human", "human-pad");
        var hostConfig = new Option<string?>("--host-config") { Description = "The desktop host's configuration file (default: host-config.json in the data directory)" };

        var root = new RootCommand("Coachline, a bus obstacle-course racing game")
        {
            lang, dataDir, window, fullscreen, frames, screenshot, seed, scene, level, bus, autoplay, headless, races, driver, hostConfig,
        };
        root.SetAction(result =>
        {
            var size = result.GetValue(window);
            var options = new ProgramOptions
            {
                Language = result.GetValue(lang) switch
                {
                    "zh" => SystemLanguage.ChineseSimplified,
                    "en" => SystemLanguage.English,
                    _ => null,
                },
                DataDirectory = result.GetValue(dataDir),
                Fullscreen = result.GetValue(fullscreen),
                Frames = result.GetValue(frames),
                Screenshot = result.GetValue(screenshot),
                Seed = result.GetValue(seed),
                Scene = result.GetValue(scene),
                Level = result.GetValue(level),
                Bus = result.GetValue(bus),
                Autoplay = result.GetValue(autoplay),
                Headless = result.GetValue(headless),
                Races = result.GetValue(races),
                Driver = result.GetValue(driver) is "human" or "human-pad" ? result.GetValue(driver) : null,
                HostConfig = result.GetValue(hostConfig),
            };
            if (size is { } s)
            {
                options.WindowWidth = s.Width;
                options.WindowHeight = s.Height;
            }

            return run(options);
        });

        var config = new InvocationConfiguration();
        if (output != null)
        {
            config.Output = output;
        }

        if (error != null)
        {
            config.Error = error;
        }

        return root.Parse(args).Invoke(config);
    }

    /// <summary>Reads "WIDTHxHEIGHT", from 320x240 up to 16384 on each side.</summary>
    public static (int Width, int Height)? ParseWindow(string text, Action<string> fail)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
        {
            return (w, h);
        }

        fail($"--window expects WIDTHxHEIGHT (at least 320x240), got '{text}'");
        return null;
    }
}
