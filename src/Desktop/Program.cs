using Coachline.Content.Race;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Launch;
using Coachline.Engine.Logging;

return ProgramCommandLine.Invoke(args, RunOrExplain, busCount: BusCatalogue.All.Count);

// The program logs its own failures once it runs; anything before that still ends in one line, not a trace.
static int RunOrExplain(ProgramOptions options)
{
    try
    {
        return DesktopProgram.Run(options);
    }
    catch (Exception e) when (e is not OutOfMemoryException)
    {
        Console.Error.WriteLine($"Coachline could not start: {e.GetType().Name}: {LogText.Clean(e.Message)}");
        return 1;
    }
}
