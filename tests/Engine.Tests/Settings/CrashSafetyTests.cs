using System.Diagnostics;
using Coachline.Engine.Logging;
using Coachline.Engine.Settings;

namespace Coachline.Engine.Tests.Settings;

/// <summary>
/// Kills a process that saves in a loop, hard and at random moments, and checks that the file it leaves
/// is always whole and holds the last save it reported or the one after (a save may finish after its report
/// was cut off, never before).
/// </summary>
public class CrashSafetyTests
{
    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_last_or_the_previous_save()
    {
        using var dir = new TempDirectory();
        var path = dir.File("settings.json");
        var tool = Path.Combine(AppContext.BaseDirectory, "SettingsSaveLoop.dll");
        Assert.True(File.Exists(tool), $"missing {tool}");
        var random = new Random(7);
        var log = new DiagnosticLog(() => 0);
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        for (var round = 0; round < 25; round++)
        {
            var lastReported = RunAndKill(tool, path, random.Next(20, 120));
            var settings = new StoredSettings(new FileSettingsBackend(path, log), log);
            Assert.False(capture.Contains("damaged"), $"round {round}: the file was torn");
            var counter = settings.GetInt("Counter", -1);
            Assert.InRange(counter, lastReported, lastReported + 1);
            var payload = settings.GetString("Payload");
            Assert.Equal(1000 + (counter % 5000), payload.Length);
            Assert.Equal(counter / 2f, settings.GetFloat("Half"));
        }
    }

    private static int RunAndKill(string tool, string path, int millis)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(tool);
        info.ArgumentList.Add(path);
        using var p = Process.Start(info)!;
        var last = -1;
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (int.TryParse(line, out var n))
                {
                    Volatile.Write(ref last, n);
                }
            }
        });
        reader.Start();

        // Wait until the loop is really saving, then let it run a random while before the kill.
        var sw = Stopwatch.StartNew();
        while (Volatile.Read(ref last) < 0 && sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
        }

        Thread.Sleep(millis);
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        reader.Join();
        return Volatile.Read(ref last);
    }
}
