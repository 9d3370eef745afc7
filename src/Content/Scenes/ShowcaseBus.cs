/*
 * Assembles a coach under one empty root object, which gets a child each for body, glass and
 * lights and one for each wheel. The three large meshes are modelled in the root's own frame, with
 * y = 0 where the wheels touch down, so they line up without offsets of their own. Their methods
 * each work out the same floor height, 0.45 m, and must keep it equal or the parts drift apart.
 * The caller places and turns the returned root.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Content.Scenes;

/// <summary>A low-poly coach for the showcase: painted body, glass, lights and four wheels, 2.5 m wide and 9 m long, facing +Z.</summary>
public static class ShowcaseBus
{
    private const float Width = 2.5f;
    private const float Length = 9f;
    private const float WheelRadius = 0.5f;

    public static SceneObject Build(Colour paint)
    {
        var bus = new SceneObject("Bus");
        Attach(bus, "Body", BodyMesh(paint), new Material("BusBody"));
        Attach(bus, "Glass", GlassMesh(), new Material("BusGlass", Palette.Glass.WithAlpha(0.72f)) { Transparent = true, Emissive = new Colour(0.05f, 0.1f, 0.14f) });
        // Unlit, so lamps and destination board keep their colours whichever way the coach is
        // turned to the sun.
        Attach(bus, "Lights", LightsMesh(), new Material("BusLights") { Lit = false });
        // One mesh and one material serve all four wheels, so a change to either shows on every
        // wheel.
        var wheel = Primitives.Wheel(WheelRadius, 0.38f, 14);
        var wheelMaterial = new Material("Wheel");
        foreach (var (name, x, z) in new[] { ("WheelFL", -1f, 1f), ("WheelFR", 1f, 1f), ("WheelRL", -1f, -1f), ("WheelRR", 1f, -1f) })
        {
            var w = Attach(bus, name, wheel, wheelMaterial);
            // Lifting the wheel by its own radius rests it on y = 0. The axles lie at z = ±2.79,
            // and BodyMesh uses the same 0.31 factor for the arches, so change both together.
            w.Transform.LocalPosition = new Vector3(x * ((Width * 0.5f) - 0.12f), WheelRadius, z * Length * 0.31f);
        }

        return bus;
    }

    private static SceneObject Attach(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.Add(new MeshRenderer(mesh, material));
        // The child keeps its local pose, so an untouched part sits exactly on the parent's
        // origin.
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    private static Mesh BodyMesh(Colour paint)
    {
        var b = new MeshBuilder();
        var floor = WheelRadius * 0.9f;
        // Lower body in the paint colour, a white band under the windows and a white roof.
        b.Paint(paint).AddBox(new Vector3(0, floor + 0.75f, 0), new Vector3(Width, 1.5f, Length));
        b.Paint(new Colour(0.96f, 0.96f, 0.94f)).AddBox(new Vector3(0, floor + 2.55f, -0.1f), new Vector3(Width - 0.04f, 0.3f, Length - 0.4f));
        // This is the band: it spans 1.5 to 1.6 above the floor, directly on the lower body, and
        // stands 1 cm proud on each side so its faces don't coincide with the body's.
        b.Paint(new Colour(0.96f, 0.96f, 0.94f)).AddBox(new Vector3(0, floor + 1.55f, 0), new Vector3(Width + 0.02f, 0.1f, Length + 0.02f));
        // Pillars between the windows.
        b.Paint(paint);
        for (var i = 0; i <= 5; i++)
        {
            // Six pillars at even steps of 7.9 / 5 = 1.58 m, from z = -4.15 to z = 3.75; the
            // separate box after the loop closes the front at 4.3.
            var z = -Length * 0.5f + 0.35f + (i * (Length - 1.1f) / 5f);
            b.AddBox(new Vector3(0, floor + 2.02f, z), new Vector3(Width - 0.02f, 0.96f, 0.16f));
        }

        b.AddBox(new Vector3(0, floor + 2.02f, (Length * 0.5f) - 0.2f), new Vector3(Width - 0.02f, 0.96f, 0.12f));
        // Bumpers and a dark skirt.
        b.Paint(new Colour(0.2f, 0.22f, 0.27f));
        b.AddBox(new Vector3(0, floor + 0.15f, (Length * 0.5f) + 0.08f), new Vector3(Width + 0.06f, 0.3f, 0.2f));
        b.AddBox(new Vector3(0, floor + 0.15f, (-Length * 0.5f) - 0.08f), new Vector3(Width + 0.06f, 0.3f, 0.2f));
        // Wheel arches.
        foreach (var z in new[] { 1f, -1f })
        {
            b.AddBox(new Vector3(0, floor + 0.05f, z * Length * 0.31f), new Vector3(Width + 0.04f, 0.12f, 1.3f));
        }

        return b.Build("BusBody");
    }

    private static Mesh GlassMesh()
    {
        var b = new MeshBuilder();
        var floor = WheelRadius * 0.9f;
        // Narrower than the pillars by 3 cm a side, so they stand out from the glass instead of
        // flickering against it.
        b.AddBox(new Vector3(0, floor + 2.02f, -0.05f), new Vector3(Width - 0.08f, 0.9f, Length - 0.3f));
        // The windscreen leans back a little.
        b.Place(new Vector3(0, floor + 1.95f, (Length * 0.5f) - 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f), Vector3.One)
            .AddBox(Vector3.Zero, new Vector3(Width - 0.2f, 1.0f, 0.06f));
        return b.Build("BusGlass");
    }

    private static Mesh LightsMesh()
    {
        var b = new MeshBuilder();
        var floor = WheelRadius * 0.9f;
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            b.Paint(new Colour(1f, 0.98f, 0.8f)).AddBox(new Vector3(x, floor + 0.55f, (Length * 0.5f) + 0.02f), new Vector3(0.42f, 0.22f, 0.06f));
            b.Paint(new Colour(0.95f, 0.15f, 0.12f)).AddBox(new Vector3(x, floor + 0.6f, (-Length * 0.5f) - 0.02f), new Vector3(0.32f, 0.3f, 0.06f));
        }

        // Destination board over the windscreen.
        b.Paint(new Colour(0.1f, 0.12f, 0.16f)).AddBox(new Vector3(0, floor + 2.6f, (Length * 0.5f) - 0.28f), new Vector3(1.6f, 0.26f, 0.06f));
        // The amber strip reaches z = 4.27 and the dark board behind it only 4.25, which keeps the
        // strip visible.
        b.Paint(new Colour(1f, 0.62f, 0.1f)).AddBox(new Vector3(0, floor + 2.6f, (Length * 0.5f) - 0.25f), new Vector3(1.3f, 0.12f, 0.04f));
        return b.Build("BusLights");
    }
}
