/*
 * Builds the scenery beside and over the road as ready scene objects. Most methods paint boxes,
 * cylinders and cones into a fresh MeshBuilder with the base at local y = 0, then hand the mesh to
 * Prop, which adds the renderer and sets the pose, so the position passed in is the point on the
 * ground. Only Cone and Crate add colliders; the rest is purely visual. Island and Sea make their
 * own objects, measured from TrackPieces.SeaLevel, and Island plants its trees through Palm and
 * Tree. No state is kept between calls.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Content.Race;

/// <summary>Props along the route: cones that fly when hit, crates, trees, buildings, fences, flags, arches and the sea.</summary>
public static class TrackProps
{
    /// <summary>Clear height under an arch's banner: above the follow camera, which rides about six metres over the road.</summary>
    private const float ArchHeight = 9f;

    /// <summary>
    /// Every cone draws the one mesh held by the kit, so a change to that mesh shows on all of
    /// them. The rigid body is what lets a hit knock the cone away.
    /// </summary>
    public static SceneObject Cone(TrackKit kit, Vector3 position)
    {
        var o = Prop("Cone", kit.ConeMesh, kit.Surface, position, 0f);
        // Centred at half its 0.9 m height, so the box stands on y = 0 like the mesh, whose tip is
        // at 0.93.
        o.Add(new BoxCollider { Size = new Vector3(0.5f, 0.9f, 0.5f), Center = new Vector3(0, 0.45f, 0), Friction = 0.5f });
        o.Add(new RigidBody { Mass = 12f, AngularDrag = 0.5f });
        return o;
    }

    public static SceneObject Crate(TrackKit kit, Vector3 position, float size, float yaw, Colour colour)
    {
        var b = new MeshBuilder();
        b.Paint(colour).AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size));
        // The band (1.03) and the strap (1.02) are slightly larger than the crate and differ from
        // each other, so no two faces share a plane and flicker where they cross. The collider
        // keeps the plain size.
        b.Paint(Colour.Lerp(colour, Colour.Black, 0.3f)).AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size * 1.03f, size * 0.14f, size * 1.03f));
        b.Paint(Colour.Lerp(colour, Colour.White, 0.35f)).AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size * 1.02f, size * 1.02f, size * 0.12f));
        var o = Prop("Crate", b.Build("Crate"), kit.Surface, position, yaw);
        o.Add(new BoxCollider { Size = new Vector3(size), Center = new Vector3(0, size * 0.5f, 0) });
        return o;
    }

    /// <summary>
    /// Height is the whole tree: at 10 m the trunk spans 0 to 4, the lower cone 3 to 7.5 and the
    /// upper one 5.5 to 10, the overlaps hiding the joins.
    /// </summary>
    public static SceneObject Tree(TrackKit kit, Vector3 position, float height, Colour leaves)
    {
        var b = new MeshBuilder();
        b.Paint(new Colour(0.55f, 0.36f, 0.22f)).AddCylinder(new Vector3(0, height * 0.2f, 0), height * 0.06f, height * 0.4f, 6);
        b.Paint(leaves).AddCone(new Vector3(0, height * 0.3f, 0), height * 0.3f, height * 0.45f, 7);
        b.Paint(Colour.Lerp(leaves, Colour.White, 0.15f)).AddCone(new Vector3(0, height * 0.55f, 0), height * 0.23f, height * 0.45f, 7);
        return Prop("Tree", b.Build("Tree"), kit.Surface, position, 0f);
    }

    public static SceneObject Palm(TrackKit kit, Vector3 position, float height)
    {
        var b = new MeshBuilder();
        b.Paint(new Colour(0.7f, 0.52f, 0.32f)).AddCylinder(new Vector3(0, height * 0.5f, 0), height * 0.05f, height, 6);
        for (var i = 0; i < 6; i++)
        {
            var yaw = i * MathF.Tau / 6f;
            // Pitch acts before yaw, so each frond first droops by 0.35 rad and then swings to its
            // own sixth of the circle.
            b.Place(new Vector3(0, height, 0), Quaternion.CreateFromYawPitchRoll(yaw, 0.35f, 0), Vector3.One)
                .Paint(new Colour(0.25f, 0.72f, 0.32f)).AddBox(new Vector3(0, 0, height * 0.22f), new Vector3(height * 0.12f, 0.08f, height * 0.45f));
        }

        // Place stays in force until it is reset, so the last frond's pose is cleared before
        // building.
        return Prop("Palm", b.ResetPlacement().Build("Palm"), kit.Surface, position, 0f);
    }

    public static SceneObject Building(TrackKit kit, Vector3 position, Vector3 size, float yaw, Colour wall)
    {
        var b = new MeshBuilder();
        b.Paint(wall).AddBox(new Vector3(0, size.Y * 0.5f, 0), size);
        b.Paint(Colour.Lerp(wall, Colour.Black, 0.25f)).AddBox(new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f));
        var windowColour = new Colour(0.55f, 0.85f, 1f);
        // Rows start at 1.5 m and stop 1 m below the top: an 8 m wall gets three, at 1.5, 4.1 and
        // 6.7, and one of 2.5 m or less gets none. Windows go on the two Z faces only.
        for (var y = 1.5f; y < size.Y - 1f; y += 2.6f)
        {
            for (var x = (-size.X * 0.5f) + 1.2f; x < (size.X * 0.5f) - 0.8f; x += 2f)
            {
                b.Paint(windowColour).AddBox(new Vector3(x, y, -size.Z * 0.5f), new Vector3(1f, 1.3f, 0.1f));
                b.AddBox(new Vector3(x, y, size.Z * 0.5f), new Vector3(1f, 1.3f, 0.1f));
            }
        }

        return Prop("Building", b.Build("Building"), kit.Surface, position, yaw);
    }

    /// <summary>A low fence along +Z of the given length, posts every two metres.</summary>
    public static SceneObject Fence(TrackKit kit, Vector3 position, float yaw, float length, Colour colour)
    {
        var b = new MeshBuilder().Paint(colour);
        // Posts start at the origin, which is also the pivot for yaw. A 5 m fence has posts at 0,
        // 2 and 4, while the rails run the full 5 m.
        for (var z = 0f; z <= length; z += 2f)
        {
            b.AddBox(new Vector3(0, 0.5f, z), new Vector3(0.14f, 1f, 0.14f));
        }

        b.AddBox(new Vector3(0, 0.75f, length * 0.5f), new Vector3(0.08f, 0.12f, length));
        b.AddBox(new Vector3(0, 0.4f, length * 0.5f), new Vector3(0.08f, 0.12f, length));
        return Prop("Fence", b.Build("Fence"), kit.Surface, position, yaw);
    }

    public static SceneObject Flag(TrackKit kit, Vector3 position, float yaw, Colour colour)
    {
        var b = new MeshBuilder();
        b.Paint(new Colour(0.9f, 0.9f, 0.92f)).AddCylinder(new Vector3(0, 2f, 0), 0.06f, 4f, 6);
        b.Paint(colour).AddFlatTriangle(new Vector3(0, 3.9f, 0), new Vector3(0, 3.9f, 1.4f), new Vector3(0, 3.0f, 0));
        // The same triangle wound the other way, so the cloth shows from both sides.
        b.AddFlatTriangle(new Vector3(0, 3.9f, 0), new Vector3(0, 3.0f, 0), new Vector3(0, 3.9f, 1.4f));
        return Prop("Flag", b.Build("Flag"), kit.Surface, position, yaw);
    }

    /// <summary>An arch over the road: two posts and a banner, in two colours; checkered for the finish.</summary>
    public static SceneObject Arch(TrackKit kit, string name, Vector3 position, float yaw, float width, Colour main, Colour second, bool checkered)
    {
        var b = new MeshBuilder();
        // Post centres stand 0.6 m outside the road's edges, which leaves 0.25 m between the edge
        // and a post's inner face.
        var half = (width * 0.5f) + 0.6f;
        foreach (var x in new[] { -half, half })
        {
            b.Paint(main).AddBox(new Vector3(x, ArchHeight * 0.5f, 0), new Vector3(0.7f, ArchHeight, 0.7f));
            b.Paint(second).AddBox(new Vector3(x, 0.2f, 0), new Vector3(1.1f, 0.4f, 1.1f));
        }

        if (checkered)
        {
            // Whole 0.8 m cells only, laid from the left post's centre: a 9 m road gives 10.2 /
            // 0.8 = 12.75, so 12 cells.
            var cells = (int)(half * 2f / 0.8f);
            for (var i = 0; i < cells; i++)
            {
                for (var row = 0; row < 2; row++)
                {
                    b.Paint((i + row) % 2 == 0 ? Colour.White : new Colour(0.1f, 0.1f, 0.12f))
                        .AddBox(new Vector3(-half + 0.4f + (i * 0.8f), ArchHeight - 0.4f + (row * 0.8f), 0), new Vector3(0.8f, 0.8f, 0.3f));
                }
            }
        }
        else
        {
            b.Paint(main).AddBox(new Vector3(0, ArchHeight + 0.2f, 0), new Vector3((half * 2f) + 0.7f, 1.4f, 0.45f));
            // Slightly deeper than the main banner (0.5 against 0.45), so it shows on both faces
            // with the main colour as a border.
            b.Paint(second).AddBox(new Vector3(0, ArchHeight + 0.2f, 0), new Vector3(half * 1.6f, 0.7f, 0.5f));
        }

        return Prop(name, b.Build(name), kit.Surface, position, yaw);
    }

    /// <summary>A round island rising from the sea with sand, grass and a few trees.</summary>
    public static SceneObject Island(TrackKit kit, Vector3 centre, float radius, int seed)
    {
        // The seed fixes the whole island. The draws are taken in order, and a tree takes one more
        // than a palm for its colour, so adding or moving a draw changes the islands of existing
        // seeds.
        var rng = new Random(seed);
        var b = new MeshBuilder();
        // The mesh is built in world coordinates and the island object stays at the origin; giving
        // it a position as well would shift it twice. The centre's Y is ignored.
        b.Paint(TrackColours.Sand).AddCylinder(new Vector3(centre.X, TrackPieces.SeaLevel + 0.3f, centre.Z), radius, 1.2f, 10);
        b.Paint(TrackColours.Grass).AddCylinder(new Vector3(centre.X, TrackPieces.SeaLevel + 0.95f, centre.Z), radius * 0.8f, 0.2f, 10);
        var island = new SceneObject("Island");
        island.Add(new MeshRenderer(b.Build("Island"), kit.Surface));
        var count = (int)(radius / 3f);
        for (var i = 0; i < count; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            var d = (float)(rng.NextDouble() * radius * 0.65f);
            // The grass top lies at SeaLevel + 0.95 + 0.1, exactly where the trunks start, and
            // 0.65 of the radius keeps them inside the grass at 0.8.
            var p = new Vector3(centre.X + (MathF.Sin(a) * d), TrackPieces.SeaLevel + 1.05f, centre.Z + (MathF.Cos(a) * d));
            var h = 4f + (float)(rng.NextDouble() * 4f);
            var child = rng.Next(3) == 0
                ? Palm(kit, p, h)
                : Tree(kit, p, h, Colour.Lerp(new Colour(0.2f, 0.6f, 0.3f), new Colour(0.5f, 0.8f, 0.3f), (float)rng.NextDouble()));
            // The tree already has its world position, so that pose is kept when it joins the
            // island.
            child.Transform.SetParent(island.Transform, keepWorldPose: true);
        }

        return island;
    }

    public static SceneObject Sea(TrackKit kit, Vector3 centre, float size)
    {
        var o = new SceneObject("Sea");
        o.Add(new MeshRenderer(Primitives.Plane(size, size, 4, 4), kit.Water));
        o.Transform.Position = new Vector3(centre.X, TrackPieces.SeaLevel, centre.Z);
        return o;
    }

    public static SceneObject Prop(string name, Mesh mesh, Material material, Vector3 position, float yaw)
    {
        var o = new SceneObject(name);
        o.Add(new MeshRenderer(mesh, material));
        o.Transform.Position = position;
        o.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        return o;
    }
}
