/*
 * Runs the headless tour in this process with videos set to fail, and checks its exit code, the
 * exact number of lines and a few of their contents. The settings are saved while the world is
 * still entered, then read back as text once the scope has closed.
 */
using Coachline.Content;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Platform;
using Coachline.Engine.Logging;

namespace Coachline.Desktop.Tests.Platform;

public class HeadlessTourTests
{
    [Fact]
    public void The_headless_tour_answers_every_video_as_watched_even_when_the_host_is_set_to_refuse()
    {
        var dir = Path.Combine(Path.GetTempPath(), "coachline-tour-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new ProgramOptions { Autoplay = true, Headless = true, Tour = true, Seed = 11 };
            var world = DesktopProgram.CreateWorld(options, dir, [new CaptureLogSink()]);
            var output = new StringWriter();
            int code;
            using (world.Enter())
            {
                ContentCatalogue.Register(world);
                DesktopHost.Attach(world, new HostConfig { VideoAnswer = VideoAnswer.Fail }, interactive: false);
                code = HeadlessRun.Run(world, options, output);
                world.Settings.Save();
            }

            // Empty entries must go, or the newline at the end would add an eighteenth line and
            // lines[^1] would be blank.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(0, code);
            // Fourteen lines of the reward games, three of the lucky-bag games.
            Assert.Equal(17, lines.Length);
            Assert.Contains(lines, l => l.StartsWith("{\"tour\":\"FDYPanel\",\"step\":\"rain\"", StringComparison.Ordinal));
            Assert.StartsWith("{\"tour\":\"ok\"", lines[^1], StringComparison.Ordinal);
            // A fifth video spin is reached only if the videos before it did not stop the tour.
            Assert.Contains(lines, l => l.Contains("\"step\":\"video spin 5\"", StringComparison.Ordinal));
            Assert.Contains("\"QuillonPackGetState\"", File.ReadAllText(Path.Combine(dir, "settings.json")), StringComparison.Ordinal);
        }
        finally
        {
            // The folder may not exist if the test failed early, and deleting a missing one would
            // throw and hide the first error.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
