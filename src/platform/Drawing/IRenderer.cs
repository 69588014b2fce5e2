namespace Pellora.Platform.Drawing;

/// <summary>Draws a frame's <see cref="DrawList"/>. Headless hosts use <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    void Render(DrawList list);

    /// <summary>
    /// RGBA pixels of a rectangle of the last rendered frame, in canvas reference pixels (origin bottom-left),
    /// rows from the top; null when this renderer keeps no pixels.
    /// </summary>
    byte[]? Capture(int x, int y, int width, int height);
}
