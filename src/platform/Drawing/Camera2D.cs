using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Drawing;

/// <summary>
/// The orthographic world camera: it shows a box of 2 × <see cref="OrthographicSize"/> world units high and
/// <see cref="Aspect"/> times that wide, centred on its object's position. Screen points are canvas reference
/// pixels (1080×1920, origin bottom-left); viewport points are 0..1 over the screen.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>Width over height of the portrait screen.</summary>
    public const float Aspect = 9f / 16f;

    private float _orthographicSize = 5f;

    private static readonly List<Camera2D> EnabledCameras = new();

    static Camera2D() => Engine.Resetting += EnabledCameras.Clear;

    /// <summary>The camera the world is drawn and tapped through: the earliest enabled of the enabled cameras.</summary>
    public static Camera2D? Main => EnabledCameras.Count > 0 ? EnabledCameras[0] : null;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
            _orthographicSize = value;
        }
    }

    /// <summary>The camera's centre in world units.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>The visible world box's size.</summary>
    public Vector2 ViewSize => new(2f * _orthographicSize * Aspect, 2f * _orthographicSize);

    public Bounds ViewBounds => Bounds.FromCenter(Position, ViewSize);

    public Vector2 ScreenToViewport(Vector2 screen) => screen / CanvasMetrics.ReferenceSize;

    public Vector2 ViewportToWorld(Vector2 viewport) => Position + (viewport - new Vector2(0.5f)) * ViewSize;

    public Vector2 WorldToViewport(Vector2 world) => (world - Position) / ViewSize + new Vector2(0.5f);

    public Vector2 ScreenToWorld(Vector2 screen) => ViewportToWorld(ScreenToViewport(screen));

    public Vector2 WorldToScreen(Vector2 world) => WorldToViewport(world) * CanvasMetrics.ReferenceSize;

    protected internal override void OnEnable()
    {
        if (!EnabledCameras.Contains(this)) EnabledCameras.Add(this);
        DrawingSystem.Ensure();
    }

    protected internal override void OnDisable()
    {
        EnabledCameras.Remove(this);
    }
}
