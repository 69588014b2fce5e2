using System.Numerics;

namespace Pellora.Platform.Scenes;

/// <summary>The screen-UI canvas reference resolution.</summary>
public static class CanvasMetrics
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);
}
