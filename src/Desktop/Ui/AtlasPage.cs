using Raylib_cs;

namespace Coachline.Desktop.Ui;

/// <summary>
/// One texture of the interface atlas, kept on the CPU as straight RGBA. Only the rectangle changed since
/// the last upload is sent to the GPU, so adding a glyph mid-game costs a few rows, not the whole page.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 2048;

    private Texture2D texture;
    private bool created;
    private int dirtyX0 = int.MaxValue;
    private int dirtyY0 = int.MaxValue;
    private int dirtyX1;
    private int dirtyY1;
    private byte[] upload = [];

    public byte[] Pixels { get; } = new byte[Size * Size * 4];

    /// <summary>The GPU texture's id as last uploaded; 0 before the first upload.</summary>
    public uint Id => created ? texture.Id : 0;

    public void MarkDirty(int x, int y, int width, int height)
    {
        dirtyX0 = Math.Min(dirtyX0, x);
        dirtyY0 = Math.Min(dirtyY0, y);
        dirtyX1 = Math.Max(dirtyX1, x + width);
        dirtyY1 = Math.Max(dirtyY1, y + height);
    }

    /// <summary>The GPU texture, created or brought up to date first.</summary>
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
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            created = true;
            ClearDirty();
        }
        else if (dirtyX1 > dirtyX0)
        {
            UploadDirty();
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

    private void UploadDirty()
    {
        int w = dirtyX1 - dirtyX0, h = dirtyY1 - dirtyY0;
        var rowBytes = w * 4;
        if (upload.Length < rowBytes * h)
        {
            upload = new byte[Math.Max(rowBytes * h, upload.Length * 2)];
        }

        for (var y = 0; y < h; y++)
        {
            Array.Copy(Pixels, (((dirtyY0 + y) * Size) + dirtyX0) * 4, upload, y * rowBytes, rowBytes);
        }

        fixed (byte* p = upload)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(dirtyX0, dirtyY0, w, h), p);
        }

        ClearDirty();
    }

    private void ClearDirty()
    {
        dirtyX0 = dirtyY0 = int.MaxValue;
        dirtyX1 = dirtyY1 = 0;
    }
}
