/*
 * Checks that LogText.Clean keeps a message on one line of bounded length, and that DiagnosticLog
 * hands its sinks that cleaned text.
 */
using Coachline.Engine.Logging;

namespace Coachline.Engine.Tests.Logging;

public class LogTextTests
{
    [Theory]
    [InlineData("plain line 金币", "plain line 金币")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("nul\0here\ttab", "nul\\0here\\ttab")]
    [InlineData("\u001b[31mred\u007f", "\\u001B[31mred\\u007F")]
    public void Control_characters_are_written_as_escapes_so_a_message_stays_one_line(string message, string line)
    {
        Assert.Equal(line, LogText.Clean(message));
    }

    [Fact]
    public void A_huge_message_is_cut_after_the_limit_with_the_count_of_what_was_left_out()
    {
        var huge = new string('x', 10 * 1024 * 1024);

        var line = LogText.Clean(huge);

        Assert.Equal(new string('x', LogText.MaxLength) + $"… ({huge.Length - LogText.MaxLength} more)", line);
        // A message of exactly the limit passes uncut.
        Assert.Equal(LogText.MaxLength, LogText.Clean(new string('y', LogText.MaxLength)).Length);
        // The limit falls between the two UTF-16 units of the emoji. The cut moves one unit back
        // rather than leave half a pair, so 2 + 4 units are left out, hence the 6.
        var emoji = new string('z', LogText.MaxLength - 1) + "😀tail";
        Assert.EndsWith("z… (6 more)", LogText.Clean(emoji));
    }

    [Fact]
    public void Every_sink_gets_the_cleaned_line()
    {
        var capture = new CaptureLogSink();
        var log = new DiagnosticLog(() => 0);
        log.AddSink(capture);
        var path = Path.GetTempFileName();
        try
        {
            using (var file = new FileLogSink(path))
            {
                log.AddSink(file);
                log.Info("channel " + new string('c', 50_000) + "\nforged line");
            }

            var written = File.ReadAllLines(path);
            Assert.Single(written);
            // The spare 100 characters leave room for the time stamp and the note of how much was
            // cut.
            Assert.True(written[0].Length < LogText.MaxLength + 100);
            Assert.Contains("more)", capture.Entries[0].Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
