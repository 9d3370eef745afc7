/*
 * Makes the showcase's scenery from simple shapes, with colours painted into the meshes or, for
 * the ground, set on the material. Most methods return a loose object that the caller must add to
 * a scene or parent; TreeRing instead adds its trees to the scene itself. Props that take a
 * position are modelled around their foot, so that position is the point on the ground where they
 * stand. Prop is the shared last step that wraps a mesh and a material in an object.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Content.Scenes;

/// <summary>Scenery for the showcase: ground, a curved road, the turntable, trees, cones, a ramp and crates.</summary>
public static class ShowcaseProps
{
    public static SceneObject Ground()
    {
        var ground = Prop("Ground", Primitives.Plane(400f, 400f, 8, 8), new Material("Grass", Palette.Grass));
        // Sunk by 1 cm so the grass doesn't coincide with surfaces at y = 0, such as the underside
        // of the turntable.
        ground.Transform.LocalPosition = new Vector3(0, -0.01f, 0);
        return ground;
    }

    /// <summary>A road that sweeps around behind the turntable, with kerbs, extruded along an arc.</summary>
    public static SceneObject Road()
    {
        const float radius = 16f;
        const float sweep = MathF.PI * 1.1f;
        var b = new MeshBuilder();
        (Vector3, Quaternion) Arc(float d)
        {
            // Centres the arc on +Z: the sweep of 198° runs from a = -99° to 99°, and halfway
            // along a is 0, which puts the road at (0, 0.02, 16).
            var a = (d / radius) - (sweep * 0.5f);
            var pos = new Vector3(MathF.Sin(a) * radius, 0.02f, MathF.Cos(a) * radius);
            // Travel direction is the tangent of the circle; yaw = a + 90° turns +Z onto it.
            return (pos, Quaternion.CreateFromYawPitchRoll(a + (MathF.PI / 2f), 0f, 0f));
        }

        // Arc length is radius times angle, about 55.3 m, so the d passed to Arc covers the whole
        // sweep.
        var length = radius * sweep;
        b.Paint(Palette.Road).Extrude([new Vector2(-3.5f, 0f), new Vector2(3.5f, 0f)], Arc, length, 40);
        // The centre line is raised 1 cm above the road so the two surfaces don't fight for the
        // same depth.
        b.Paint(Colour.White).Extrude([new Vector2(-0.12f, 0.01f), new Vector2(0.12f, 0.01f)], Arc, length, 40);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each kerb covers 3.5 to 3.9 m from the centre line, starting where the road surface
            // ends. Positive x points towards the turntable, so the white kerb is the inner one.
            var x = side * 3.7f;
            b.Paint(side < 0 ? Palette.Accent : Colour.White)
                .Extrude([new Vector2(x - 0.2f, 0f), new Vector2(x - 0.2f, 0.18f), new Vector2(x + 0.2f, 0.18f), new Vector2(x + 0.2f, 0f)], Arc, length, 40);
        }

        return Prop("Road", b.Build("Road"), new Material("RoadSurface"));
    }

    public static SceneObject Turntable()
    {
        var b = new MeshBuilder();
        b.Paint(Palette.Slate).AddCylinder(new Vector3(0, 0.15f, 0), 6.2f, 0.3f, 40);
        // The plate spans y = 0.29 to 0.35, overlapping the base below it. ShowcaseScene stands
        // the coach at 0.35, so a change in height here must be made there too.
        b.Paint(Palette.Steel).AddCylinder(new Vector3(0, 0.32f, 0), 5.9f, 0.06f, 40);
        var table = Prop("Turntable", b.Build("Turntable"), new Material("Turntable"));
        return table;
    }

    /// <summary>Trees in a loose ring around the origin, at distances from <paramref name="innerDistance"/> out by <paramref name="depth"/>.</summary>
    public static void TreeRing(Engine.Scenes.SceneBuilder scene, int seed, int count, float innerDistance, float depth)
    {
        // The seed makes the ring repeatable. Every tree draws angle, distance, leaf colour and
        // height in that order, so an added or moved draw changes the trees that follow.
        var rng = new System.Random(seed);
        for (var i = 0; i < count; i++)
        {
            // Even steps plus up to 0.2 rad of jitter. With 26 trees the step is about 0.24 rad,
            // so neighbours can't swap places.
            var angle = (i / (float)count * MathF.Tau) + (float)(rng.NextDouble() * 0.2);
            var distance = innerDistance + (float)(rng.NextDouble() * depth);
            var leaves = Colour.Lerp(new Colour(0.22f, 0.62f, 0.3f), new Colour(0.45f, 0.78f, 0.3f), (float)rng.NextDouble());
            scene.Add(Tree(new Vector3(MathF.Sin(angle) * distance, 0, MathF.Cos(angle) * distance), 4f + (float)(rng.NextDouble() * 3f), leaves));
        }
    }

    public static SceneObject Tree(Vector3 position, float height, Colour leaves)
    {
        var b = new MeshBuilder();
        b.Paint(new Colour(0.55f, 0.36f, 0.22f)).AddCylinder(new Vector3(0, height * 0.2f, 0), height * 0.06f, height * 0.4f, 6);
        // The parts overlap to leave no gaps: at height 5 the trunk reaches 2, this cone spans 1.5
        // to 3.75 and the upper one 2.75 to 5.
        b.Paint(leaves).AddCone(new Vector3(0, height * 0.3f, 0), height * 0.28f, height * 0.45f, 7);
        b.Paint(Colour.Lerp(leaves, Colour.White, 0.12f)).AddCone(new Vector3(0, height * 0.55f, 0), height * 0.22f, height * 0.45f, 7);
        var tree = Prop("Tree", b.Build("Tree"), new Material("Tree"));
        tree.Transform.LocalPosition = position;
        return tree;
    }

    public static SceneObject Bush(Vector3 position, float size)
    {
        var bush = Prop("Bush", new MeshBuilder().Paint(new Colour(0.3f, 0.7f, 0.32f)).AddSphere(Vector3.Zero, size, 4, 7).Build("Bush"), new Material("Bush"));
        // Raised by less than its radius, so the bottom of the bush sinks into the ground.
        bush.Transform.LocalPosition = position + new Vector3(0, size * 0.6f, 0);
        return bush;
    }

    public static SceneObject TrafficCone(Vector3 position)
    {
        var b = new MeshBuilder();
        b.Paint(new Colour(0.2f, 0.2f, 0.22f)).AddBox(new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f));
        b.Paint(Palette.Warning).AddCone(new Vector3(0, 0.06f, 0), 0.2f, 0.7f, 10);
        // The white sleeve needs no caps because the cone passes through it; at its middle the
        // cone's radius is about 0.114, just inside 0.125.
        b.Paint(Colour.White).AddCylinder(new Vector3(0, 0.36f, 0), 0.125f, 0.09f, 10, caps: false);
        var cone = Prop("Cone", b.Build("TrafficCone"), new Material("TrafficCone"));
        cone.Transform.LocalPosition = position;
        return cone;
    }

    public static SceneObject Ramp(Vector3 position, float yawDegrees)
    {
        var b = new MeshBuilder();
        b.Paint(Palette.Secondary).AddWedge(new Vector3(0, 0.5f, 0), new Vector3(3f, 1f, 4f));
        var ramp = Prop("Ramp", b.Build("Ramp"), new Material("Ramp"));
        ramp.Transform.LocalPosition = position;
        ramp.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        return ramp;
    }

    public static SceneObject Crate(Vector3 position, float size, float yawDegrees, Colour colour)
    {
        var b = new MeshBuilder();
        b.Paint(colour).AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size));
        // The darker band is 2% wider than the crate, so it shows on all four sides.
        b.Paint(Colour.Lerp(colour, Colour.Black, 0.25f)).AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size * 1.02f, size * 0.16f, size * 1.02f));
        var crate = Prop("Crate", b.Build("Crate"), new Material("Crate"));
        crate.Transform.LocalPosition = position;
        crate.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        return crate;
    }

    private static SceneObject Prop(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.Add(new MeshRenderer(mesh, material));
        return o;
    }
}
