namespace Coachline.Engine.Media;

/// <summary>
/// A picture in memory: straight (non-premultiplied) RGBA, 8 bits a channel, rows top to bottom.
/// The renderer uploads it once and again whenever <see cref="Version"/> changes. A picture shared between
/// worlds is made read-only with <see cref="Freeze"/>, so a change meant for one world cannot show in all.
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

        this.name = name;
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[size];
    }

    private readonly byte[] pixels;
    private string name;
    private (int Left, int Bottom, int Right, int Top) border;

    public string Name
    {
        get => name;
        set
        {
            ThrowIfReadOnly();
            name = value;
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, for reading; change them through <see cref="SetPixel"/> or <see cref="Writable"/>.</summary>
    public ReadOnlySpan<byte> Rgba => pixels;

    /// <summary>The pixels, for painting; refused once the picture is read-only.</summary>
    public Span<byte> Writable
    {
        get
        {
            ThrowIfReadOnly();
            return pixels;
        }
    }

    /// <summary>True once <see cref="Freeze"/> was called: every change then throws.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so cached GPU copies know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Border insets in pixels (left, bottom, right, top) for nine-slice drawing; zero means stretch.</summary>
    public (int Left, int Bottom, int Right, int Top) Border
    {
        get => border;
        set
        {
            ThrowIfReadOnly();
            border = value;
        }
    }

    /// <summary>Makes the picture read-only for good and returns it.</summary>
    public Picture Freeze()
    {
        IsReadOnly = true;
        return this;
    }

    public void MarkChanged()
    {
        ThrowIfReadOnly();
        Version++;
    }

    public Colour GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Colour(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Colour c)
    {
        ThrowIfReadOnly();
        var i = ((y * Width) + x) * 4;
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"Picture '{name}' is shared between worlds and read-only");
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
