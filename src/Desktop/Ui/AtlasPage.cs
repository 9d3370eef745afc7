using Raylib_cs;

namespace Coachline.Desktop.Ui;

/// <summary>
/// One texture of the interface atlas. The page keeps no copy of its pixels on the CPU (a 2048² page is 16 MB,
/// and the GPU already holds one): what is placed on it waits in a small staging buffer and is sent as soon as
/// the texture is next asked for, each item as its own rectangle, so adding a glyph mid-game costs a few rows.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 2048;

    /// <summary>Rows cleared per upload when the texture is made (its first contents are undefined in GL).</summary>
    private const int ClearRows = 32;

    /// <summary>Staging kept between uploads; a larger one (a burst of new pictures) is let go after it is sent.</summary>
    private const int KeptStagingBytes = 1 << 20;

    private static readonly byte[] Blank = new byte[Size * ClearRows * 4];

    private readonly List<PendingWrite> pending = [];
    private byte[] staging = new byte[64 * 1024];
    private int stagingUsed;
    private Texture2D texture;
    private bool created;

    /// <summary>The GPU texture's id; 0 before the texture was first asked for.</summary>
    public uint Id => created ? texture.Id : 0;

    /// <summary>Bytes waiting to be sent to the GPU (for tests).</summary>
    public int PendingBytes => stagingUsed;

    /// <summary>
    /// Room for <paramref name="width"/> × <paramref name="height"/> RGBA pixels to land at (x, y) on the next
    /// upload: the caller fills the span at once, rows top to bottom.
    /// </summary>
    public Span<byte> Write(int x, int y, int width, int height)
    {
        var bytes = width * height * 4;
        if (stagingUsed + bytes > staging.Length)
        {
            var grown = new byte[Math.Max(stagingUsed + bytes, staging.Length * 2)];
            staging.AsSpan(0, stagingUsed).CopyTo(grown);
            staging = grown;
        }

        pending.Add(new PendingWrite(x, y, width, height, stagingUsed));
        var span = staging.AsSpan(stagingUsed, bytes);
        stagingUsed += bytes;
        return span;
    }

    /// <summary>The GPU texture, made (cleared to transparent) or brought up to date first.</summary>
    public uint TextureId()
    {
        if (!created)
        {
            Create();
        }

        if (pending.Count > 0)
        {
            Upload();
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

        pending.Clear();
        stagingUsed = 0;
    }

    private void Create()
    {
        var id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* blank = Blank)
        {
            for (var y = 0; y < Size; y += ClearRows)
            {
                Raylib.UpdateTextureRec(texture, new Rectangle(0, y, Size, ClearRows), blank);
            }
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        created = true;
    }

    private void Upload()
    {
        fixed (byte* data = staging)
        {
            foreach (var w in pending)
            {
                Raylib.UpdateTextureRec(texture, new Rectangle(w.X, w.Y, w.Width, w.Height), data + w.Offset);
            }
        }

        pending.Clear();
        stagingUsed = 0;
        if (staging.Length > KeptStagingBytes)
        {
            staging = new byte[KeptStagingBytes];
        }
    }

    private readonly record struct PendingWrite(int X, int Y, int Width, int Height, int Offset);
}
