using Coachline.Game.Race;

namespace Coachline.Game.Tests.Race.Track;

/// <summary>Passing a checkpoint is news with its number and the count, the start line not counted; the start line itself is none.</summary>
public class CheckpointNewsTests
{
    [Fact]
    public void The_start_line_is_no_news_and_a_checkpoint_is_told_with_its_number_and_the_count()
    {
        var all = new[] { new CheckPoint(), new CheckPoint(), new CheckPoint() };
        var news = new CheckpointNews();
        var heard = new List<(CheckPoint, int, int)>();
        news.Passed += (cp, i, n) => heard.Add((cp, i, n));

        news.Cleared(all[0], all);
        news.Cleared(all[2], all);
        news.Cleared(new CheckPoint(), all);

        Assert.Equal([(all[2], 2, 2)], heard);
    }
}
