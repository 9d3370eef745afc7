using Coachline.Bench;

// Benchmarks print one JSON line per measurement on standard output.
var suite = args.Length > 0 ? args[0] : "";
switch (suite)
{
    case "engine":
        EngineBench.Run();
        return 0;
    default:
        Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- engine");
        return 2;
}
