using System.Buffers.Binary;
using System.IO.Hashing;

namespace Coachline.Engine.Media;

/// <summary>
/// Where everything goes in the PNG a checked picture is handed to the decoder as: its header, palette and
/// transparency, then one image data chunk holding a zlib stream of stored (uncompressed) blocks, then the end.
/// The inflated bytes are written straight into their blocks, so the picture is never held twice.
/// </summary>
internal sealed class StoredPngLayout
{
    private const int MaxBlock = 65535;
    private const int BlockHeader = 5;

    private readonly PngParts parts;
    private readonly int blocks;
    private readonly int imageDataLength;
    private readonly int imageDataChunk;

    public StoredPngLayout(PngParts parts, int size)
    {
        this.parts = parts;
        Size = size;
        blocks = (size + MaxBlock - 1) / MaxBlock;
        imageDataLength = 2 + (blocks * BlockHeader) + size + 4;
        imageDataChunk = 8 + Chunk(PngHeader.Length) + Optional(parts.Palette) + Optional(parts.Transparency);
    }

    public PngHeader Header => parts.Header;

    /// <summary>The inflated bytes the stored blocks hold together.</summary>
    public int Size { get; }

    /// <summary>A new file with everything but the inflated bytes, the Adler-32 and the image data chunk's checksum.</summary>
    public byte[] NewFile()
    {
        var file = new byte[imageDataChunk + Chunk(imageDataLength) + Chunk(0)];
        file[0] = 0x89;
        "PNG\r\n\x1A\n"u8.CopyTo(file.AsSpan(1));
        var at = WriteChunk(file, 8, "IHDR"u8, HeaderBytes());
        at = parts.Palette.IsEmpty ? at : WriteChunk(file, at, "PLTE"u8, parts.Palette.Span);
        at = parts.Transparency.IsEmpty ? at : WriteChunk(file, at, "tRNS"u8, parts.Transparency.Span);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at), imageDataLength);
        "IDAT"u8.CopyTo(file.AsSpan(at + 4));
        file[at + 8] = 0x78; // deflate, 32 KB window
        file[at + 9] = 0x01; // no dictionary, fastest: 0x7801 is a multiple of 31
        WriteBlockHeaders(file);
        WriteChunk(file, at + Chunk(imageDataLength), "IEND"u8, []);
        return file;
    }

    /// <summary>Where each stored block's bytes go in the file, and how many.</summary>
    public IEnumerable<(int Offset, int Length)> Blocks()
    {
        var data = imageDataChunk + 8 + 2;
        for (var i = 0; i < blocks; i++)
        {
            yield return (data + (i * (MaxBlock + BlockHeader)) + BlockHeader, BlockLength(i));
        }
    }

    /// <summary>Ends the zlib stream with its checksum and the image data chunk with its own.</summary>
    public void Finish(byte[] file, uint adler)
    {
        var end = imageDataChunk + 8 + imageDataLength;
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(end - 4), adler);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(end), Crc32.HashToUInt32(file.AsSpan(imageDataChunk + 4, 4 + imageDataLength)));
    }

    private void WriteBlockHeaders(byte[] file)
    {
        var at = imageDataChunk + 8 + 2;
        for (var i = 0; i < blocks; i++)
        {
            var length = BlockLength(i);
            file[at] = (byte)(i == blocks - 1 ? 1 : 0); // the last block says so; all are stored
            BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(at + 1), (ushort)length);
            BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(at + 3), (ushort)~length);
            at += BlockHeader + length;
        }
    }

    private int BlockLength(int i) => i < blocks - 1 ? MaxBlock : Size - (i * MaxBlock);

    private byte[] HeaderBytes()
    {
        var header = new byte[PngHeader.Length];
        BinaryPrimitives.WriteInt32BigEndian(header, Header.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Header.Height);
        header[8] = (byte)Header.BitDepth;
        header[9] = (byte)Header.ColourType;
        header[12] = (byte)(Header.Interlaced ? 1 : 0);
        return header;
    }

    private static int WriteChunk(byte[] file, int at, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at), data.Length);
        type.CopyTo(file.AsSpan(at + 4));
        data.CopyTo(file.AsSpan(at + 8));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8 + data.Length), Crc32.HashToUInt32(file.AsSpan(at + 4, 4 + data.Length)));
        return at + Chunk(data.Length);
    }

    private static int Chunk(int dataLength) => 12 + dataLength;

    private static int Optional(ReadOnlyMemory<byte> data) => data.IsEmpty ? 0 : Chunk(data.Length);
}
