using System.Numerics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Desktop.Rendering;

/// <summary>Opaque renderers sharing a mesh and a material this frame, drawn together in one instanced call.</summary>
internal sealed class InstanceGroup(Mesh mesh, Material material)
{
    public Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    /// <summary>Model matrices in raylib's layout (transposed), the first <see cref="Count"/> in use.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];

    public int Count { get; private set; }

    public long LastUsedFrame { get; set; }

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }

        Transforms[Count++] = raylibTransform;
    }

    public void Reset() => Count = 0;
}
