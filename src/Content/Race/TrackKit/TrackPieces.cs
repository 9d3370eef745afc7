using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Paths;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Content.Race;

/// <summary>
/// Road pieces swept along a Bezier path: a deck with its surface (a mesh collider the wheels roll on, a shoulder wider than the paint),
/// edge lines, kerbs, sides, optional rails (box colliders) and support pillars down to the sea.
/// </summary>
public static class TrackPieces
{
    /// <summary>Height of the sea below the track's zero level.</summary>
    public const float SeaLevel = -16f;

    /// <summary>
    /// How far the surface the wheels roll on reaches past each painted edge, metres: about half a tyre's width, so a
    /// bus hugging the edge, its tyres half over it, still stands on them instead of dropping its cabin onto the
    /// deck's edge, where it hung pinned or rolled over.
    /// </summary>
    public const float Shoulder = 0.25f;

    private const float Step = 2f;
    private const float RailHeight = 0.95f;

    /// <summary>How far out from its line a rail's collider starts, metres, and over how many metres it comes in.</summary>
    private const float LeadIn = 0.45f;
    private const float LeadInLength = 4f;

    /// <summary>
    /// The rail's wall reaches from below the road to above the roof of the tallest bus (4.3 m), so a bus meets its
    /// face, never its top: a cabin reaching past the top edge caught on the corner of each metre's panel there, and a
    /// bus sliding along the outside of a bend stopped dead.
    /// </summary>
    private const float WallBottom = -0.4f;
    private const float WallTop = 6f;

    public static SceneObject Deck(TrackKit kit, string name, BezierPath path, float width, DeckStyle style)
    {
        var frames = Frames(path);
        var half = width * 0.5f;
        var look = new MeshBuilder();
        look.Paint(style.Top).Extrude([new Vector2(-half, 0f), new Vector2(half, 0f)], frames);
        look.Paint(TrackColours.Deck).Extrude(
            [new Vector2(half, 0f), new Vector2(half, -style.Thickness), new Vector2(-half, -style.Thickness), new Vector2(-half, 0f)],
            frames);
        Dress(look, path, width, style);

        var o = new SceneObject(name);
        if (style.RailLeft || style.RailRight)
        {
            AddRails(o, look, path, half, style);
        }

        if (style.Supports)
        {
            AddSupports(look, path, width, style.Thickness);
        }

        o.Add(new MeshRenderer(look.Build(name), kit.Surface));
        var surface = new MeshBuilder().Extrude([new Vector2(-half - Shoulder, 0f), new Vector2(half + Shoulder, 0f)], frames).Build(name + "Surface");
        var collider = o.Add(new MeshCollider { Friction = 0.9f });
        collider.SetMesh(surface.Positions, surface.Indices);
        return o;
    }

    public static PathFrame[] Frames(BezierPath path)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(path.Length / Step));
        var frames = new PathFrame[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var d = MathF.Min(path.Length * i / steps, path.Length);
            frames[i] = new PathFrame(path.PointAt(d), path.RotationAt(d));
        }

        return frames;
    }

    /// <summary>Frames of a stretch of <paramref name="path"/> lifted by <paramref name="lift"/>.</summary>
    private static PathFrame[] Stretch(BezierPath path, float from, float to, float lift)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / Step));
        var frames = new PathFrame[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var d = MathF.Min(from + ((to - from) * i / steps), path.Length);
            frames[i] = new PathFrame(path.PointAt(d) + new Vector3(0, lift, 0), path.RotationAt(d));
        }

        return frames;
    }

    private static void Dress(MeshBuilder b, BezierPath path, float width, DeckStyle style)
    {
        var half = width * 0.5f;
        var all = Stretch(path, 0f, path.Length, 0.015f);
        if (style.Lines)
        {
            foreach (var x in new[] { -half + 0.45f, half - 0.45f })
            {
                b.Paint(TrackColours.Line).Extrude([new Vector2(x - 0.1f, 0f), new Vector2(x + 0.1f, 0f)], all);
            }

            for (var d = 1f; d + 2f < path.Length; d += 5f)
            {
                b.Paint(TrackColours.Line).Extrude([new Vector2(-0.12f, 0f), new Vector2(0.12f, 0f)], Stretch(path, d, d + 2.2f, 0.015f));
            }
        }

        if (style.Kerbs)
        {
            var i = 0;
            for (var d = 0f; d < path.Length - 0.1f; d += 2f, i++)
            {
                var stretch = Stretch(path, d, MathF.Min(d + 2f, path.Length), 0f);
                b.Paint(i % 2 == 0 ? TrackColours.KerbRed : TrackColours.KerbWhite);
                b.Extrude([new Vector2(-half, 0f), new Vector2(-half, 0.1f), new Vector2(-half + 0.5f, 0.02f)], stretch);
                b.Extrude([new Vector2(half - 0.5f, 0.02f), new Vector2(half, 0.1f), new Vector2(half, 0f)], stretch);
            }
        }

        if (style.Planks)
        {
            for (var d = 0.5f; d < path.Length - 0.3f; d += 1.4f)
            {
                b.Paint(TrackColours.DeckShade).Extrude([new Vector2(-half, 0f), new Vector2(half, 0f)], Stretch(path, d, d + 0.25f, 0.012f));
            }

            foreach (var x in new[] { -half, half })
            {
                b.Paint(TrackColours.Hazard).Extrude([new Vector2(x - 0.12f, 0f), new Vector2(x - 0.12f, 0.14f), new Vector2(x + 0.12f, 0.14f), new Vector2(x + 0.12f, 0f)], all, closedProfile: false);
            }
        }

        if (style.Chevrons)
        {
            var i = 0;
            for (var d = 0f; d < path.Length - 0.1f; d += 1.5f, i++)
            {
                b.Paint(i % 2 == 0 ? TrackColours.Hazard : TrackColours.HazardDark)
                    .Extrude([new Vector2(-half, 0f), new Vector2(-half + 0.6f, 0f)], Stretch(path, d, MathF.Min(d + 1.5f, path.Length), 0.015f));
                b.Extrude([new Vector2(half - 0.6f, 0f), new Vector2(half, 0f)], Stretch(path, d, MathF.Min(d + 1.5f, path.Length), 0.015f));
            }
        }
    }

    private static void AddRails(SceneObject o, MeshBuilder look, BezierPath path, float half, DeckStyle style)
    {
        var sides = new List<float>();
        if (style.RailLeft)
        {
            sides.Add(-half - 0.15f);
        }

        if (style.RailRight)
        {
            sides.Add(half + 0.15f);
        }

        var length = MathF.Min(path.Length, style.RailLength);
        var lift = Stretch(path, 0f, length, 0f);
        foreach (var x in sides)
        {
            look.Paint(TrackColours.Rail).Extrude(
                [new Vector2(x - 0.15f, RailHeight - 0.3f), new Vector2(x - 0.15f, RailHeight), new Vector2(x + 0.15f, RailHeight), new Vector2(x + 0.15f, RailHeight - 0.3f)],
                lift, closedProfile: true);
            for (var d = 0f; d <= length; d += 3f)
            {
                var p = path.PointAt(d);
                var r = path.RotationAt(d);
                look.Place(p + Vector3.Transform(new Vector3(x, RailHeight * 0.5f, 0), r), r, Vector3.One)
                    .Paint(TrackColours.RailPost).AddBox(Vector3.Zero, new Vector3(0.18f, RailHeight, 0.18f));
                look.ResetPlacement();
            }

            AddRailWall(o, path, x, length, style.RailLeadIn);
        }
    }

    /// <summary>
    /// The rail's collider: one smooth wall along the rail's road-side face, taller than the rail itself, with no
    /// grip and a little spring. Being one surface it has no joints or box ends for a bus to catch on: a bus that
    /// meets it glances off and slides along. Its first metres bend away from the road (the lead-in) where the
    /// rail does not carry on from the piece before.
    /// </summary>
    private static void AddRailWall(SceneObject deck, BezierPath path, float x, float length, bool leadIn)
    {
        var face = x - (MathF.Sign(x) * 0.15f);
        var steps = Math.Max(1, (int)MathF.Ceiling(length));
        var points = new List<Vector3>();
        for (var i = 0; i <= steps; i++)
        {
            var d = MathF.Min(length, length * i / steps);
            var flare = leadIn && d < LeadInLength ? MathF.Sign(x) * LeadIn * (1f - (d / LeadInLength)) : 0f;
            var p = path.PointAt(d) + Vector3.Transform(new Vector3(face + flare, 0, 0), path.RotationAt(d));
            points.Add(p + new Vector3(0, WallBottom, 0));
            points.Add(p + new Vector3(0, WallTop, 0));
        }

        var indices = new List<int>();
        for (var i = 0; i < steps; i++)
        {
            int b0 = 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // The solid side faces the road: clockwise seen from the road.
            if (x > 0)
            {
                indices.AddRange([t1, t0, b0, t1, b0, b1]);
            }
            else
            {
                indices.AddRange([b0, t0, t1, b1, b0, t1]);
            }
        }

        var rail = new SceneObject("Rail");
        rail.Transform.SetParent(deck.Transform, keepWorldPose: false);
        rail.Add(new MeshCollider { Friction = 0f, Bounciness = 0.2f }).SetMesh(points, indices);
    }

    private static void AddSupports(MeshBuilder b, BezierPath path, float width, float thickness)
    {
        for (var d = MathF.Min(6f, path.Length * 0.5f); d < path.Length; d += 18f)
        {
            var p = path.PointAt(d);
            var bottom = p.Y - thickness;
            var height = bottom - SeaLevel;
            if (height < 1f)
            {
                continue;
            }

            var r = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(path.TangentAt(d).X, path.TangentAt(d).Z), 0, 0);
            b.Place(new Vector3(p.X, SeaLevel + (height * 0.5f), p.Z), r, Vector3.One)
                .Paint(TrackColours.Pillar).AddBox(Vector3.Zero, new Vector3(MathF.Min(width * 0.35f, 2.2f), height, 1.4f));
            b.Place(new Vector3(p.X, bottom - 0.3f, p.Z), r, Vector3.One)
                .Paint(TrackColours.DeckShade).AddBox(Vector3.Zero, new Vector3(width * 0.8f, 0.6f, 1.8f));
            b.ResetPlacement();
        }
    }
}
