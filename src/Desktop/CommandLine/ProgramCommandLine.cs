/*
 * Turns the argument array into a ProgramOptions and passes it to the caller's run function, whose
 * result becomes the exit code. Checking happens in two stages while parsing: each option's own
 * parser judges its value, then validators on the root command judge which options may go
 * together. Both report through AddError instead of throwing. Invoke then looks at the collected
 * errors, prints the first as one line and returns BadOption, or lets the library run the action
 * or show the help. Options left out mostly stay null, which is how the validators and the run
 * function tell them from given ones.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Coachline.Engine.Files;
using Coachline.Engine.Services;

namespace Coachline.Desktop.CommandLine;

/// <summary>The program's options: parses the arguments into <see cref="ProgramOptions"/> and runs an action with them.</summary>
public static class ProgramCommandLine
{
    /// <summary>Parses <paramref name="args"/>; runs <paramref name="run"/> on success; help and errors return without running it.</summary>
    public static int Invoke(string[] args, Func<ProgramOptions, int> run, TextWriter? output = null, TextWriter? error = null, int busCount = ProgramOptions.DefaultBusCount)
    {
        var lang = new Option<string?>("--lang")
        {
            Description = "Language of the game: zh or en (default: the system language)",
            CustomParser = r => OneOf(r, "--lang", "zh", "en"),
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings and logs (default: $XDG_DATA_HOME/coachline)" };
        // With anything but exactly one token the parser is given empty text, which it refuses
        // like any other malformed size.
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = "Window size as WIDTHxHEIGHT, for example 1280x720",
            CustomParser = r => ParseWindow(r.Tokens.Count == 1 ? r.Tokens[0].Value : "", r.AddError),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
        var frames = WholeNumber("--frames", "Stop after N frames", 1, int.MaxValue);
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE" };
        // NumberStyles.None allows digits only, so "-1", "+1" and "1,000" are refused, as is a
        // number too large for 64 bits, since TryParse fails on overflow.
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Seed of the game's random numbers",
            CustomParser = r => ulong.TryParse(Token(r), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                ? n
                : Refuse<ulong?>(r, $"--seed takes a whole number from 0 to {ulong.MaxValue}, not '{Token(r)}'"),
        };
        var scene = new Option<string?>("--scene") { Description = $"Scene to open by name, e.g. {ProgramOptions.DefaultScene} (default: the game from its first scene)" };
        var level = WholeNumber("--level", "Start straight in the race on level N (1-10)", 1, ProgramOptions.LevelCount);
        // The upper limit comes from the caller, so the accepted range and the help text follow
        // the same bus count.
        var bus = WholeNumber("--bus", $"Race with bus B (1 = the first bus of the garage, up to {busCount})", 1, busCount);
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play (the race with --level, else the whole road)" };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound; run as fast as possible and print JSON results" };
        var races = WholeNumber("--races", "With --autoplay and no --level: races to play before going home", 1, ProgramOptions.MaxRaces);
        var maxSeconds = WholeNumber("--max-seconds", "With --autoplay --headless and no --level: game seconds before the road gives up (default: enough for the races asked for)", 1, ProgramOptions.MaxRoadSeconds);
        var tour = new Option<bool>("--tour") { Description = "With --autoplay and no --level: play every reward game of the shell, one JSON line per reward" };
        var driver = new Option<string?>("--driver") { Description = "With --autoplay and --level: who drives, buttons (the default), human (the keyboard, with a person's reaction time) or human-pad (the same on a game pad)" };
        driver.AcceptOnlyFromAmong("buttons", "human", "human-pad");
        var record = new Option<string?>("--record") { Description = "With --level: write the race to FILE as a replay when it ends" };
        var replay = new Option<string?>("--replay") { Description = "Play the replay in FILE (with --headless: print its race line)" };
        // Takes two values after one option name. The arity asks for both and the
        // multiple-arguments setting lets them follow as separate words, as in "--export-level 3
        // FILE"; ParseExport then sees both tokens at once.
        var exportLevel = new Option<(int Level, string File)?>("--export-level")
        {
            Description = "Write built-in level N as a track file FILE, then stop",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
            CustomParser = ParseExport,
        };
        var track = new Option<string?>("--track") { Description = "Race the track in FILE instead of a built-in level (with --autoplay --headless: print its race line)" };
        var certify = new Option<string?>("--certify") { Description = "Certify the track in FILE: the human-limited and the button driver race it headless; the certificate goes into the file" };
        // The date parser returns null and a reason when it fails, and only then does the right
        // side of ?? run and record the error.
        var daily = new Option<DateOnly?>("--daily")
        {
            Description = "Race the daily track of the date YYYY-MM-DD (with --autoplay --headless: print its race line; with --export FILE: write its track file)",
            CustomParser = r => Content.Workshop.Daily.DailyDate.Parse(Token(r), out var problem) ?? Refuse<DateOnly?>(r, "--daily: " + problem),
        };
        var export = new Option<string?>("--export") { Description = "With --daily: write the day's track file to FILE, then stop" };
        var hostConfig = new Option<string?>("--host-config") { Description = "The desktop host's configuration file (default: host-config.json in the data directory)" };

        // An option has to be listed here to be recognised; declaring it above is not enough.
        var root = new RootCommand("Coachline, a bus obstacle-course racing game")
        {
            lang, dataDir, window, fullscreen, frames, screenshot, seed, scene, level, bus, autoplay, headless, races, maxSeconds, tour, driver, hostConfig, record, replay, exportLevel, track, certify, daily, export,
        };
        // Validators run during parsing, before the action. Each is wrapped in Guarded because
        // reading the value of an option that failed to parse throws.
        root.Validators.Add(Guarded(r => ValidateTrackOptions(r, exportLevel, track, certify, level, replay, record, tour, races)));
        root.Validators.Add(Guarded(r => ValidateDailyOptions(r, daily, export, track, level, replay, record, tour, races)));
        root.Validators.Add(Guarded(r =>
        {
            if (r.GetValue(tour) && (!r.GetValue(autoplay) || r.GetValue(level) != null))
            {
                r.AddError("--tour needs --autoplay and no --level");
            }
        }));
        root.Validators.Add(Guarded(r =>
        {
            // && binds tighter than ||, so this reads as two separate tests, one for each option.
            // An option left out is null, fails the { } pattern and passes; only a given but blank
            // name is refused.
            if (r.GetValue(record) is { } r1 && string.IsNullOrWhiteSpace(r1) || r.GetValue(replay) is { } r2 && string.IsNullOrWhiteSpace(r2))
            {
                r.AddError("--record and --replay take a file name");
            }

            if (r.GetValue(record) != null && r.GetValue(level) == null)
            {
                r.AddError("--record needs --level");
            }

            // Both files are written at the end, the replay after the race and the picture after
            // the last frame, so an unusable target is refused now and not after the run.
            RefuseWhatIsNoFile(r, "--record", r.GetValue(record));
            RefuseWhatIsNoFile(r, "--screenshot", r.GetValue(screenshot));

            // A replay brings its own race settings, so options that would set them again are
            // refused rather than ignored. Options about how it is shown, such as --headless or
            // --fullscreen, stay allowed.
            if (r.GetValue(replay) != null && (r.GetValue(level) != null || r.GetValue(bus) != null || r.GetValue(autoplay) || r.GetValue(tour) || r.GetValue(driver) != null || r.GetValue(seed) != null || r.GetValue(record) != null))
            {
                r.AddError("--replay takes the level, bus, paint and seed from its file: it goes with no --level, --bus, --seed, --autoplay, --tour, --driver or --record");
            }
        }));
        root.Validators.Add(Guarded(r =>
        {
            // Leaving the option out gives null and means the usual folder; a blank name, as from
            // an unset shell variable in quotes, is an error instead of quietly meaning the same.
            if (r.GetValue(dataDir) is { } d && string.IsNullOrWhiteSpace(d))
            {
                r.AddError("--data-dir takes a folder name; leave it out for the usual folder");
            }

            if (r.GetValue(screenshot) is { } shot && string.IsNullOrWhiteSpace(shot))
            {
                r.AddError("--screenshot takes a file name");
            }

            if (r.GetValue(screenshot) != null && r.GetValue(headless))
            {
                r.AddError("--screenshot needs the window: it goes without --headless");
            }

            // Needs --autoplay and something to race. "--driver human --autoplay" is refused, and
            // so is "--driver human --level 3"; all three together pass. A command with --replay
            // is skipped here because the replay check already refuses --driver. The daily option
            // is tested for presence only, so a badly written date still counts as given.
            if (r.GetValue(driver) != null && r.GetValue(replay) == null && (!r.GetValue(autoplay) || (r.GetValue(level) == null && r.GetValue(track) == null && r.GetResult(daily) == null)))
            {
                r.AddError("--driver chooses who drives the autopilot's race: it needs --autoplay and --level, --track or --daily");
            }
        }));
        root.SetAction(result =>
        {
            var size = result.GetValue(window);
            // Copies the parsed values over one by one. Three change shape on the way: the
            // language word becomes a SystemLanguage, or null when left out; "buttons" becomes
            // null, so naming the default driver equals leaving it out; and the single
            // --export-level pair is split into a level and a file.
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
                MaxSeconds = result.GetValue(maxSeconds),
                Tour = result.GetValue(tour),
                Driver = result.GetValue(driver) is "human" or "human-pad" ? result.GetValue(driver) : null,
                HostConfig = result.GetValue(hostConfig),
                Record = result.GetValue(record),
                Replay = result.GetValue(replay),
                ExportLevel = result.GetValue(exportLevel)?.Level,
                ExportFile = result.GetValue(exportLevel)?.File,
                Track = result.GetValue(track),
                Certify = result.GetValue(certify),
                Daily = result.GetValue(daily),
                Export = result.GetValue(export),
            };
            // The size is set only when given, so without --window the values ProgramOptions
            // starts with remain.
            if (size is { } s)
            {
                options.WindowWidth = s.Width;
                options.WindowHeight = s.Height;
            }

            return run(options);
        });

        // A writer the caller does not supply leaves the library's own setting in place, so output
        // can be captured by passing one.
        var config = new InvocationConfiguration();
        if (output != null)
        {
            config.Output = output;
        }

        if (error != null)
        {
            config.Error = error;
        }

        // Parsing is kept apart from invoking so that the errors can be looked at in between.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One line a player can read, instead of the parser's error list followed by the whole help text.
            (error ?? Console.Error).WriteLine(OneLine(parsed.Errors[0].Message) + " (see --help)");
            // Returns before Invoke, so run is never called with options that failed a check.
            return BadOption;
        }

        // Reached only without errors. Runs the action above, and through it run, or answers a
        // request such as --help without it.
        return parsed.Invoke(config);
    }

    /// <summary>
    /// A check of the options together that turns an option given without its value (for example "--replay" as the
    /// last word, whose value cannot even be read) into the one-line refusal every bad option gets, not a crash.
    /// </summary>
    private static Action<CommandResult> Guarded(Action<CommandResult> validate) => r =>
    {
        // The exception ends the wrapped check at the first value it cannot read, so its remaining
        // rules are skipped. The other validators have their own guard and still run.
        try
        {
            validate(r);
        }
        catch (InvalidOperationException e)
        {
            r.AddError(e.Message);
        }
    };

    /// <summary>A file the program would write must be a regular file where something is there already: a device, folder, pipe or link is never replaced.</summary>
    private static void RefuseWhatIsNoFile(CommandResult r, string option, string? path)
    {
        // Blank and missing names pass, since a missing one means the option was not used and
        // blank ones are reported by the callers' own checks. Refusal gives null for a usable
        // target and otherwise the reason, which goes into the message.
        if (!string.IsNullOrWhiteSpace(path) && WriteTarget.Refusal(path) is { } why)
        {
            r.AddError($"{option} {path} cannot be written: {why}, so it is not replaced");
        }
    }

    /// <summary>The exit code of a command line the program cannot run with.</summary>
    public const int BadOption = 2;

    /// <summary>An option that takes a whole number from <paramref name="min"/> to <paramref name="max"/>, refused in one line otherwise.</summary>
    public static Option<int?> WholeNumber(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        CustomParser = r => int.TryParse(Token(r), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : Refuse<int?>(r, $"{name} takes a whole number from {min} to {max}, not '{Token(r)}'"),
    };

    /// <summary>
    /// The comparison is ordinal, so "ZH" is refused where "zh" is accepted. The value comes back
    /// unchanged, for the action to translate.
    /// </summary>
    private static string? OneOf(ArgumentResult r, string name, params string[] allowed) =>
        allowed.Contains(Token(r), StringComparer.Ordinal)
            ? Token(r)
            : Refuse<string?>(r, $"{name} takes {string.Join(" or ", allowed)}, not '{Token(r)}'");

    /// <summary>
    /// Gives empty text when there is no token, so the parsers above can refuse a missing value
    /// with their usual message instead of failing on an index.
    /// </summary>
    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";

    /// <summary>
    /// Records the error and returns the default, so a parser can refuse within a single
    /// expression. Callers name a nullable type on purpose: Refuse&lt;int?&gt; gives null, while
    /// Refuse&lt;int&gt; would give 0, since T? on an unconstrained T does not make a value type
    /// nullable.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default;
    }

    /// <summary>A parser message on one line: its line breaks and tabs become spaces.</summary>
    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>The track options go alone (--export-level) or take a built-in level's place (--track).</summary>
    private static void ValidateTrackOptions(CommandResult r, Option<(int Level, string File)?> exportLevel, Option<string?> track, Option<string?> certify, Option<int?> level, Option<string?> replay, Option<string?> record, Option<bool> tour, Option<int?> races)
    {
        // Checks the options actually present under the command, so "--certify FILE --seed 5" is
        // refused, and an option added later is covered without a change here.
        if (r.GetResult(certify) is { } certifying && (certifying.Tokens.Count == 0 || r.Children.OfType<OptionResult>().Any(o => o.Option != certify)))
        {
            r.AddError("--certify goes alone: --certify FILE");
        }

        if (r.GetResult(exportLevel) != null && r.Children.OfType<OptionResult>().Any(o => o.Option != exportLevel))
        {
            r.AddError("--export-level goes alone: --export-level N FILE");
        }

        // Presence only: the value of an option that failed to parse cannot be asked for here.
        if (r.GetResult(track) is { } file)
        {
            // The tokens are examined directly, because asking for the value would throw if the
            // file name is missing.
            if (file.Tokens.Count == 0 || string.IsNullOrWhiteSpace(file.Tokens[0].Value))
            {
                r.AddError("--track takes a file name");
            }

            // Refuses what names another race or needs a built-in level. --bus, --seed, --autoplay
            // and --driver are not in the list and may go with --track.
            if (r.GetResult(level) != null || r.GetResult(replay) != null || r.GetResult(record) != null || r.GetResult(tour) != null || r.GetResult(races) != null)
            {
                r.AddError("--track races the file's track: it goes with no --level, --replay, --record, --tour or --races");
            }
        }
    }

    /// <summary>The daily track takes a built-in level's place as --track does; --export goes with --daily alone.</summary>
    private static void ValidateDailyOptions(CommandResult r, Option<DateOnly?> daily, Option<string?> export, Option<string?> track, Option<int?> level, Option<string?> replay, Option<string?> record, Option<bool> tour, Option<int?> races)
    {
        if (r.GetResult(export) is { } file)
        {
            if (file.Tokens.Count == 0 || string.IsNullOrWhiteSpace(file.Tokens[0].Value))
            {
                r.AddError("--export takes a file name");
            }

            // Exactly the pair is allowed: --export without --daily fails, and so does the pair
            // with a third option such as --headless.
            if (r.GetResult(daily) == null || r.Children.OfType<OptionResult>().Any(o => o.Option != export && o.Option != daily))
            {
                r.AddError("--export goes with --daily alone: --daily YYYY-MM-DD --export FILE");
            }
        }

        // --certify and --export-level need no mention, since their own checks refuse any other
        // option beside them.
        if (r.GetResult(daily) != null && (r.GetResult(track) != null || r.GetResult(level) != null || r.GetResult(replay) != null || r.GetResult(record) != null || r.GetResult(tour) != null || r.GetResult(races) != null))
        {
            r.AddError("--daily races the day's track: it goes with no --track, --level, --replay, --record, --tour or --races");
        }
    }

    /// <summary>"--export-level N FILE": a built-in level's number and the file to write.</summary>
    private static (int Level, string File)? ParseExport(ArgumentResult r)
    {
        // Settles the count first, because both tokens are indexed below.
        if (r.Tokens.Count != 2)
        {
            return Refuse<(int, string)?>(r, "--export-level takes a level number and a file: --export-level N FILE");
        }

        var number = r.Tokens[0].Value;
        var file = r.Tokens[1].Value;
        // Digits only, so "+3" and "-3" fail to parse, and the range test then removes 0 and
        // levels above the last one. The message quotes the text as typed, not the number.
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > ProgramOptions.LevelCount)
        {
            return Refuse<(int, string)?>(r, $"--export-level takes a level from 1 to {ProgramOptions.LevelCount}, not '{number}'");
        }

        return string.IsNullOrWhiteSpace(file) ? Refuse<(int, string)?>(r, "--export-level takes a file name after the level") : (n, file);
    }

    /// <summary>Reads "WIDTHxHEIGHT", from 320x240 up to 16384 on each side.</summary>
    public static (int Width, int Height)? ParseWindow(string text, Action<string> fail)
    {
        // Lower-casing first lets "1280X720" pass as well. The split must give exactly two parts:
        // "1280" gives one and "1280x720x2" three, and both are refused.
        var parts = text.ToLowerInvariant().Split('x');
        // Digits only on each side, so a sign or a space, as in "1280 x 720", is refused. The
        // limits are inclusive: 320x240 is accepted and 319x240 is not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
        {
            return (w, h);
        }

        // The error goes through the callback, which keeps this method free of parser types; the
        // null that follows only says there is no size.
        fail($"--window expects WIDTHxHEIGHT (at least 320x240), got '{text}'");
        return null;
    }
}
