/*
 * Walks the pieces in order, carrying a position, a heading and a running distance from one to the
 * next. For each piece, Follow works out the end pose and fills the line through Line or Turn, and
 * Walk records the result as a stretch. The end poses repeat arithmetic in LevelBuilder, so a
 * change to how a piece moves the cursor there must be made here too.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Content.Race;

/// <summary>
/// Follows a track's pieces with the level builder's own cursor arithmetic, without building anything: where
/// each piece starts and ends and the line of its road. The checks of a track and the editor's view read it.
/// </summary>
public static class TrackGeometry
{
    private const float Spacing = 4f;

    /// <summary>The road a crate chicane lays (two straights).</summary>
    private const float ChicaneLength = 44f;

    public static IReadOnlyList<TrackStretch> Walk(IReadOnlyList<TrackPiece> pieces)
    {
        // One stretch per piece, props included, so a stretch's index is also its piece's index.
        var stretches = new List<TrackStretch>(pieces.Count);
        var position = new Vector3(0, 0, -LevelBuilder.StartPlaza);
        var yaw = 0f;
        var distance = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var line = new List<Vector3> { position };
            var (end, endYaw) = Follow(pieces[i], position, yaw, line);
            stretches.Add(new TrackStretch(i, position, yaw, end, endYaw, distance, line));
            // Added after the stretch is stored, so a stretch carries the distance at its start.
            // The sum follows the line's points, which leaves out a jump's gap.
            for (var k = 1; k < line.Count; k++)
            {
                distance += Vector3.Distance(line[k - 1], line[k]);
            }

            position = end;
            yaw = endYaw;
        }

        return stretches;
    }

    private static (Vector3 End, float Yaw) Follow(TrackPiece p, Vector3 at, float yaw, List<Vector3> line)
    {
        var forward = LevelBuilder.Heading(yaw);
        switch (p.Kind)
        {
            case PieceKind.Straight:
            case PieceKind.Bridge:
            case PieceKind.Platform:
                return (Line(line, at, at + (forward * p.Value("length"))), yaw);
            // Sampled as a straight incline, whereas the builder lays a curve that is level at
            // both ends; the end point is the same.
            case PieceKind.Slope:
                return (Line(line, at, at + (forward * p.Value("length")) + new Vector3(0, p.Value("rise"), 0)), yaw);
            case PieceKind.CrateChicane:
                return (Line(line, at, at + (forward * ChicaneLength)), yaw);
            case PieceKind.Finish:
                return (Line(line, at, at + (forward * p.Value("runOff"))), yaw);
            case PieceKind.Jump:
                {
                    var lip = Line(line, at, at + (forward * p.Value("rampLength")) + new Vector3(0, p.Value("rise"), 0));
                    // The line stops at the lip while the piece ends at the landing. With ramp 12,
                    // rise 1.5, gap 6 and drop 1, the end is 18 m ahead and 0.5 m up.
                    return (lip + (forward * p.Value("gap")) - new Vector3(0, p.Value("drop"), 0), yaw);
                }

            case PieceKind.Lift:
                {
                    var top = new Vector3(at.X, -at.Y, at.Z) + (forward * p.Value("length"));
                    line.Add(top);
                    return (top, yaw);
                }

            case PieceKind.Turn:
                return Turn(line, at, yaw, p.Value("degrees"), p.Value("radius"));
            // Pieces that lay no road leave the cursor alone, and their line keeps its single
            // starting point.
            default:
                return (at, yaw);
        }
    }

    private static Vector3 Line(List<Vector3> line, Vector3 from, Vector3 to)
    {
        // At least one step, so even a very short piece gets its end point. The start is already
        // in the list, hence i begins at 1.
        var count = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / Spacing));
        for (var i = 1; i <= count; i++)
        {
            line.Add(Vector3.Lerp(from, to, (float)i / count));
        }

        return to;
    }

    /// <summary>The builder's turn: around a centre on the inside, in steps of at most 45°.</summary>
    private static (Vector3 End, float Yaw) Turn(List<Vector3> line, Vector3 at, float yaw, float degrees, float radius)
    {
        var side = MathF.Sign(degrees);
        var right = new Vector3(MathF.Cos(yaw * MathUtil.Deg2Rad), 0, -MathF.Sin(yaw * MathUtil.Deg2Rad));
        // A positive angle puts the centre on the right, a negative one on the left.
        var centre = at + (right * radius * side);
        // Steps of at most 10° keep the line close to the arc: 95° becomes ten steps of 9.5°.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / 10f));
        var step = degrees / steps;
        var p = at;
        for (var i = 0; i < steps; i++)
        {
            var next = centre + Vector3.Transform(p - centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathUtil.Deg2Rad));
            // Turns are flat; resetting the height stops rounding errors from building up.
            next.Y = at.Y;
            line.Add(next);
            p = next;
        }

        return (p, MathUtil.Wrap180(yaw + degrees));
    }
}
