namespace Coachline.Engine.Media;

/// <summary>The chunks of a checked PNG that shape its pixels: the header, the palette, the transparency and the image data.</summary>
internal sealed class PngParts(PngHeader header)
{
    public PngHeader Header { get; } = header;

    public ReadOnlyMemory<byte> Palette { get; set; }

    public ReadOnlyMemory<byte> Transparency { get; set; }

    /// <summary>The image data chunks' contents, in file order: together one zlib stream.</summary>
    public List<ReadOnlyMemory<byte>> ImageData { get; } = [];

    public int ImageDataLength => ImageData.Sum(d => d.Length);
}
