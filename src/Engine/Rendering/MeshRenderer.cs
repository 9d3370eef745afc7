using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while the object is active and the renderer enabled.</summary>
public sealed class MeshRenderer : Behaviour, IRegistered
{
    internal int RegistrySlot = -1;

    public MeshRenderer()
    {
    }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whether the renderer draws this frame: its object is active in the hierarchy and it is enabled, with a mesh and a material.</summary>
    public bool IsVisible => RegistrySlot >= 0 && Mesh != null && Material != null;

    int IRegistered.Slot
    {
        get => RegistrySlot;
        set => RegistrySlot = value;
    }

    /// <summary>A sphere in world space around the mesh (for culling and sorting).</summary>
    public (Vector3 Center, float Radius) WorldBoundingSphere()
    {
        if (Mesh == null)
        {
            return (Transform.Position, 0f);
        }

        var m = Transform.LocalToWorldMatrix;
        var b = Mesh.Bounds;
        var center = Vector3.Transform(b.Center, m);
        var scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return (center, b.Radius * scale);
    }

    protected override void OnEnable() => RenderRegistry.Of(World!).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World!).Remove(this);
}
