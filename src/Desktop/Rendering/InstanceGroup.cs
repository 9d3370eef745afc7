using System.Numerics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// Opaque renderers sharing a mesh and a material this frame, drawn together in one instanced call. Each instance
/// carries a depth key so the group can be drawn nearest first. A group no longer needed is kept for the next
/// mesh and material that come into view, with its arrays, so a prop coming into view allocates nothing.
/// </summary>
internal sealed class InstanceGroup
{
    private float[] keys = new float[4];
    private Mesh? mesh;
    private Material? material;

    public InstanceGroup(Mesh mesh, Material material) => Reuse(mesh, material);

    public Mesh Mesh => mesh!;

    public Material Material => material!;

    /// <summary>Model matrices in raylib's layout (transposed), the first <see cref="Count"/> in use.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];

    public int Count { get; private set; }

    /// <summary>The smallest depth key added this frame: where the group stands in a nearest-first order.</summary>
    public float NearestKey { get; private set; } = float.MaxValue;

    /// <summary>The largest depth key added this frame: no instance reaches farther from the eye.</summary>
    public float FarthestKey { get; private set; } = float.MinValue;

    public long LastUsedFrame { get; set; }

    public void Add(in Matrix4x4 raylibTransform, float depthKey)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
            Array.Resize(ref keys, grown.Length);
        }

        keys[Count] = depthKey;
        Transforms[Count++] = raylibTransform;
        NearestKey = MathF.Min(NearestKey, depthKey);
        FarthestKey = MathF.Max(FarthestKey, depthKey);
    }

    /// <summary>Orders the instances nearest first, so a depth-tested draw shades fewer hidden pixels.</summary>
    public void SortNearestFirst()
    {
        if (Count > 1)
        {
            Array.Sort(keys, Transforms, 0, Count);
        }
    }

    /// <summary>Takes the group into use for another mesh and material.</summary>
    public void Reuse(Mesh newMesh, Material newMaterial)
    {
        (mesh, material) = (newMesh, newMaterial);
        Reset();
    }

    /// <summary>Lets go of the mesh and material (a kept group must not keep an unloaded scene's meshes alive).</summary>
    public void Release()
    {
        (mesh, material) = (null, null);
        Reset();
    }

    public void Reset()
    {
        Count = 0;
        NearestKey = float.MaxValue;
        FarthestKey = float.MinValue;
    }
}
