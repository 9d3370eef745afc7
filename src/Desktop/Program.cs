using Coachline.Content.Race;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Platform;

return ProgramCommandLine.Invoke(args, DesktopProgram.Run, busCount: BusCatalogue.All.Count);
