/*
 * Checks the draft that the workshop edits, in memory and without a game world. A test starts from
 * a built-in level, often with its pieces swapped for a short list, applies operations and reads
 * back the pieces, ranges, certificate or problems. Operations answer true when done and false
 * when refused. The script test has its own small language: Scripts gives the text, Make turns a
 * letter into a piece, and Letters turns the draft back into letters.
 */
using Coachline.Content.Race;
using Coachline.Content.Workshop;

namespace Coachline.Content.Tests.Workshop;

/// <summary>The workshop's editing operations: insert, delete, reorder, set, undo and redo, with the finish always last.</summary>
public class TrackDraftTests
{
    /// <summary>
    /// Each script runs against a draft of "S C F" (a straight, a checkpoint, the finish) and ends in the pieces
    /// shown, one letter a piece: S straight, T turn, C checkpoint, J jump, B bridge, F finish. "!" marks an
    /// operation that must be refused.
    /// </summary>
    public static TheoryData<string, string> Scripts() => new()
    {
        { "add T", "SCTF" },
        { "insert 0 T", "TSCF" },
        { "insert 99 T", "SCTF" },
        { "insert 1 F!", "SCF" },
        { "delete 0", "CF" },
        { "delete 2!", "SCF" },
        { "delete 9!", "SCF" },
        { "move 0 1", "CSF" },
        { "move 1 0", "CSF" },
        { "move 0 2!", "SCF" },
        { "move 2 0!", "SCF" },
        { "add T,add J,move 3 0", "JSCTF" },
        { "add T,undo", "SCF" },
        { "add T,undo,redo", "SCTF" },
        { "add T,add J,undo,undo,redo", "SCTF" },
        { "delete 0,undo", "SCF" },
        { "move 0 1,undo,redo", "CSF" },
        { "add T,undo,add B,redo!", "SCBF" },
        { "undo!", "SCF" },
        { "redo!", "SCF" },
    };

    /// <summary>
    /// Runs the comma-separated steps in order and compares only the kinds of the pieces. Take "add
    /// T,undo,add B,redo!": the draft goes SCTF, SCF, SCBF, and the redo is refused because the new
    /// edit dropped the undone one, leaving SCBF. Adding puts a piece before the finish, never
    /// after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void An_editing_script_ends_in_the_pieces_it_should(string script, string expected)
    {
        var draft = new TrackDraft(RaceLevels.Definition(0) with { Pieces = [Piece.Straight(40f, 12f), Piece.Checkpoint(), Piece.Finish()] });

        foreach (var step in script.Split(','))
        {
            // The mark is read first and then trimmed, so "insert 1 F!" still splits into the
            // words insert, 1 and F.
            var refused = step.EndsWith('!');
            var words = step.TrimEnd('!').Split(' ');
            var done = words[0] switch
            {
                "add" => draft.Add(Make(words[1])),
                "insert" => draft.Insert(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), Make(words[2])),
                "delete" => draft.Delete(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)),
                "move" => draft.Move(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture)),
                "undo" => draft.Undo(),
                "redo" => draft.Redo(),
                _ => throw new ArgumentException(step),
            };
            // Passes when exactly one of the two holds: the step was done, or it was marked as
            // refused. A refusal that was not expected fails just like a success that was not.
            Assert.True(done != refused, $"{step} in {script}");
        }

        Assert.Equal(expected, Letters(draft));
        Assert.Equal(PieceKind.Finish, draft.Pieces[^1].Kind);
    }

    /// <summary>
    /// Parameters go by index, here 0 for length, 1 for rise and 2 for the pace. The range of the
    /// rise depends on the length: at length 40 it ends at 6, a grade of 15 in 100, so the 9 asked
    /// for becomes 6 and the call still counts as done.
    /// </summary>
    [Fact]
    public void A_parameter_stays_inside_its_range_and_a_slope_inside_the_steepest_grade()
    {
        var draft = new TrackDraft(RaceLevels.Definition(0) with { Pieces = [Piece.Slope(40f, 2f, 10f), Piece.Finish()] });

        Assert.True(draft.Set(0, 1, 9f));
        Assert.Equal(6f, draft.Pieces[0].Value("rise"));
        Assert.Equal((-6f, 6f), draft.Range(0, 1));
        Assert.True(draft.Set(0, 0, 1000f));
        Assert.Equal(200f, draft.Pieces[0].Value("length"));
        // NaN is accepted for the pace, where it stays in GivenPace, but refused for the length,
        // which must be a real number.
        Assert.True(draft.Set(0, 2, float.NaN));
        Assert.True(float.IsNaN(draft.Pieces[0].GivenPace));
        Assert.False(draft.Set(0, 0, float.NaN));
        // At length 200 the same grade would allow a rise of 30, so the parameter's own limit of
        // 10 now decides.
        Assert.Equal((-10f, 10f), draft.Range(0, 1));
    }

    [Fact]
    public void A_slider_dragged_over_one_parameter_is_one_edit_to_undo()
    {
        var draft = new TrackDraft(RaceLevels.Definition(0) with { Pieces = [Piece.Straight(40f, 12f), Piece.Finish()] });

        // Five calls make two undo steps, because edits in a row to the same parameter of the same
        // piece merge. The first undo takes back the 14 and leaves length 60, the second goes
        // straight to 40 past 52, 45 and 41, and the third finds nothing.
        foreach (var length in new[] { 41f, 45f, 52f, 60f })
        {
            draft.Set(0, 0, length);
        }

        draft.Set(0, 1, 14f);
        Assert.True(draft.Undo());
        Assert.Equal(60f, draft.Pieces[0].Value("length"));
        Assert.True(draft.Undo());
        Assert.Equal(40f, draft.Pieces[0].Value("length"));
        Assert.False(draft.Undo());
    }

    [Fact]
    public void A_test_drive_from_a_piece_lays_the_road_from_there()
    {
        var draft = new TrackDraft(RaceLevels.Definition(3));
        // The level must contain a lift, as FindIndex would give -1 without one.
        var lift = draft.Pieces.ToList().FindIndex(p => p.Kind == PieceKind.Lift);

        // From keeps the given piece and all after it: with a lift at index 5 of 12 pieces,
        // From(6) has 6. Starting at the lift itself gives null, since a lift needs the road below
        // it.
        Assert.Equal(draft.Pieces.Count - lift - 1, draft.From(lift + 1)!.Pieces.Count);
        Assert.Null(draft.From(lift));
        Assert.Equal(draft.Pieces.Count, draft.From(0)!.Pieces.Count);
    }

    /// <summary>
    /// A certificate speaks for one exact race, so changing a piece removes it and undo restores it
    /// along with the old pieces. Renaming keeps it, because the name is not part of the track's
    /// hash.
    /// </summary>
    [Fact]
    public void An_edit_drops_the_certificate_and_undoing_it_brings_it_back()
    {
        var level = RaceLevels.Definition(0);
        var certified = level with { Certificate = new TrackCertificate(TrackHash.Of(level), 47.82f) };
        var draft = new TrackDraft(certified);
        Assert.NotNull(draft.Certificate);

        draft.Set(1, 0, 75f);
        Assert.Null(draft.Certificate);

        draft.Undo();
        Assert.NotNull(draft.Certificate);

        Assert.True(draft.Rename("Renamed"));
        Assert.NotNull(draft.Certificate);
    }

    [Fact]
    public void An_impossible_piece_is_named_with_its_reason()
    {
        var draft = TrackDraft.New("Test");
        Assert.Empty(draft.Problems);

        // With nothing before it the lift has no lower road to rise from, so the one problem must
        // point at index 0 and carry text in both languages.
        draft.Insert(0, Piece.Lift(20f, 10f, 3.5f));

        var problem = Assert.Single(draft.Problems);
        Assert.Equal(0, problem.Piece);
        Assert.Contains("lift", problem.English, StringComparison.OrdinalIgnoreCase);
        Assert.NotEmpty(problem.Chinese);
    }

    /// <summary>
    /// The default arm serves S but also any unknown letter, so a typing slip in a script shows up
    /// only as an unexpected S in the result.
    /// </summary>
    private static TrackPiece Make(string letter) => letter switch
    {
        "T" => Piece.Turn(90f, 30f, 9f),
        "J" => Piece.Jump(14f, 1.2f, 6f, 1.2f, 13.5f),
        "B" => Piece.Bridge(40f, 5f, 7f),
        "F" => Piece.Finish(),
        _ => Piece.Straight(20f, 10f),
    };

    /// <summary>
    /// A kind without a letter becomes '?', which no expected result contains, so it fails the
    /// comparison instead of passing unseen.
    /// </summary>
    private static string Letters(TrackDraft draft) => string.Concat(draft.Pieces.Select(p => p.Kind switch
    {
        PieceKind.Straight => 'S',
        PieceKind.Turn => 'T',
        PieceKind.Checkpoint => 'C',
        PieceKind.Jump => 'J',
        PieceKind.Bridge => 'B',
        PieceKind.Finish => 'F',
        _ => '?',
    }));
}
