/*
 * Most tests here only generate courses and inspect them, which needs no race. The maker's
 * fallback is tested with local functions in place of the race, and only the last theory has
 * courses really driven. AssertFitToRace holds the rules that ordinary candidates and gentle
 * courses share. Dates are fixed or counted from one fixed day, so every run sees the same
 * courses.
 */
using System.Globalization;
using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Content.Workshop.Daily;

namespace Coachline.Content.Tests.Workshop;

/// <summary>
/// The daily track is laid from its date alone: the same date gives the same file in any language, different
/// dates different courses, each within the track rules, with two to four checkpoints, obstacles that harden
/// along the road and a time limit fixed by the course. The maker offers only a course the human-limited driver
/// finishes with 15 % of the limit to spare, the next candidate or at last the gentle course otherwise.
/// </summary>
public class DailyTrackTests
{
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    /// <summary>Kinds that hold a bus up or ask for timing: none of them in the course's first third.</summary>
    private static readonly PieceKind[] Late = [PieceKind.Jump, PieceKind.BoomGate, PieceKind.Lift];

    [Fact]
    public void The_same_date_gives_the_same_file_byte_for_byte_in_any_language()
    {
        var invariant = Bytes(Christmas);
        // These cultures differ in what formatting tends to trip on: de-DE writes a decimal comma,
        // tr-TR has its own casing of i, and ar-SA has another default calendar.
        foreach (var culture in new[] { "zh-CN", "de-DE", "ar-SA", "tr-TR" })
        {
            var before = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            try
            {
                Assert.Equal(invariant, Bytes(Christmas));
                Assert.Equal(TrackFileWriter.ToBytes(DailyTrackGenerator.Gentle(Christmas)), TrackFileWriter.ToBytes(DailyTrackGenerator.Gentle(Christmas)));
            }
            finally
            {
                // Restored even when an assertion throws, so that later code on this thread does
                // not go on formatting in the test's culture.
                CultureInfo.CurrentCulture = before;
            }
        }
    }

    [Fact]
    public void Thirty_consecutive_dates_give_thirty_different_courses_each_fit_to_race()
    {
        var hashes = new HashSet<string>();
        // Gathered over all thirty days, since a single course need not hold every kind.
        var kinds = new HashSet<PieceKind>();
        for (var i = 0; i < 30; i++)
        {
            var date = Christmas.AddDays(i);
            var track = DailyTrackGenerator.Candidate(date, 0);
            hashes.Add(TrackHash.Of(track));
            kinds.UnionWith(track.Pieces.Select(p => p.Kind));
            AssertFitToRace(track, DailyDate.Text(date));
        }

        // The set drops duplicates, so a count of 30 proves that no two days share a course.
        Assert.Equal(30, hashes.Count);

        // The whole kit but the start arch, which the shared start gate stands in for.
        var missing = Enum.GetValues<PieceKind>().Where(k => k != PieceKind.StartArch && !kinds.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Candidates_of_one_date_differ_and_the_gentle_course_holds_no_timed_obstacle()
    {
        var candidates = Enumerable.Range(0, DailyTrackMaker.MaxCandidates).Select(c => TrackHash.Of(DailyTrackGenerator.Candidate(Christmas, c))).ToList();
        Assert.Equal(candidates.Count, candidates.Distinct().Count());

        for (var i = 0; i < 10; i++)
        {
            // Steps of 37 days spread the ten samples from day 0 to day 333, over most of a year.
            var gentle = DailyTrackGenerator.Gentle(Christmas.AddDays(i * 37));
            AssertFitToRace(gentle, "gentle");
            Assert.All(gentle.Pieces, p => Assert.Contains(p.Kind, new[] { PieceKind.Flags, PieceKind.Straight, PieceKind.Turn, PieceKind.ConeLane, PieceKind.Checkpoint, PieceKind.Finish }));
        }
    }

    [Fact]
    public void Obstacles_harden_along_the_course()
    {
        var early = new List<float>();
        var late = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            var track = DailyTrackGenerator.Candidate(Christmas.AddDays(i), 0);
            var stretches = TrackGeometry.Walk(track.Pieces);
            // The last stretch's distance serves as the length of the road, and stretches share
            // the index of their pieces, so each piece's place becomes a share of the whole.
            var length = stretches[^1].Distance;
            for (var k = 0; k < track.Pieces.Count; k++)
            {
                var piece = track.Pieces[k];
                var along = stretches[k].Distance / length;
                if (Late.Contains(piece.Kind))
                {
                    // The bound is 0.3, slightly under a third: on a road of 1000 m a jump at 290
                    // m fails and one at 310 m passes.
                    Assert.True(along >= 0.3f, $"{piece.Shape.Name} at {along:P0} of the road");
                }

                if (piece.Kind == PieceKind.ConeLane)
                {
                    (along < 0.5f ? early : late).Add(piece.Value("gap"));
                }
            }
        }

        // Averages over thirty days are compared, so a single course may still have a narrow lane
        // early on. Average throws on an empty list, so each half must have held at least one cone
        // lane.
        Assert.True(late.Average() < early.Average(), $"cone lanes narrow: {early.Average():0.00} m early, {late.Average():0.00} m late");
    }

    /// <summary>
    /// With a limit of 100 s the bar is 85 s: exactly 85 still fits, 85.01 does not, and a run that
    /// did not finish is refused even at 50 s.
    /// </summary>
    [Theory]
    [InlineData(true, 85.0, 100f, true)]
    [InlineData(true, 85.01, 100f, false)]
    [InlineData(true, 60.0, 100f, true)]
    [InlineData(false, 50.0, 100f, false)]
    public void A_course_is_offered_only_with_fifteen_percent_of_its_limit_to_spare(bool finished, double seconds, float limit, bool fits)
    {
        var track = DailyTrackGenerator.Candidate(Christmas, 0) with { TimeLimit = limit };
        Assert.Equal(fits, DailyTrackMaker.Fits(track, new CertificationRun("human", finished, seconds, 0)));
    }

    [Fact]
    public void A_failing_candidate_gives_way_to_the_next_and_after_the_last_to_the_gentle_course()
    {
        var raced = new List<string>();
        // Notes each course it fails, and the length of that list decides below which answer the
        // next race gets.
        CertificationRun Fail(TrackDefinition t, Action<float> _)
        {
            raced.Add(TrackHash.Of(t));
            return new CertificationRun("human", false, t.TimeLimit + 1, 0);
        }

        // Leaves the list alone, so raced counts failures only. Half the limit is well within the
        // 85 % that is allowed.
        CertificationRun FinishAtHalf(TrackDefinition t) => new("human", true, t.TimeLimit * 0.5, 0, "0011223344556677");

        // The first race finds the list empty and fails, which makes the count 1; the second
        // therefore finishes. That gives candidate index 1 after two tries.
        var second = DailyTrackMaker.Make(Christmas, (t, _) => raced.Count == 0 ? Fail(t, _) : FinishAtHalf(t));
        Assert.Equal(1, second.Candidate);
        Assert.Equal(2, second.CandidatesTried);
        Assert.True(second.Certified);
        Assert.Equal(TrackHash.Of(DailyTrackGenerator.Candidate(Christmas, 1)), second.Hash);

        // Emptied so that the count starts again from nought. Every numbered candidate then fails,
        // and the gentle course, raced last, finishes as one try more than MaxCandidates.
        raced.Clear();
        var gentle = DailyTrackMaker.Make(Christmas, (t, p) => raced.Count < DailyTrackMaker.MaxCandidates ? Fail(t, p) : FinishAtHalf(t));
        Assert.True(gentle.Gentle);
        Assert.Equal(DailyTrackMaker.MaxCandidates + 1, gentle.CandidatesTried);
        Assert.Equal(TrackHash.Of(DailyTrackGenerator.Gentle(Christmas)), gentle.Hash);
        Assert.Equal(gentle.Hash, gentle.Track.Certificate!.Hash);
        // The 4 is written out and not taken from MaxCandidates, so a change to that constant
        // calls for a look here.
        Assert.Contains("4 candidate(s) raced", DailyTrackMaker.LogLine(gentle));
    }

    [Theory]
    [InlineData("2026-12-25")]
    [InlineData("2031-02-28")]
    [InlineData("2039-07-04")]
    public void A_day_is_certified_by_the_human_limited_driver_with_time_to_spare(string day)
    {
        // No race function is passed, so the maker uses its own and the course is really driven.
        // This makes the theory far slower than the tests above.
        var daily = DailyTrackMaker.Make(DailyDate.Parse(day, out _)!.Value);

        Assert.True(daily.Certified, DailyTrackMaker.LogLine(daily));
        Assert.True(daily.Human.Finished);
        // The upper bound is the same share of the limit that decides whether a course is offered.
        // The lower one catches a race that ends implausibly soon.
        Assert.InRange(daily.Human.Seconds, 45.0, daily.Track.TimeLimit * DailyTrackMaker.LimitShare);
        Assert.Equal(TrackHash.Of(daily.Track), daily.Track.Certificate!.Hash);
        // The certificate keeps its time as a float, so the run's double is narrowed first;
        // otherwise rounding alone could make them differ.
        Assert.Equal((float)daily.Human.Seconds, daily.Track.Certificate.Seconds);
    }

    private static byte[] Bytes(DateOnly date) => TrackFileWriter.ToBytes(DailyTrackGenerator.Candidate(date, 0));

    private static void AssertFitToRace(TrackDefinition track, string what)
    {
        Assert.Empty(TrackRules.Check(track.Pieces));
        Assert.InRange(track.Pieces.Count(p => p.Kind == PieceKind.Checkpoint), 2, 4);
        // Worked out again from the pieces and compared exactly, so a limit that came from
        // anywhere else would show.
        Assert.Equal(DailyTimeLimit.Of(track.Pieces), track.TimeLimit);
        var length = TrackGeometry.Walk(track.Pieces)[^1].Distance;
        Assert.InRange(length, 700f, 1250f);

        // What the file says is what the game reads back, byte for byte.
        var read = TrackFileReader.Parse(TrackFileWriter.ToBytes(track));
        Assert.True(read.Track != null, $"{what}: {read.Error}");
        // Comparing the written bytes covers everything the file holds, without relying on how two
        // definitions compare as objects.
        Assert.Equal(TrackFileWriter.ToBytes(track), TrackFileWriter.ToBytes(read.Track!));
    }
}
