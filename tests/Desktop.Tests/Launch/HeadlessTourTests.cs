/*
 * Runs the whole headless tour in this process, on a new folder under the temp path, and checks
 * the JSON lines it prints. The host is attached with videos set to fail, so the rewarded steps in
 * the output show that the tour does not go by that setting. The order matters: enter the world,
 * register the content, attach the host, run, then save the settings. The output and the saved
 * file are examined after the world's scope has closed.
 */
using Coachline.Content;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Launch;
using Coachline.Engine.Logging;

namespace Coachline.Desktop.Tests.Launch;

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

            // Trimming removes a carriage return at a line's end, and dropping empty entries makes
            // lines[^1] the last line with text, not the remainder after the final newline.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(0, code);
            // Tour lines, and the race lines of the races the bus shop's step plays.
            Assert.All(lines, l => Assert.True(l.StartsWith("{\"tour\":", StringComparison.Ordinal) || l.StartsWith("{\"level\":", StringComparison.Ordinal), l));
            foreach (var game in new[] { "SignPanel", "PackPanel", "GirdPanel", "TurnPanel", "DrawPanel", "FDPanel", "ApologizeFDPanel", "FDYPanel", "ShopPanel" })
            {
                // Doubled braces print as one, so SignPanel gives the prefix {"tour":"SignPanel".
                // The closing quote keeps FDPanel from matching a longer name.
                Assert.Contains(lines, l => l.StartsWith($"{{\"tour\":\"{game}\"", StringComparison.Ordinal));
            }

            // Both texts must be in the same line: a race step on its own would not show which bus
            // drove it.
            Assert.Contains(lines, l => l.Contains("\"step\":\"race\"", StringComparison.Ordinal) && l.Contains("\"bus\":2", StringComparison.Ordinal));
            Assert.StartsWith("{\"tour\":\"ok\"", lines[^1], StringComparison.Ordinal);
            Assert.Contains(lines, l => l.Contains("\"step\":\"video spin 5\"", StringComparison.Ordinal));

            // The periodic video button: the game grants nothing for it; the desktop host pays its reward.
            var polling = System.Text.Json.JsonDocument.Parse(Assert.Single(lines, l => l.StartsWith("{\"tour\":\"JAutomaticPollingAd\"", StringComparison.Ordinal))).RootElement;
            Assert.Equal("video", polling.GetProperty("step").GetString());
            Assert.Equal("coins 200", polling.GetProperty("granted").GetString());
            // The reported grant must match the balance: 150 coins before would have to be 350
            // after.
            Assert.Equal(polling.GetProperty("coinsBefore").GetInt32() + 200, polling.GetProperty("coinsAfter").GetInt32());
            Assert.Contains("\"QuillonPackGetState\"", File.ReadAllText(Path.Combine(dir, "settings.json")), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
