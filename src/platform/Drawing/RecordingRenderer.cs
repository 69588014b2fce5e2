namespace Pellora.Platform.Drawing;

/// <summary>A renderer for tests: keeps a copy of the last frame's items and counts frames.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<DrawItem> World { get; } = new(256);
    public List<DrawItem> Screen { get; } = new(256);
    public int FramesRendered { get; private set; }

    /// <summary>Makes the pixels <see cref="Capture"/> hands out (x, y, width, height); while null it keeps none, like a headless renderer.</summary>
    public Func<int, int, int, int, byte[]?>? CaptureSource { get; set; }

    public void Render(DrawList list)
    {
        World.Clear();
        World.AddRange(list.World);
        Screen.Clear();
        Screen.AddRange(list.Screen);
        FramesRendered++;
    }

    public byte[]? Capture(int x, int y, int width, int height) => CaptureSource?.Invoke(x, y, width, height);
}
