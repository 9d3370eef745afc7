/*
 * Picks one benchmark suite by the first argument and runs it in this process. The exit code is
 * the suite's own where its method returns one, 0 after those that return nothing, and 2 with the
 * usage text for a missing or unknown name.
 */
using Coachline.Bench;

// Benchmarks print one JSON line per measurement on standard output.
var suite = args.Length > 0 ? args[0] : "";
switch (suite)
{
    case "engine":
        EngineBench.Run();
        return 0;
    // Must stay above the plain physics case, which would otherwise match first.
    case "physics" when args.Contains("--race"):
        RacePhysicsBench.Run();
        return 0;
    case "physics":
        PhysicsBench.Run();
        return 0;
    case "race":
        RaceBench.Run();
        return 0;
    case "soak":
        return SoakBench.Run(OptionAfter("--minutes") is { } m && int.TryParse(m, out var minutes) && minutes > 0 ? minutes : 30);
    case "startup":
        return StartupBench.Run();
    case "render":
        return RenderBench.Run(multisample: !args.Contains("--no-msaa"));
    case "roll":
        RollBench.Run();
        return 0;
    case "brake":
        BrakeBench.Run();
        return 0;
    case "effects":
        return EffectsBench.Run();
    case "pictures":
        return PictureBench.Run();
    // Child side of the picture suite, which starts it as a fresh process with mode, count and
    // bomb file, so the peak measured is its own.
    case "pictures-download":
        return PictureBench.Download(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args[3]);
    case "daily":
        return (args.Contains("--gentle") ? (Func<IReadOnlyList<DateOnly>, int>)DailyBench.RunGentle : DailyBench.Run)(DailyBench.Dates(args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)), OptionAfter("--count") is { } c && int.TryParse(c, out var count) && count > 0 ? count : 60));
    default:
        Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- engine|physics|race|roll|brake|render|effects|startup|soak|pictures|daily [--gentle] [--count N | YYYY-MM-DD ...] (render, effects, startup and soak need a display: xvfb-run -a)");
        return 2;
}

// Null when the option is absent or last, so callers fall back to their defaults; "soak --minutes
// 5" yields "5".
static string? OptionAfter(string name) => Environment.GetCommandLineArgs().SkipWhile(a => a != name).Skip(1).FirstOrDefault();
