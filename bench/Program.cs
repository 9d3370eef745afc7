using Coachline.Bench;

// Benchmarks print one JSON line per measurement on standard output.
var suite = args.Length > 0 ? args[0] : "";
switch (suite)
{
    case "engine":
        EngineBench.Run();
        return 0;
    case "physics":
        PhysicsBench.Run();
        return 0;
    case "race":
        RaceBench.Run();
        return 0;
    case "roll":
        RollBench.Run();
        return 0;
    case "effects":
        return EffectsBench.Run();
    case "render":
        return RenderBench.Run(multisample: !args.Contains("--no-msaa"));
    default:
        Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- engine|physics|race|roll|render|effects (render and effects need a display: xvfb-run -a)");
        return 2;
}
