/*
 * Turns repeated launches into one JSON line on standard output: Run calls Once for each run,
 * keeps the times that come back and sorts them. Once starts coachline.dll under dotnet and takes
 * the elapsed time when the awaited line arrives on standard error. A run without that line yields
 * null and is dropped; with none left, Run returns 1.
 */
using System.Diagnostics;
using System.Globalization;
using Coachline.Desktop.Launch;

namespace Coachline.Bench;

/// <summary>
/// Start-up: a fresh game process per run, from its start to the first presented frame that shows the consent
/// screen (the program logs that moment), the median of five runs, each on an empty data folder. Needs a display.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;

    public static int Run()
    {
        var times = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            if (Once() is { } ms)
            {
                times.Add(ms);
            }
        }

        if (times.Count == 0)
        {
            Console.Error.WriteLine("startup: no run showed its first frame");
            return 1;
        }

        times.Sort();
        // With an even count this takes the upper middle value: of 4 times, index 2, the third
        // smallest.
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"startup\",\"msToFirstContentMedian\":{times[times.Count / 2]:0},\"msMin\":{times[0]:0},\"msMax\":{times[^1]:0},\"runs\":{times.Count}}}"));
        return 0;
    }

    private static double? Once()
    {
        var data = Directory.CreateTempSubdirectory("coachline-startup-");
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "coachline.dll"), "--data-dir", data.FullName, "--frames", "90", "--lang", "en" })
            {
                info.ArgumentList.Add(arg);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            double? seen = null;
            process.ErrorDataReceived += (_, e) =>
            {
                if (seen == null && e.Data?.Contains(DesktopProgram.FirstContentLine, StringComparison.Ordinal) == true)
                {
                    seen = clock.Elapsed.TotalMilliseconds;
                }
            };
            process.BeginErrorReadLine();
            // Drained while the event handler reads standard error, since a child blocks once a
            // redirected pipe is full. WaitForExit without a timeout then also waits for the last
            // error lines, so seen is final when returned.
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return seen;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
