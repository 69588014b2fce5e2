using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The catching game's cup: while controllable it follows the pointer's x every physics step, its centre kept
/// between the screen's left edge and an eighth of its half-width past the right edge.
/// </summary>
public sealed class CatchingCup : Component
{
    public Camera2D? cafeCam;
    /// <summary>The cup's picture; its width sets how far past the right edge the cup may go.</summary>
    public SpriteRenderer? cupRenderer;
    public Rigidbody2D? body;

    private float _maxWidth;
    private float _minWidth;
    private bool _canControl;

    public bool canControl => _canControl;
    public float minWidth => _minWidth;
    public float maxWidth => _maxWidth;

    protected override void OnEnable() => TakeLimits();

    protected override void OnStart()
    {
        cafeCam ??= Camera2D.Main;
        _canControl = false;
        TakeLimits();
    }

    /// <summary>Control stays on after a game ends until the next pre-game state turns it off.</summary>
    public void ToggleControl(bool canControl) => _canControl = canControl;

    protected override void OnFixedStep()
    {
        if (!_canControl) return;
        var camera = cafeCam ?? Camera2D.Main;
        if (camera == null) return;
        float x = Math.Clamp(camera.ScreenToWorld(InputState.PointerPosition).X, _minWidth, _maxWidth);
        var p = Transform.Position;
        if (body != null) body.MovePosition(new Vector2(x, p.Y));
        else Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    private void TakeLimits()
    {
        var camera = cafeCam ?? Camera2D.Main;
        if (camera == null) return;
        float halfWidth = 0f;
        if (cupRenderer?.Sprite != null) halfWidth = cupRenderer.Sprite.WorldSize.X * cupRenderer.Transform.LossyScale.X * 0.5f;
        _maxWidth = camera.ScreenToWorld(Pellora.Platform.Scenes.CanvasMetrics.ReferenceSize).X + halfWidth * 0.5f * 0.25f;
        _minWidth = camera.ScreenToWorld(Vector2.Zero).X;
    }
}
