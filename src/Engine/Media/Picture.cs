namespace Coachline.Engine.Media;

/// <summary>
/// A picture in memory: straight (non-premultiplied) RGBA, 8 bits a channel, rows top to bottom.
/// The renderer uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var size = checked(width * height * 4);
        if (rgba != null && rgba.Length != size)
        {
            throw new ArgumentException($"expected {size} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[size];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so cached GPU copies know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Border insets in pixels (left, bottom, right, top) for nine-slice drawing; zero means stretch.</summary>
    public (int Left, int Bottom, int Right, int Top) Border { get; set; }

    public void MarkChanged() => Version++;

    public Colour GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Colour(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Colour c)
    {
        var i = ((y * Width) + x) * 4;
        Rgba[i] = ToByte(c.R);
        Rgba[i + 1] = ToByte(c.G);
        Rgba[i + 2] = ToByte(c.B);
        Rgba[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
