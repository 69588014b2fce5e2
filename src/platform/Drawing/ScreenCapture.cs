namespace Pellora.Platform.Drawing;

/// <summary>Pixels of a rendered frame: RGBA, rows from the top.</summary>
public sealed record CapturedImage(int Width, int Height, byte[] Rgba)
{
    /// <summary>The image as PNG file bytes.</summary>
    public byte[] ToPng()
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(Rgba, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}

/// <summary>Takes pictures of the screen at the end of a frame (after it was drawn).</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Completes at the end of the next drawn frame with the pixels of <paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="width"/>, <paramref name="height"/> (canvas reference pixels, origin bottom-left), or null when
    /// the renderer keeps no pixels (headless).
    /// </summary>
    public static Task<CapturedImage?> CaptureAsync(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A capture needs a positive size, got {width}x{height}.");
        return DrawingSystem.Ensure().QueueCapture(x, y, width, height);
    }

    /// <summary>The whole screen at the end of the next drawn frame.</summary>
    public static Task<CapturedImage?> CaptureAsync()
        => CaptureAsync(0, 0, (int)Scenes.CanvasMetrics.ReferenceSize.X, (int)Scenes.CanvasMetrics.ReferenceSize.Y);

    /// <summary>The pixels of the last drawn frame now; null when the renderer keeps none.</summary>
    public static CapturedImage? CaptureNow(int x, int y, int width, int height)
    {
        var rgba = Engine.Renderer.Capture(x, y, width, height);
        if (rgba == null) return null;
        if (rgba.Length != width * height * 4)
            throw new InvalidOperationException($"The renderer returned {rgba.Length} bytes for a {width}x{height} capture.");
        return new CapturedImage(width, height, rgba);
    }
}
