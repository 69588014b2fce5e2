namespace Pellora.Desktop.Art;

/// <summary>Rasterises a line of text into an alpha mask (the painter's labels use the renderer's font).</summary>
public interface ITextStamper
{
    /// <summary>Alpha values 0..1, rows from the top; null when the text cannot be drawn.</summary>
    float[]? Stamp(string text, float size, out int width, out int height);
}
