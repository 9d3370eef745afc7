/*
 * Taps a straight and a lift into a workshop draft, which gives exactly one problem, then compares
 * the bounds of the mark's mesh with the lift's stretch as TrackGeometry lays it. Undoing the lift
 * must clear both the problem and the mark.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Engine.Rendering;

using static Coachline.Content.Tests.Workshop.WorkshopRun;

namespace Coachline.Content.Tests.Workshop;

/// <summary>The 3D view marks in red the pieces that make the track impossible, as the strip of pieces does.</summary>
public class ProblemMarksTests
{
    [Fact]
    public void A_piece_that_makes_the_track_impossible_is_marked_where_it_lies_and_the_mark_goes_with_it()
    {
        using var dir = new TempDirectory();
        var world = NewGame(dir.Path, WorkshopScene.Name);
        using var scope = world.Enter();
        // Shows that the mark found later comes from the taps and was not there from the start.
        Assert.Null(world.Find(ProblemMarks.Name));

        Tap(world, "Add" + PieceKind.Straight);
        Tap(world, "Add" + PieceKind.Lift);
        world.RunFor(0.5f);

        var draft = WorkshopState.Of(world).Draft!;
        // The problem names its piece by index, which also picks the matching stretch below.
        var lift = Assert.Single(draft.Problems).Piece;
        Assert.Equal(PieceKind.Lift, draft.Pieces[lift].Kind);
        var mark = world.Find(ProblemMarks.Name)?.GetComponent<MeshRenderer>();
        Assert.NotNull(mark);
        var stretch = TrackGeometry.Walk(draft.Pieces)[lift];
        var bounds = mark.Mesh!.Bounds;
        foreach (var p in stretch.Line)
        {
            // Only the ground plan is compared; height is left out.
            Assert.InRange(p.X, bounds.Min.X, bounds.Max.X);
            Assert.InRange(p.Z, bounds.Min.Z, bounds.Max.Z);
        }

        // Staying inside the mark is not enough, as a mark over the whole road would pass too. A
        // lift 20 long allows a depth of less than 32.
        Assert.True(bounds.Max.Z - bounds.Min.Z < Vector3.Distance(stretch.Start, stretch.End) + 12f, "only the lift is marked, not the road before it");

        Tap(world, "Undo");
        world.RunFor(0.5f);
        Assert.Empty(draft.Problems);
        Assert.Null(world.Find(ProblemMarks.Name));
    }

}
