/*
 * Uploads one small mesh through the cache and inspects the raw pointers of the result. It needs
 * the fixture's open window, because an upload requires a live OpenGL context.
 */
using System.Numerics;
using Coachline.Desktop.Rendering;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering.Meshes;

namespace Coachline.Desktop.Tests.Rendering;

/// <summary>The GPU copies of meshes, uploaded in the shared window (skipped without a display).</summary>
[Collection(RaylibWindowCollection.Name)]
public class GpuMeshCacheTests(RaylibWindowFixture window)
{
    [DisplayFact]
    public unsafe void An_uploaded_mesh_keeps_no_vertex_arrays_of_its_own_but_stays_indexed()
    {
        Assert.NotNull(window.Window);
        using var cache = new GpuMeshCache();
        var b = new MeshBuilder();
        // Painting gives the mesh a colour array. Without it the later null check on the GPU
        // copy's colours would hold even if nothing had been freed, which is why the source's
        // colours are asserted first.
        b.Paint(Colour.Red).AddFlatQuadFacing(Vector3.UnitZ, new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0), default, default, default, default);
        var mesh = b.Build("painted quad");
        Assert.NotNull(mesh.Colours);

        var gpu = cache.Get(mesh);

        Assert.True(gpu.VaoId != 0, "the mesh is in the GPU's buffers");
        Assert.True(gpu.Vertices == null && gpu.Normals == null && gpu.TexCoords == null && gpu.Colors == null, "the copies handed over for the upload were freed");
        Assert.True(gpu.Indices != null, "the index array stays: raylib draws a mesh as indexed only while it is set");
        Assert.Equal(mesh.TriangleCount, gpu.TriangleCount);
    }
}
