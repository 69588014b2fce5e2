using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The extracting arrow: while running it swings along the heat bar on a sine curve of the game's time, and keeps
/// the world x of its own middle and of the bar's.
/// </summary>
public sealed class ExtractHoneyArrowController : Component
{
    public bool isArrowRunning;
    public float arrowMidpoint;
    public float barMidpoint;
    /// <summary>The heat bar's sprite.</summary>
    public Transform? heatBar;
    /// <summary>Radians per second of game time.</summary>
    public float arrowSpeed = 1f;

    private SpriteRenderer? _arrowRenderer;
    private SpriteRenderer? _barRenderer;

    public void StartExtractionArrow() => isArrowRunning = true;

    public void StopExtractionArrow() => isArrowRunning = false;

    protected override void OnUpdate()
    {
        if (!isArrowRunning || heatBar == null) return;
        _barRenderer ??= heatBar.GameObject.GetComponent<SpriteRenderer>();
        _arrowRenderer ??= GetComponent<SpriteRenderer>();
        if (_barRenderer == null) return;

        var bar = _barRenderer.Bounds;
        float t = SweepPosition(arrowSpeed, GameTime.Time);
        Transform.Position = new Vector3(bar.Min.X + (bar.Max.X - bar.Min.X) * t, bar.Min.Y - bar.Extents.Y, 0f);
        barMidpoint = bar.Center.X;
        arrowMidpoint = _arrowRenderer != null ? _arrowRenderer.Bounds.Center.X : Transform.Position.X;
    }

    /// <summary>Where along a bar a sweep of <paramref name="speed"/> stands at <paramref name="time"/>: 0 the left end, 1 the right.</summary>
    public static float SweepPosition(float speed, float time) => Math.Clamp((MathF.Sin(speed * time) + 1f) / 2f, 0f, 1f);
}
