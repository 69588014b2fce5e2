using StbImageWriteSharp;

namespace Pellora.Platform.Drawing;

/// <summary>
/// PNG encoding of captured RGBA pixels (rows from the top) with a managed encoder, so screen captures work the
/// same headless and in the window.
/// </summary>
public static class PngEncoder
{
    /// <summary>The PNG file of the pixels; throws when the buffer does not hold width × height RGBA pixels.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A PNG needs a positive size, got {width}x{height}.");
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA pixels need {(long)width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the PNG atomically, creating the folder when needed.</summary>
    public static void WriteFile(string path, byte[] rgba, int width, int height)
    {
        var png = Encode(rgba, width, height);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Storage.AtomicFile.WriteAllBytes(path, png);
    }

    /// <summary>How many different RGBA values the pixels hold (a blank capture holds one).</summary>
    public static int CountColours(byte[] rgba)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length; i += 4) seen.Add(BitConverter.ToInt32(rgba, i));
        return seen.Count;
    }
}
