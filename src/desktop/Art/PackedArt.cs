using System.IO.Compression;

namespace Pellora.Desktop.Art;

/// <summary>
/// A painted sprite's pixels, compressed: RGBA rows from the top, followed by its mipmap levels when it has
/// more than one (the layout of <see cref="MipChain"/>).
/// </summary>
public sealed class PackedArt
{
    private PackedArt(int width, int height, int levels, int rawLength, byte[] compressed)
    {
        Width = width;
        Height = height;
        Levels = levels;
        RawLength = rawLength;
        Compressed = compressed;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>1, or every level down to one pixel.</summary>
    public int Levels { get; }
    /// <summary>Bytes of the unpacked pixels.</summary>
    public int RawLength { get; }
    public byte[] Compressed { get; }

    /// <summary>The unpacked length of a picture with these levels, or -1 when the levels are neither 1 nor the full chain.</summary>
    public static long RawLengthOf(int width, int height, int levels)
    {
        if (width <= 0 || height <= 0) return -1;
        if (levels == 1) return (long)width * height * 4;
        if (levels != MipChain.LevelCount(width, height)) return -1;
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return total;
    }

    public static PackedArt Pack(byte[] raw, int width, int height, int levels)
    {
        if (RawLengthOf(width, height, levels) != raw.Length)
            throw new ArgumentException($"{width}x{height} with {levels} level(s) is not {raw.Length} bytes.", nameof(raw));
        using var output = new MemoryStream(raw.Length / 8 + 64);
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(raw);
        return new PackedArt(width, height, levels, raw.Length, output.ToArray());
    }

    /// <summary>
    /// A packed picture read back from storage; null when the numbers do not describe a picture (its payload is
    /// checked when it is unpacked).
    /// </summary>
    public static PackedArt? FromStored(int width, int height, int levels, int rawLength, byte[] compressed)
        => RawLengthOf(width, height, levels) == rawLength && rawLength > 0 ? new PackedArt(width, height, levels, rawLength, compressed) : null;

    /// <summary>The pixels; null when the payload is damaged (it does not inflate to exactly <see cref="RawLength"/> bytes).</summary>
    public byte[]? Unpack()
    {
        var raw = GC.AllocateUninitializedArray<byte>(RawLength);
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(Compressed, writable: false), CompressionMode.Decompress);
            int read = 0;
            while (read < raw.Length)
            {
                int n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0) return null;
                read += n;
            }
            // Anything past the picture means the entry is not what its header says.
            return zlib.ReadByte() == -1 ? raw : null;
        }
        catch (InvalidDataException) { return null; }
    }

    /// <summary>The first level alone (a picture with mipmaps drawn where it is not shrunk).</summary>
    public static byte[] FirstLevel(byte[] raw, int width, int height)
        => raw.Length == width * height * 4 ? raw : raw.AsSpan(0, width * height * 4).ToArray();
}
