using Raylib_cs;

namespace Coachline.Desktop.Ui;

/// <summary>One texture of glyph atlas: white pixels whose alpha is the glyph coverage, kept on the CPU and uploaded when it changed.</summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 1024;

    private Texture2D texture;
    private bool created;
    private bool dirty;

    public byte[] Pixels { get; } = new byte[Size * Size * 4];

    public void MarkDirty() => dirty = true;

    /// <summary>The GPU texture, uploaded first if glyphs were added since the last upload.</summary>
    public uint TextureId()
    {
        if (!created)
        {
            fixed (byte* p = Pixels)
            {
                var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            created = true;
            dirty = false;
        }
        else if (dirty)
        {
            Raylib.UpdateTexture(texture, Pixels);
            dirty = false;
        }

        return texture.Id;
    }

    public void Dispose()
    {
        if (created)
        {
            Raylib.UnloadTexture(texture);
            created = false;
        }
    }
}
