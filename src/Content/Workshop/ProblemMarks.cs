using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Content.Workshop;

/// <summary>
/// A red band laid over the road of each piece that makes the track impossible, so the 3D view shows where the
/// trouble is, as the strip of pieces does by colour. It floats a little above the road and shows through nothing.
/// </summary>
public static class ProblemMarks
{
    public const string Name = "ProblemMarks";

    private const float HalfWidth = 5.5f;
    private const float Lift = 0.35f;
    private const float SpotLength = 6f;

    /// <summary>The marks for <paramref name="problems"/> along <paramref name="stretches"/>, or null when no piece has a problem.</summary>
    public static SceneObject? Build(IReadOnlyList<TrackStretch> stretches, IReadOnlyList<TrackProblem> problems)
    {
        var pieces = problems.Select(p => p.Piece).Where(i => i >= 0 && i < stretches.Count).Distinct().ToList();
        if (pieces.Count == 0)
        {
            return null;
        }

        var builder = new MeshBuilder();
        builder.Paint(Colour.White);
        foreach (var index in pieces)
        {
            Band(builder, Course(stretches[index]));
        }

        var root = new SceneObject(Name);
        var material = new Material("problem mark", Palette.Danger.WithAlpha(0.55f)) { Lit = false, Transparent = true, Fogged = false, DoubleSided = true };
        root.Add(new MeshRenderer(builder.Build(Name), material));
        return root;
    }

    /// <summary>
    /// The piece's centre line; a piece that lays no road of its own (a start arch, a checkpoint) gets a short
    /// stretch across its spot, along the road's heading there.
    /// </summary>
    private static IReadOnlyList<Vector3> Course(TrackStretch stretch)
    {
        if (Vector3.DistanceSquared(stretch.Start, stretch.End) > 1f)
        {
            return stretch.Line;
        }

        var yaw = stretch.StartYaw * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * SpotLength / 2f;
        return [stretch.Start - forward, stretch.Start + forward];
    }

    /// <summary>One quad between each two points of the piece's centre line, as wide as a wide road.</summary>
    private static void Band(MeshBuilder builder, IReadOnlyList<Vector3> line)
    {
        for (var i = 1; i < line.Count; i++)
        {
            var (a, b) = (line[i - 1] + (Vector3.UnitY * Lift), line[i] + (Vector3.UnitY * Lift));
            var along = b - a;
            if (along.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * HalfWidth;
            builder.AddFlatQuadFacing(Vector3.UnitY, a - side, a + side, b + side, b - side, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        }
    }
}
