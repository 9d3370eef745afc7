/*
 * Checks the two clocks on a log line and the folding of repeated warnings. The folding tests put
 * a RepeatFoldingSink in front of a CaptureLogSink and write entries with made-up times, so a
 * minute passes without waiting. A held-back count comes out with a later write or through Flush,
 * so the order and times of these calls decide what is captured.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Logging;

namespace Coachline.Engine.Tests.Logging;

public class LogStampAndRepeatTests
{
    [Fact]
    public void Lines_written_while_paused_still_move_on_in_real_time()
    {
        var capture = new CaptureLogSink();
        var file = Path.Combine(Path.GetTempPath(), "coachline-stamp-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            // The sink is disposed at the end of this block, before the file is read back and
            // deleted.
            using (var fileSink = new FileLogSink(file))
            {
                var world = new World(new WorldOptions { LogSinks = [capture, fileSink] });
                world.RunFor(1f, 0.05f);
                world.Time.TimeScale = 0f;
                world.Log.Info("paused");
                world.RunFor(2f, 0.05f);
                world.Log.Info("still paused");
            }

            var (first, second) = (capture.Entries[0], capture.Entries[1]);
            // One second runs before the pause and two after it: game time stays at 1 while real
            // time goes from 1 to 3, the pair the pattern below expects, real time first.
            Assert.Equal(first.GameTime, second.GameTime, 3);
            Assert.Equal(2.0, second.RealTime - first.RealTime, 1);
            var lines = File.ReadAllLines(file);
            Assert.Matches(@"^\[\s*3\.0\d\d game\s+1\.0\d\d\] still paused$", lines[1]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_repeated_warning_is_written_once_then_counted_at_most_once_a_minute()
    {
        var capture = new CaptureLogSink();
        var sink = new RepeatFoldingSink([capture]);
        // Equal warnings at seconds 0 to 46: the first passes and the other 46 are only counted,
        // as no minute is over yet.
        for (var t = 0; t < 47; t++)
        {
            sink.Write(new LogEntry(LogLevel.Warning, "No native advert canvas in the scene", t, t));
        }

        Assert.Equal(["No native advert canvas in the scene"], capture.Messages);

        // Second 61 is over a minute past the first warning, so even an unrelated line brings out
        // the count, which lands ahead of that line.
        sink.Write(new LogEntry(LogLevel.Info, "Host call onEnterGame(\"\")", 61, 61));
        sink.Write(new LogEntry(LogLevel.Warning, "No native advert canvas in the scene", 62, 62));
        sink.Write(new LogEntry(LogLevel.Warning, "No native advert canvas in the scene", 63, 63));
        Assert.Equal(
            ["No native advert canvas in the scene", "No native advert canvas in the scene … repeated 46 times", "Host call onEnterGame(\"\")"],
            capture.Messages);
        Assert.Equal(LogLevel.Warning, capture.Entries[1].Level);

        // Not a minute since the last report: the two newer repeats wait for the end of the run.
        sink.Flush(70, 70);
        Assert.Equal("No native advert canvas in the scene … repeated 2 times", capture.Entries[^1].Message);
        // The flush before has used up the count, so this one adds nothing.
        sink.Flush(80, 80);
        Assert.Equal(4, capture.Entries.Count);
    }

    [Fact]
    public void Info_lines_and_different_warnings_always_pass()
    {
        var capture = new CaptureLogSink();
        var sink = new RepeatFoldingSink([capture]);
        sink.Write(new LogEntry(LogLevel.Info, "Host call ADShowNative(\"101\")", 1, 1));
        sink.Write(new LogEntry(LogLevel.Info, "Host call ADShowNative(\"101\")", 2, 2));
        // A repeat needs the same level as well as the same text, so the error below passes too.
        sink.Write(new LogEntry(LogLevel.Warning, "same text", 3, 3));
        sink.Write(new LogEntry(LogLevel.Error, "same text", 4, 4));
        sink.Write(new LogEntry(LogLevel.Warning, "other text", 5, 5));
        Assert.Equal(5, capture.Entries.Count);
    }

    [Fact]
    public void A_flood_of_distinct_warnings_keeps_being_written()
    {
        var capture = new CaptureLogSink();
        var sink = new RepeatFoldingSink([capture]);
        sink.Write(new LogEntry(LogLevel.Warning, "repeated", 0, 0));
        sink.Write(new LogEntry(LogLevel.Warning, "repeated", 0, 0));
        // Twice as many texts as the sink remembers force it to forget some while one repeat is
        // still unreported.
        for (var i = 0; i < RepeatFoldingSink.MaxRemembered * 2; i++)
        {
            sink.Write(new LogEntry(LogLevel.Warning, "unique " + i, 1, 1));
        }

        // Every distinct line came through, and the count of the early repeat survived the forgetting.
        Assert.Equal(RepeatFoldingSink.MaxRemembered * 2, capture.Count("unique "));
        sink.Flush(2, 2);
        Assert.Equal(1, capture.Count("repeated … repeated once"));
    }
}
