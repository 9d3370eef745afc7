/*
 * Starts the built program as a separate process and judges it from outside, by its exit code, its
 * output and the screenshot it saves. RunProgram does the launching, and Share measures how much
 * of a picture region fits a colour rule. To find the Chinese label, the showcase is also built
 * inside the test process without drawing, at the same 1280 by 720. Runs write to a uniquely named
 * temporary folder that is deleted afterwards, even when a check fails.
 */
using System.Diagnostics;
using Coachline.Content.Scenes;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using StbImageSharp;
using Xunit.Abstractions;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>Runs the program on the showcase for a few frames and checks the screenshot it writes (skipped without a display).</summary>
public class ShowcaseScreenshotTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void The_showcase_draws_a_full_picture_and_the_program_exits_cleanly()
    {
        var dir = Path.Combine(Path.GetTempPath(), "coachline-shot-" + Guid.NewGuid().ToString("N"));
        // The nested folder does not exist yet, so the program has to create it to save the
        // picture.
        var shot = Path.Combine(dir, "nested", "showcase.png");
        try
        {
            var (code, log) = RunProgram("--scene", "showcase", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--window", "1280x720", "--lang", "zh");
            output.WriteLine(log);
            Assert.Equal(0, code);
            Assert.True(File.Exists(shot), "the screenshot is written to exactly the given path");
            Assert.Single(Directory.GetFiles(Path.Combine(dir, "data", "logs"), "*.log"));

            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var counts = new Dictionary<int, int>();
            for (var i = 0; i < image.Data.Length; i += 3)
            {
                // Packs the three bytes into one number to serve as a dictionary key: (255, 200,
                // 0) becomes 16762880. The decoder was asked for RGB, hence the step of 3.
                var key = (image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2];
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }

            output.WriteLine($"{counts.Count} distinct colours; commonest covers {counts.Values.Max() * 100.0 / (1280 * 720):F1}%");
            Assert.True(counts.Count > 300, "a drawn scene has many distinct colours");
            // The limit is 460800 of the 921600 pixels.
            Assert.True(counts.Values.Max() < 1280 * 720 / 2, "no single colour (a bare clear) covers most of the picture");
            // Rows 480 to 719 are the lower third. Green has to lead both other channels by more
            // than 40, so grey or white ground does not count as grass.
            var grass = Share(image, 480, 720, (r, g, b) => g > r + 40 && g > b + 40);
            var coach = Share(image, 0, 720, (r, g, b) => r > 180 && g > 130 && b < 90);
            output.WriteLine($"grass {grass:P1} of the lower third, yellow coach {coach:P2} of the picture");
            Assert.True(grass > 0.2, "the ground is drawn below the horizon");
            Assert.True(coach > 0.01, "the yellow coach is drawn");

            var label = ChineseLabelBounds();
            // Ink is counted as pixels clearly bluer than red, within the label's own rectangle. A
            // label drawn elsewhere, or with no glyphs, leaves the share too low.
            var ink = Share(image, (int)label.Y, (int)label.YMax, (r, g, b) => b > r + 60, (int)label.X, (int)label.XMax);
            output.WriteLine($"Chinese label at {label}: {ink:P1} ink");
            Assert.True(ink > 0.05, "the Chinese label's glyphs are drawn inside its rectangle");
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_program_stops()
    {
        var dir = Path.Combine(Path.GetTempPath(), "coachline-scene-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, log) = RunProgram("--scene", "nowhere", "--frames", "1", "--data-dir", dir);
            // The program stops with code 2 before needing a picture, so this runs as a plain fact
            // without a display.
            Assert.Equal(2, code);
            Assert.Contains("There is no scene named 'nowhere'", log);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>Where the layout puts the Chinese label at 1280×720 (the same scene, built headless).</summary>
    /// <summary>
    /// A scene opened by name starts without the first scene's language manager: its texts must still be in the
    /// language asked for, so the workshop's top bar reads differently in Chinese and in English.
    /// </summary>
    [DisplayFact]
    public void A_scene_opened_by_name_speaks_the_language_asked_for()
    {
        var dir = Path.Combine(Path.GetTempPath(), "coachline-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each language gets its own data folder, so settings saved by the first run cannot
            // affect the second. ToArray completes both runs before the comparison.
            var bars = new[] { "zh", "en" }.Select(language =>
            {
                var shot = Path.Combine(dir, language + ".png");
                var (code, log) = RunProgram("--scene", "Workshop", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, language), "--window", "1280x720", "--lang", language);
                Assert.True(code == 0, log);
                // Keeps the top 80 rows, 1280 * 80 * 3 = 307200 bytes, since the scene below could
                // differ for reasons other than language.
                return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue).Data[..(1280 * 80 * 3)];
            }).ToArray();

            // Counts channel values, not pixels, so one changed pixel can add up to three.
            // Differences of 40 or less are ignored as too faint to be changed lettering.
            var differing = bars[0].Zip(bars[1]).Count(p => Math.Abs(p.First - p.Second) > 40);
            output.WriteLine($"{differing} channel values of the top bar differ between the languages");
            Assert.True(differing > 2000, "the top bar's buttons are labelled in each language");
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>
    /// The size set here must match the --window argument of the showcase run, or the rectangle
    /// would point at the wrong pixels of the screenshot.
    /// </summary>
    private static UiRect ChineseLabelBounds()
    {
        var world = new World();
        world.Screen.Resize(1280, 720);
        ShowcaseScene.Register(world.Scenes);
        world.Scenes.LoadNow(ShowcaseScene.Name);
        world.Step();
        return world.Find(ShowcasePanel.ChineseLabelName)!.Rect().ScreenBounds;
    }

    /// <summary>
    /// Returns a fraction from 0 to 1. The end row and column are exclusive, and a negative end
    /// column stands for the full width. An empty region gives 0, because the divisor is held to at
    /// least 1.
    /// </summary>
    private static double Share(ImageResult image, int fromRow, int toRow, Func<int, int, int, bool> match, int fromColumn = 0, int toColumn = -1)
    {
        toColumn = toColumn < 0 ? image.Width : toColumn;
        var hits = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = fromColumn; x < toColumn; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                if (match(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    hits++;
                }
            }
        }

        return hits / (double)Math.Max(1, (toRow - fromRow) * (toColumn - fromColumn));
    }

    private static (int Code, string Log) RunProgram(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "coachline.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        // Both pipes are drained while the program runs. If the wait came first, a full pipe would
        // block the program's writes and it would never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Killing the whole tree also ends any child processes, which might otherwise go on
            // holding files in the temporary folder.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish within two minutes");
        }

        // Reading the results waits for both streams to end. Standard output comes first and
        // errors after it, so the log does not show how the two interleaved.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
