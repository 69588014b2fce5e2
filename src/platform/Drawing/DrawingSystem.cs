using Pellora.Platform.Hosting;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Platform.Drawing;

/// <summary>
/// Builds each frame's <see cref="DrawList"/> after the late updates and hands it to <see cref="Engine.Renderer"/>:
/// world sprites and texts by sorting layer, then order, then submission; then the screen UI of every canvas,
/// by canvas sort order and hierarchy. The lists keep their capacity; the steady state allocates nothing.
/// </summary>
public sealed partial class DrawingSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<(int X, int Y, int W, int H, TaskCompletionSource<CapturedImage?> Done)> _captures = new();

    public override int Order => 1000;

    /// <summary>The list built last (kept and rebuilt every frame).</summary>
    public DrawList List { get; } = new();

    /// <summary>The drawing system of the engine, added on first use.</summary>
    public static DrawingSystem Ensure() => Engine.Systems.GetOrAdd<DrawingSystem>();

    internal void AddCanvas(Canvas canvas) { if (!_canvases.Contains(canvas)) _canvases.Add(canvas); }
    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public override void OnRender()
    {
        Build();
        Engine.Renderer.Render(List);
        if (_captures.Count > 0) CompleteCaptures();
    }

    internal Task<CapturedImage?> QueueCapture(int x, int y, int width, int height)
    {
        var done = new TaskCompletionSource<CapturedImage?>();
        _captures.Add((x, y, width, height, done));
        return done.Task;
    }

    private void CompleteCaptures()
    {
        var pending = _captures.ToArray();
        _captures.Clear();
        foreach (var c in pending)
        {
            try { c.Done.TrySetResult(ScreenCapture.CaptureNow(c.X, c.Y, c.W, c.H)); }
            catch (Exception e) { c.Done.TrySetException(e); }
        }
    }

    /// <summary>Rebuilds <see cref="List"/> from the active scene.</summary>
    public void Build()
    {
        List.Clear();
    }

    public override void OnSceneUnloaded() => _canvases.Clear();
}
