/*
 * Hands out a raylib texture for a picture, uploading it on first request and re-sending its
 * pixels when the version stored in its entry differs from the picture's. Each request stamps the
 * entry with the current frame number, which EndFrame advances, so EndFrame must run once per
 * drawn frame for ages to mean anything. At intervals EndFrame unloads entries left unused too
 * long, and a later request uploads them again.
 */
using Coachline.Engine.Media;
using Raylib_cs;

namespace Coachline.Desktop.Rendering;

/// <summary>GPU copies of pictures for meshes: uploaded once, refreshed when a picture's version changes, repeating and mipmapped.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    /// <summary>
    /// Keyed by object identity, so two pictures with equal pixels get separate textures. An entry
    /// keeps its picture alive until evicted.
    /// </summary>
    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> stale = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Raylib's 1×1 white texture, used for untextured materials.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Picture? picture)
    {
        if (picture == null)
        {
            return White;
        }

        if (entries.TryGetValue(picture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != picture.Version)
            {
                // Rewrites the base level in place at the size first uploaded, so the smaller
                // mipmaps must be rebuilt afterwards.
                Raylib.UpdateTexture(e.Texture, picture.Rgba);
                Raylib.GenTextureMipmaps(ref e.Texture);
                e.Version = picture.Version;
            }

            return e.Texture;
        }

        e = new Entry { Texture = Upload(picture), Version = picture.Version, LastUsed = frame };
        entries[picture] = e;
        return e.Texture;
    }

    public void EndFrame()
    {
        frame++;
        // Sweeps run only every 300 frames, so a texture last used at frame 0 survives the sweep
        // at 600 (600 is not over the limit) and goes at 900.
        if (frame % 300 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (picture, e) in entries)
        {
            if (frame - e.LastUsed > EvictAfterFrames)
            {
                stale.Add(picture);
            }
        }

        foreach (var picture in stale)
        {
            Raylib.UnloadTexture(entries[picture].Texture);
            entries.Remove(picture);
        }

        if (stale.Count > 0)
        {
            // On a software renderer the textures were C-heap memory: give it back to the system.
            Coachline.Desktop.Platform.NativeHeap.TrimInBackground();
        }

        // Drops the references, so evicted pictures can be collected before the next sweep.
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        entries.Clear();
    }

    private static unsafe Texture2D Upload(Picture picture)
    {
        Texture2D texture;
        // The pixels stay pinned only while raylib copies them to the GPU.
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>
    /// A class, so Get can change a stored entry without writing it back to the dictionary.
    /// </summary>
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
