using System.Numerics;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Content.Race;

/// <summary>
/// The shared materials and small meshes of one race scene build, so every piece of every level draws with
/// a handful of materials: vertex-coloured lit surfaces, glass, and unlit glowing signs.
/// </summary>
public sealed class TrackKit
{
    public Material Surface { get; } = new("TrackSurface");

    public Material Water { get; } = new("Water", TrackColours.Water) { Fogged = true };

    public Mesh ConeMesh { get; } = MakeCone();

    private static Mesh MakeCone()
    {
        var b = new MeshBuilder();
        b.Paint(new Colour(0.2f, 0.2f, 0.22f)).AddBox(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f));
        b.Paint(TrackColours.Ramp).AddCone(new Vector3(0, 0.08f, 0), 0.26f, 0.85f, 8);
        b.Paint(Colour.White).AddCylinder(new Vector3(0, 0.42f, 0), 0.16f, 0.12f, 8, caps: false);
        return b.Build("Cone");
    }
}
