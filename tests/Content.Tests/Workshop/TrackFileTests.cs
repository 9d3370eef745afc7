/*
 * Tests the track file format from both sides, by writing tracks and reading them back, and by
 * feeding the reader files it must refuse. TrackFileWriter turns a definition into bytes or text,
 * and TrackFileReader.Parse answers with a result that holds either a track or an error message.
 * TrackHash is checked beside them, since certificates are tied to it. The damaged files are made
 * by replacing text in a file just written, so those cases depend on the writer's exact layout,
 * down to spaces and line ends.
 */
using System.Text;
using Coachline.Content.Race;
using Coachline.Content.Workshop;

namespace Coachline.Content.Tests.Workshop;

/// <summary>Track files: every built-in level round-trips byte for byte, the content hash keys what makes the race, and damaged files are refused.</summary>
public class TrackFileTests
{
    /// <summary>
    /// Built from RaceLevels.Count, so a level added to the game is tested without a change here.
    /// The indices start at 0.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, RaceLevels.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_written_as_a_file_reads_back_to_the_same_pieces_and_bytes(int index)
    {
        var level = RaceLevels.Definition(index);
        var bytes = TrackFileWriter.ToBytes(level);

        var read = TrackFileReader.Parse(bytes);

        Assert.True(read.Succeeded, read.Error);
        var track = read.Track!;
        // The counts are compared first because Zip stops at the shorter list and would hide a
        // missing piece.
        Assert.Equal(level.Pieces.Count, track.Pieces.Count);
        Assert.All(level.Pieces.Zip(track.Pieces), p => Assert.True(p.First.SameAs(p.Second), p.First.Shape.Name));
        Assert.Equal(level.TimeLimit, track.TimeLimit);
        Assert.Equal(level.StartGate, track.StartGate);
        Assert.Equal(level.Theme, track.Theme);
        // Writing the read track again must give the same bytes, which also catches a lost
        // property that none of the checks above name.
        Assert.Equal(bytes, TrackFileWriter.ToBytes(track));
        Assert.Equal(TrackHash.Of(level), TrackHash.Of(track));
    }

    [Fact]
    public void Floats_that_need_every_bit_read_back_to_the_same_bits()
    {
        // The values are added to 40 for the length and to 10 for the speed, which keeps both
        // within range. Sums such as 40.1 have no exact binary form, and a float can need nine
        // decimal digits to come back unchanged, so a writer that rounds to fewer would fail here.
        var awkward = new[] { 0.1f, 1f / 3f, 13.500001f, 7.0000005f, 4.6f };
        var pieces = awkward.Select(v => Piece.Straight(40f + v, 10f + v)).Append(Piece.Finish()).ToArray();
        var track = RaceLevels.Definition(0) with { Pieces = pieces };

        var back = TrackFileReader.Parse(TrackFileWriter.ToBytes(track)).Track!;

        // Counts over the awkward values only; the finish was appended after them, so index i
        // means the same piece in both lists.
        for (var i = 0; i < awkward.Length; i++)
        {
            Assert.True(back.Pieces[i].SameAs(pieces[i]), $"piece {i}: {back.Pieces[i].Value(0):R}");
        }
    }

    [Fact]
    public void A_certified_track_round_trips_with_its_certificate()
    {
        var level = RaceLevels.Definition(9);
        var certified = level with { Certificate = new TrackCertificate(TrackHash.Of(level), 96.66f, "1.0.0+abc", "2fb11a22d05acde1") };
        var bytes = TrackFileWriter.ToBytes(certified);

        var back = TrackFileReader.Parse(bytes).Track!;

        // The certificate read back is compared by value with the one written, including the two
        // optional texts that the other tests leave out.
        Assert.Equal(certified.Certificate, back.Certificate);
        Assert.Equal(bytes, TrackFileWriter.ToBytes(back));
    }

    /// <summary>
    /// Name, author and certificate may change without touching the hash, while one piece's
    /// parameter or the time limit changes it. Bests and certificates found by hash therefore
    /// survive a rename but not an edit.
    /// </summary>
    [Fact]
    public void The_hash_follows_the_race_not_the_name()
    {
        var level = RaceLevels.Definition(2);
        var renamed = level with { Name = "My track", Author = "Someone", Certificate = new TrackCertificate(TrackHash.Of(level), 60f) };
        // ToArray makes a copy, so replacing a piece leaves the level's own list as it was for the
        // comparisons below.
        var pieces = level.Pieces.ToArray();
        pieces[1] = pieces[1].With(0, 71f);
        var edited = level with { Pieces = pieces };

        Assert.Equal(TrackHash.Of(level), TrackHash.Of(renamed));
        Assert.NotEqual(TrackHash.Of(level), TrackHash.Of(edited));
        Assert.NotEqual(TrackHash.Of(level), TrackHash.Of(level with { TimeLimit = 111f }));
        // Sixteen lower-case hex digits, the form that the reader also demands of a hash inside a
        // certificate.
        Assert.Matches("^[0-9a-f]{16}$", TrackHash.Of(level));
    }

    /// <summary>Each damaged file is a small edit of level 3's file, and the reason the reader must give.</summary>
    public static TheoryData<string, string, string, string> Damaged() => new()
    {
        { "not JSON", "\"format\": \"coachline-track\",", "\"format\" \"coachline-track\",", "not valid JSON" },
        { "another format", "\"coachline-track\"", "\"coachline-replay\"", "not a track file" },
        { "a newer version", "\"version\": 1,", "\"version\": 2,", "version 2" },
        { "a fractional version", "\"version\": 1,", "\"version\": 1.5,", "version 1.5" },
        { "an unknown piece", "\"piece\": \"flags\"", "\"piece\": \"rocket\"", "rocket" },
        { "an unknown parameter", "\"piece\": \"flags\", \"length\": 50", "\"piece\": \"flags\", \"length\": 50, \"colour\": 1", "colour" },
        { "an unknown property", "\"startGate\": true,", "\"startGate\": true, \"script\": \"x\",", "script" },
        { "a parameter given twice", "\"length\": 50 }", "\"length\": 50, \"length\": 60 }", "twice" },
        { "a missing parameter", "{ \"piece\": \"turn\", \"degrees\": 60, \"radius\": 40, \"speed\": 10 }", "{ \"piece\": \"turn\", \"degrees\": 60, \"speed\": 10 }", "radius" },
        { "a length out of range", "\"length\": 70, \"speed\": 15", "\"length\": 7000, \"speed\": 15", "7000" },
        { "a negative radius", "\"radius\": 40", "\"radius\": -40", "-40" },
        { "an angle past a half turn", "\"degrees\": 60", "\"degrees\": 270", "270" },
        { "a speed no bus drives", "\"length\": 70, \"speed\": 15", "\"length\": 70, \"speed\": 300", "300" },
        { "a number too large for a float", "\"length\": 70, \"speed\": 15", "\"length\": 1e39, \"speed\": 15", "not a number" },
        { "a number as text", "\"length\": 70, \"speed\": 15", "\"length\": \"70\", \"speed\": 15", "not a number" },
        { "a boom gate resting too briefly", "\"ahead\": 30", "\"ahead\": 30, \"rest\": 0.1", "rest" },
        { "a fractional colour seed", "\"colourSeed\": 23757", "\"colourSeed\": 2.5", "colourSeed" },
        { "a time limit too short", "\"timeLimit\": 110,", "\"timeLimit\": 5,", "timeLimit" },
        { "an unknown sky", "\"sky\": \"random\"", "\"sky\": \"Mars\"", "Mars" },
        { "a negative colour seed", "\"colourSeed\": 23757", "\"colourSeed\": -1", "colourSeed" },
        { "an empty name", "\"name\": \"Level 3\",", "\"name\": \"  \",", "name" },
        { "a name with a line break", "\"name\": \"Level 3\",", "\"name\": \"Level\\n3\",", "control" },
        { "a finish before the end", "{ \"piece\": \"flags\", \"length\": 50 },", "{ \"piece\": \"finish\" },", "finish" },
        { "a lift without the road below it", "{ \"piece\": \"flags\", \"length\": 50 },", "{ \"piece\": \"lift\", \"length\": 20, \"rest\": 10 },", "lift" },
        { "a gap no bus can jump", "\"gap\": 5, \"drop\": 1.2", "\"gap\": 5, \"drop\": -2", "jump" },
        { "a certificate that is not a hash", "\n}\n", ",\n  \"certificate\": { \"hash\": \"../../etc\", \"seconds\": 60 }\n}\n", "hash" },
        { "a certificate with a bad fingerprint", "\n}\n", ",\n  \"certificate\": { \"hash\": \"0123456789abcdef\", \"seconds\": 60, \"poseHash\": \"xyz\" }\n}\n", "poseHash" },
        { "a certificate past the time limit", "\n}\n", ",\n  \"certificate\": { \"hash\": \"0123456789abcdef\", \"seconds\": 500 }\n}\n", "time limit" },
    };

    /// <summary>
    /// Each case edits the text of the level at index 2, named "Level 3", and looks for a telling
    /// word in the error. In "a length out of range", the length 70 becomes 7000 and the message
    /// must contain "7000", so the player learns which value was wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_one_line_saying_why(string what, string find, string replace, string reason)
    {
        var text = TrackFileWriter.ToText(RaceLevels.Definition(2));
        // Guards the case itself: if the writer's layout changed, the replacement would find
        // nothing and an undamaged file would be parsed.
        Assert.Contains(find, text);
        var damaged = text.Replace(find, replace, StringComparison.Ordinal);

        var read = TrackFileReader.Parse(Encoding.UTF8.GetBytes(damaged));

        Assert.False(read.Succeeded, what);
        Assert.NotEmpty(read.Error);
        // The message must stay on one line even when the damaged text holds a line break, as in
        // the name "Level\n3".
        Assert.DoesNotContain('\n', read.Error);
        Assert.Contains(reason, read.Error);
    }

    /// <summary>
    /// Tries each cap just past its edge, then an input that is small in bytes but nested very
    /// deeply.
    /// </summary>
    [Fact]
    public void Files_past_the_caps_are_refused_before_they_are_read_whole()
    {
        // One byte over the cap and nothing but spaces, so "larger than" has to come from the size
        // check and not from a JSON error.
        var huge = new byte[TrackFileFormat.MaxBytes + 1];
        Array.Fill(huge, (byte)' ');
        Assert.Contains("larger than", TrackFileReader.Parse(huge).Error);

        // MaxPieces straights and one finish are a single piece too many, which is why the message
        // counts 401 for a cap of 400.
        var many = Enumerable.Repeat(Piece.Straight(10f, 10f), TrackFileFormat.MaxPieces).Append(Piece.Finish()).ToArray();
        var track = RaceLevels.Definition(0) with { Pieces = many };
        Assert.Contains("401 pieces", TrackFileReader.Parse(TrackFileWriter.ToBytes(track)).Error);
        // The lower end of the count: a track without pieces is refused as well, by a message with
        // the count.
        Assert.Contains("0 pieces", TrackFileReader.Parse(TrackFileWriter.ToBytes(track with { Pieces = [] })).Error);

        // Five thousand nested arrays must end in a failed result; an exception or an exhausted
        // stack would break the test.
        var deep = Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000));
        Assert.False(TrackFileReader.Parse(deep).Succeeded);
    }
}
