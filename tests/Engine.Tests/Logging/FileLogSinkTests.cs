using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Tests.Files;

namespace Coachline.Engine.Tests.Logging;

/// <summary>A log file that cannot be written any more never stops the game that logs.</summary>
public class FileLogSinkTests
{
    [LinuxFact]
    public void A_log_file_that_cannot_be_written_is_given_up_with_one_line_and_the_log_goes_on()
    {
        // /dev/full takes the open and fails every write, as a disk that has just filled does.
        var fallback = new StringWriter();
        var capture = new CaptureLogSink();
        using var sink = new FileLogSink("/dev/full", fallback);
        var world = new World(new WorldOptions { LogSinks = [sink, capture] });

        for (var i = 0; i < 50; i++)
        {
            world.Log.Info($"line {i}");
        }

        Assert.Equal(50, capture.Entries.Count);
        var said = Assert.Single(fallback.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("The log file /dev/full cannot be written (the disk is full); the log goes on on standard error only", said, StringComparison.Ordinal);
        Assert.NotNull(sink.Failure);
    }
}
