using Coachline.Engine.Logging;
using Coachline.Engine.Settings;

// Saves the stored settings in a tight loop so a test can kill this process hard in the middle of a save.
// Each save holds "Counter" = n and a payload whose length depends on n, so a torn file is easy to spot.
// After each save returns, the saved counter is printed on its own line.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SettingsSaveLoop <settings file>");
    return 2;
}

var log = new DiagnosticLog(() => 0);
var backend = new FileSettingsBackend(args[0], log);
var settings = new StoredSettings(backend, log);
var counter = settings.GetInt("Counter");
while (true)
{
    counter++;
    settings.SetInt("Counter", counter);
    settings.SetString("Payload", new string((char)('a' + (counter % 26)), 1000 + (counter % 5000)));
    settings.SetFloat("Half", counter / 2f);
    settings.Save();
    Console.Out.WriteLine(counter);
    Console.Out.Flush();
}
