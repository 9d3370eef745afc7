using Coachline.Game.Workshop;

namespace Coachline.Game.Tests.Workshop;

/// <summary>Medals follow the certified time (gold matching it, silver within 15 %, bronze within 35 %), never past the time limit, and only on a certified track.</summary>
public class TrackMedalsTests
{
    [Theory]
    // Certified at 40 s with a 100 s limit: gold up to 40, silver up to 46, bronze up to 54.
    [InlineData(39.0, 40f, 100f, "gold")]
    [InlineData(40.0, 40f, 100f, "gold")]
    [InlineData(40.01, 40f, 100f, "silver")]
    [InlineData(46.0, 40f, 100f, "silver")]
    [InlineData(46.1, 40f, 100f, "bronze")]
    [InlineData(54.0, 40f, 100f, "bronze")]
    [InlineData(54.1, 40f, 100f, "none")]
    // Certified at 45 s with a 50 s limit: silver and bronze stop at the limit.
    [InlineData(49.9, 45f, 50f, "silver")]
    [InlineData(50.5, 45f, 50f, "none")]
    [InlineData(double.NaN, 40f, 100f, "none")]
    public void A_finish_wins_the_medal_of_its_time(double seconds, float certified, float limit, string medal)
    {
        var track = new TrackRace("0123456789abcdef", "Test", limit, true, certified);

        Assert.Equal(medal, TrackMedals.Name(TrackMedals.For(seconds, track)));
    }

    [Fact]
    public void An_uncertified_track_has_no_medals()
    {
        var track = new TrackRace("0123456789abcdef", "Test", 100f, true, null);

        Assert.Equal(TrackMedal.None, TrackMedals.For(1.0, track));
    }
}
