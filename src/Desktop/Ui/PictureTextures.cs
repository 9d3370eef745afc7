using Coachline.Engine.Media;
using Raylib_cs;

namespace Coachline.Desktop.Ui;

/// <summary>GPU copies of pictures: uploaded on first use, refreshed when a picture's version changes, freed when unused for a while.</summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private const long KeepUnusedFrames = 600;
    private readonly Dictionary<Picture, Entry> entries = [];
    private readonly List<Picture> expired = [];
    private long frame;

    public int Count => entries.Count;

    public uint TextureId(Picture picture)
    {
        if (entries.TryGetValue(picture, out var e))
        {
            if (e.Version != picture.Version)
            {
                Raylib.UpdateTexture(e.Texture, picture.Rgba);
                e.Version = picture.Version;
            }

            e.LastUsed = frame;
            return e.Texture.Id;
        }

        Texture2D texture;
        fixed (byte* p = picture.Rgba)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        entries[picture] = new Entry { Texture = texture, Version = picture.Version, LastUsed = frame };
        return texture.Id;
    }

    /// <summary>Ends a frame; every few seconds frees the textures of pictures no longer drawn.</summary>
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

        foreach (var picture in expired)
        {
            Raylib.UnloadTexture(entries[picture].Texture);
            entries.Remove(picture);
        }

        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
