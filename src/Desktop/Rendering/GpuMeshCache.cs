using System.Numerics;
using Coachline.Engine.Media;
using Raylib_cs;
using EngineMesh = Coachline.Engine.Rendering.Meshes.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Coachline.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made on first draw and again when a mesh's version changes. Meshes not
/// drawn for a while (their scene was unloaded) are freed, so scene reloads do not pile up buffers. The vertex
/// arrays raylib is handed to upload are freed once they are in the GPU's buffers: nothing reads them again (the
/// engine's mesh is the source for a new upload), and on a software renderer they would be a third copy of every
/// mesh in the process's memory, besides the engine's and the driver's.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>The uploaded copy of <paramref name="mesh"/>, uploading it now if needed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var e))
        {
            if (e.Version == mesh.Version)
            {
                e.LastUsed = frame;
                return e.Gpu;
            }

            Raylib.UnloadMesh(e.Gpu);
        }
        else
        {
            e = new Entry();
            entries[mesh] = e;
        }

        e.Gpu = Upload(mesh);
        e.Version = mesh.Version;
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Called once a frame; every few seconds frees meshes that were not drawn recently.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (mesh, e) in entries)
        {
            if (frame - e.LastUsed > EvictAfterFrames)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }

        if (stale.Count > 0)
        {
            // On a software renderer the buffers were C-heap memory: the space a scene left behind goes back to the
            // system now, not at the next scene load.
            Coachline.Desktop.Platform.NativeHeap.TrimInBackground();
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadMesh(e.Gpu);
        }

        entries.Clear();
    }

    /// <summary>
    /// Copies the mesh into raylib's buffers. Raylib indexes with 16 bits, so a mesh of more than 65 535
    /// vertices is unrolled into plain triangles instead.
    /// </summary>
    private static unsafe GpuMesh Upload(EngineMesh mesh)
    {
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        var count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new GpuMesh { VertexCount = count, TriangleCount = mesh.TriangleCount };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        var colours = mesh.Colours;
        if (colours != null)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        }

        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : mesh.Indices[i];
            Write3(gpu.Vertices, i, mesh.Positions[v]);
            Write3(gpu.Normals, i, mesh.Normals[v]);
            gpu.TexCoords[(i * 2) + 0] = mesh.Uv[v].X;
            gpu.TexCoords[(i * 2) + 1] = mesh.Uv[v].Y;
            if (colours != null)
            {
                WriteColour(gpu.Colors, i, colours[v]);
            }
        }

        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)mesh.Indices[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        ReleaseVertexArrays(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Frees the uploaded mesh's CPU vertex arrays. The index array stays: raylib draws a mesh as indexed only while
    /// its index pointer is set (two bytes an index, a small part of the 36 a vertex freed here).
    /// </summary>
    private static unsafe void ReleaseVertexArrays(ref GpuMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    private static unsafe void Write3(float* dst, int i, Vector3 v)
    {
        dst[(i * 3) + 0] = v.X;
        dst[(i * 3) + 1] = v.Y;
        dst[(i * 3) + 2] = v.Z;
    }

    private static unsafe void WriteColour(byte* dst, int i, Colour c)
    {
        dst[(i * 4) + 0] = ToByte(c.R);
        dst[(i * 4) + 1] = ToByte(c.G);
        dst[(i * 4) + 2] = ToByte(c.B);
        dst[(i * 4) + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
