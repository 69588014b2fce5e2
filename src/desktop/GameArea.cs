using System.Numerics;

namespace Pellora.Desktop;

/// <summary>
/// Where the 9:16 game area sits in the window: the largest centred rectangle of the canvas's shape, with
/// bars on the two other sides.
/// </summary>
public readonly record struct GameArea(float X, float Y, float Width, float Height)
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    public static GameArea Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new GameArea(0, 0, 0, 0);
        float scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        float w = CanvasWidth * scale, h = CanvasHeight * scale;
        return new GameArea((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    /// <summary>A window point (pixels, origin top-left) in canvas reference pixels (origin bottom-left).</summary>
    public Vector2 ToCanvas(Vector2 window)
    {
        if (Width <= 0 || Height <= 0) return Vector2.Zero;
        return new Vector2((window.X - X) / Width * CanvasWidth, (1f - (window.Y - Y) / Height) * CanvasHeight);
    }

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
