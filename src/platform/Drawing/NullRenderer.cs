/*
 * Discards each frame and keeps no pixels, so captures come back null.
 */
namespace Pellora.Platform.Drawing;

public sealed class NullRenderer : IRenderer
{
    public void Render(DrawList list) { }
    public byte[]? Capture(int x, int y, int width, int height) => null;
}
