using System.Numerics;
using Coachline.Engine.Media;
using Raylib_cs;

namespace Coachline.Desktop.Ui;

/// <summary>
/// GPU copies of pictures: small ones are packed into the interface atlas (so they draw in one batch with the
/// text), large ones get a texture of their own. Uploaded on first use, refreshed when a picture's version
/// changes, forgotten when unused for a while. A forgotten picture's place in the atlas is remembered for as long
/// as the picture lives, so a screen shown again (the menu after a race) finds its pictures where they were
/// instead of packing them again into new space, which filled page after page over a long session.
/// </summary>
internal sealed unsafe class PictureTextures(UiAtlas atlas) : IDisposable
{
    private const long KeepUnusedFrames = 600;
    private readonly Dictionary<Picture, Entry> entries = [];
    private readonly List<Picture> expired = [];
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Picture, Entry> parked = [];
    private long frame;
    private int generation;

    public int Count => entries.Count;

    public PictureSource Source(Picture picture)
    {
        if (generation != atlas.Generation)
        {
            ForgetAtlasEntries();
            generation = atlas.Generation;
        }

        if (!entries.TryGetValue(picture, out var e))
        {
            if (parked.TryGetValue(picture, out var kept))
            {
                parked.Remove(picture);
                e = kept;
            }
            else
            {
                e = Upload(picture);
            }

            entries[picture] = e;
        }
        else if (e.Version != picture.Version)
        {
            Refresh(picture, e);
        }

        e.LastUsed = frame;
        return e.Region is { } r
            ? new PictureSource(atlas.TextureId(r.Page), new Vector2(r.X, r.Y) / AtlasPage.Size, new Vector2(r.X + r.Width, r.Y + r.Height) / AtlasPage.Size)
            : new PictureSource(e.Texture.Id, Vector2.Zero, Vector2.One);
    }

    /// <summary>Ends a frame; every few seconds forgets pictures no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0)
        {
            return;
        }

        foreach (var (picture, e) in entries)
        {
            if (frame - e.LastUsed > KeepUnusedFrames)
            {
                expired.Add(picture);
            }
        }

        var released = false;
        foreach (var picture in expired)
        {
            var e = entries[picture];
            if (e.Region != null)
            {
                parked.AddOrUpdate(picture, e);
            }
            else
            {
                Release(e);
                released = true;
            }

            entries.Remove(picture);
        }

        if (released)
        {
            // On a software renderer a picture's own texture was C-heap memory: give it back to the system.
            Coachline.Desktop.Platform.NativeHeap.TrimInBackground();
        }

        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Release(e);
        }

        entries.Clear();
    }

    private Entry Upload(Picture picture)
    {
        if (UiAtlas.Fits(picture.Width, picture.Height))
        {
            return new Entry { Region = atlas.AddPicture(picture.Rgba, picture.Width, picture.Height), Version = picture.Version };
        }

        Texture2D texture;
        fixed (byte* p = picture.Rgba)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry { Texture = texture, Version = picture.Version };
    }

    private void Refresh(Picture picture, Entry e)
    {
        if (e.Region is { } r)
        {
            atlas.WritePicture(r, picture.Rgba);
        }
        else
        {
            Raylib.UpdateTexture(e.Texture, picture.Rgba);
        }

        e.Version = picture.Version;
    }

    /// <summary>The atlas dropped its pages: entries placed there are packed again when next drawn.</summary>
    private void ForgetAtlasEntries()
    {
        parked.Clear();
        foreach (var (picture, e) in entries)
        {
            if (e.Region != null)
            {
                expired.Add(picture);
            }
        }

        foreach (var picture in expired)
        {
            entries.Remove(picture);
        }

        expired.Clear();
    }

    private static void Release(Entry e)
    {
        if (e.Region == null)
        {
            Raylib.UnloadTexture(e.Texture);
        }
    }

    private sealed class Entry
    {
        public AtlasRegion? Region;
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
