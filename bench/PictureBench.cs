using System.Diagnostics;
using System.Globalization;
using Coachline.Desktop.Host;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Net;
using Coachline.Tests.Support;

namespace Coachline.Bench;

/// <summary>
/// Peak resident memory with picture bombs against the same run without them, each run a fresh process:
/// the game headless with a bomb as its host's custom picture (the game's own road to the main menu, 700
/// frames), and a process that downloads pictures over the loopback as the advert downloads do, bombs or sound
/// pictures. One JSON line per run with its peak (VmHWM) and what the bombs added to the run without them.
/// </summary>
public static class PictureBench
{
    private const int Frames = 700;

    // (name, inflated megabytes, declared width and height): 2 MB, 4 MB and 8 MB on disk.
    private static readonly (string Name, int Megabytes, int Side)[] Bombs = [("2MB", 2000, 1), ("4MB", 4000, 1), ("8MB", 8000, 1)];

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("coachline-picture-bench-");
        try
        {
            foreach (var (name, megabytes, side) in Bombs)
            {
                File.WriteAllBytes(Path.Combine(folder.FullName, name + ".png"), TestPng.Bomb(side, side, megabytes));
            }

            var baseline = CustomPictureRun(folder.FullName, "none", null);
            foreach (var (name, _, _) in Bombs)
            {
                CustomPictureRun(folder.FullName, name, baseline);
            }

            foreach (var (bomb, count) in new[] { ("2MB", 1), ("2MB", 3), ("8MB", 1) })
            {
                var file = Path.Combine(folder.FullName, bomb + ".png");
                var without = DownloadRun("sound", bomb, file, count, baseline: null);
                DownloadRun("bomb", bomb, file, count, without);
            }

            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The child process of a download run: holds the bomb file in memory either way (the server needs it), and
    /// fetches <paramref name="count"/> copies of it, or of a small sound picture, at once; prints its own peak.
    /// </summary>
    public static int Download(string mode, int count, string bombFile)
    {
        using var server = LoopbackPictureServer.TryStart(out var error) ?? throw new InvalidOperationException(error);
        var bomb = File.ReadAllBytes(bombFile);
        var body = mode == "bomb" ? bomb : PngEncoder.Encode(new Picture("sound", 64, 64));
        var world = new World(new WorldOptions { PictureFetcher = new HttpPictureFetcher { MaxBytes = DesktopHost.MaxPictureBytes + 1024 } });
        var started = new List<PictureDownload>();
        for (var i = 0; i < count; i++)
        {
            var path = $"/picture-{i}.png";
            server.Publish(path, () => body);
            started.Add(world.Downloads.Request(server.Address(path), null, logFailure: false));
        }

        var watch = Stopwatch.StartNew();
        while (!started.All(d => d.IsDone) && watch.Elapsed < TimeSpan.FromSeconds(120))
        {
            world.Step();
            Thread.Sleep(2);
        }

        GC.KeepAlive(bomb);
        var refused = started.Count(d => d.Picture == null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"peakKilobytes\":{OwnPeakKilobytes()},\"refused\":{refused},\"error\":\"{started[0].Error}\"}}"));
        return 0;
    }

    private static long CustomPictureRun(string folder, string bomb, long? baseline)
    {
        var data = Directory.CreateTempSubdirectory("coachline-picture-bench-data-");
        try
        {
            // A returning player, so the short run reaches the main menu, which asks for its pictures.
            File.WriteAllText(
                Path.Combine(data.FullName, "settings.json"),
                """{"format":1,"ints":{"FirstTestValue":1,"TestBrawns":5,"TestLevels":1},"strings":{"Agree to the privacy policy":"Agreed"}}""");
            var config = Path.Combine(folder, "host-" + bomb + ".json");
            File.WriteAllText(config, bomb == "none" ? "{}" : $"{{\"customPictures\":[\"{bomb}.png\",\"{bomb}.png\",\"{bomb}.png\"]}}");
            var (peak, error) = ChildPeak("coachline.dll", ["--headless", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName, "--host-config", config]);
            var refused = error.Contains("inflates to more than", StringComparison.Ordinal);
            Report("customPicture", bomb, 1, peak, baseline, $"\"refusedInLog\":{(refused ? "true" : "false")}");
            return peak;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static long DownloadRun(string mode, string bomb, string file, int count, long? baseline)
    {
        var (peak, output) = ChildPeak("Coachline.Bench.dll", ["pictures-download", mode, count.ToString(CultureInfo.InvariantCulture), file], readOutput: true);
        var own = output.Split('\n').FirstOrDefault(l => l.StartsWith("{\"peakKilobytes\"", StringComparison.Ordinal)) ?? "{}";
        var ownPeak = own.Length > 2 && long.TryParse(own.Split(':', ',')[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : peak;
        Report("download", mode == "bomb" ? bomb : "none (" + bomb + " held)", count, ownPeak, baseline, "\"child\":" + own);
        return ownPeak;
    }

    private static void Report(string path, string bomb, int count, long peak, long? baseline, string extra)
    {
        var added = baseline is { } b ? (peak - b) / 1024.0 : 0;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"suite\":\"pictures\",\"path\":\"{path}\",\"bomb\":\"{bomb}\",\"atOnce\":{count},\"peakMB\":{peak / 1024.0:0.0},\"addedMB\":{added:0.0},{extra}}}"));
    }

    /// <summary>Runs a dll of this folder and watches its peak resident memory until it exits; also returns what it printed.</summary>
    private static (long PeakKilobytes, string Text) ChildPeak(string dll, string[] args, bool readOutput = false)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        var peak = 0L;
        while (!process.HasExited)
        {
            peak = Math.Max(peak, PeakKilobytes($"/proc/{process.Id}/status"));
            Thread.Sleep(10);
        }

        process.WaitForExit();
        return (peak, readOutput ? output.Result : error.Result);
    }

    private static long OwnPeakKilobytes() => PeakKilobytes("/proc/self/status");

    private static long PeakKilobytes(string status)
    {
        try
        {
            var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
