/*
 * Exercises TrackRules.Check, which takes a list of pieces and returns the problems it finds, each
 * with the index of its piece and an English text. An empty result means that the track can be
 * built and driven. The tests cover both directions: tracks that must pass, and pieces that must
 * be blamed by their index.
 */
using Coachline.Content.Race;

namespace Coachline.Content.Tests.Workshop;

/// <summary>What makes a track impossible beyond each parameter's range, and what does not (every built-in level, a road crossing over itself high enough).</summary>
public class TrackRulesTests
{
    [Fact]
    public void Every_built_in_level_is_a_possible_track()
    {
        for (var i = 0; i < RaceLevels.Count; i++)
        {
            Assert.Empty(TrackRules.Check(RaceLevels.Definition(i).Pieces));
        }
    }

    [Fact]
    public void A_road_that_comes_round_onto_itself_is_flagged_and_one_that_passes_over_it_is_not()
    {
        // Three quarter turns the same way bring the last straight back over the first, about 20
        // from the start and 60 along that last straight. The slope comes after the crossing
        // point, so climb is exactly the height between the two roads there: 0 makes them collide,
        // 10 lets one pass over the other.
        TrackPiece[] Loop(float climb) =>
        [
            Piece.Straight(80f, 12f), Piece.Slope(70f, climb, 10f), Piece.Turn(90f, 20f, 8f), Piece.Straight(40f, 12f),
            Piece.Turn(90f, 20f, 8f), Piece.Straight(110f, 12f), Piece.Turn(90f, 20f, 8f), Piece.Straight(90f, 12f), Piece.Finish(),
        ];

        var flat = TrackRules.Check(Loop(0f));
        var high = TrackRules.Check(Loop(10f));

        Assert.Contains(flat, p => p.English.Contains("runs into itself", StringComparison.Ordinal));
        Assert.DoesNotContain(high, p => p.English.Contains("runs into itself", StringComparison.Ordinal));
    }

    [Fact]
    public void The_largest_track_the_format_allows_is_checked_whole()
    {
        // 399 pieces and the finish make 400, the most a file may hold. Turns of 10 and -10
        // degrees alternate between the straights, so the road keeps its general heading and does
        // not meet itself.
        var pieces = Enumerable.Range(0, 399).Select(i => i % 2 == 0 ? Piece.Straight(200f, 15f) : Piece.Turn(i % 4 == 1 ? 10f : -10f, 80f, 15f)).Append(Piece.Finish()).ToArray();

        Assert.Empty(TrackRules.Check(pieces));
    }

    /// <summary>
    /// The number is the index of the piece to blame. The first slope rises 5 over 20, a grade of
    /// 25 in 100; in the case with two slopes, the second is named, as it takes the road from -10
    /// down to -20.
    /// </summary>
    public static TheoryData<string, TrackPiece[], int> Impossible() => new()
    {
        { "a slope too steep", [Piece.Slope(20f, 5f, 10f), Piece.Finish()], 0 },
        { "a start arch after the start", [Piece.Straight(20f, 10f), Piece.StartArch(), Piece.Finish()], 1 },
        { "a finish before the end", [Piece.Finish(), Piece.Straight(20f, 10f)], 0 },
        { "a lift on level ground", [Piece.Straight(20f, 10f), Piece.Lift(20f, 10f, 3.5f), Piece.Finish()], 1 },
        { "a road below the heights a level holds", [Piece.Slope(80f, -10f, 10f), Piece.Slope(80f, -10f, 10f), Piece.Finish()], 1 },
        { "a gap no bus can jump", [Piece.Jump(30f, 0.5f, 12f, -2f, 13f), Piece.Finish()], 0 },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void An_impossible_piece_is_named(string what, TrackPiece[] pieces, int piece)
    {
        var problems = TrackRules.Check(pieces);

        // Other problems may be reported too; it is enough that one names the expected piece, and
        // the message lists them all when none does.
        Assert.True(problems.Any(p => p.Piece == piece), what + ": " + string.Join("; ", problems.Select(p => $"{p.Piece} {p.English}")));
    }
}
