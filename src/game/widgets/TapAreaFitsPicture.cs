using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Keeps the box collider on its object over a picture as it is drawn: the collider covers the picture's
/// bounds (plus <see cref="margin"/> on every side) and takes no tap while the picture shows nothing. The
/// picture may change (a placed item swaps its sprite); the collider follows within the frame.
/// </summary>
public sealed class TapAreaFitsPicture : Component
{
    /// <summary>The picture the player taps.</summary>
    public SpriteRenderer? picture;
    /// <summary>World units added around the picture on every side.</summary>
    public float margin;

    private BoxCollider2D? _collider;
    private Sprite? _fitted;
    private Vector3 _fittedAt;
    private bool _fittedVisible;

    protected override void OnEnable()
    {
        _collider = GetComponent<BoxCollider2D>();
        Fit();
    }

    // PERF: compares a reference, a position and a flag; refits only when one of them changed.
    protected override void OnLateUpdate()
    {
        if (picture == null || _collider == null) return;
        bool visible = picture.Sprite != null && picture.IsActiveAndEnabled;
        if (picture.Sprite == _fitted && visible == _fittedVisible && picture.Transform.Position == _fittedAt) return;
        Fit();
    }

    /// <summary>Sets the collider from the picture now (the scene's builder and tests call it after a change).</summary>
    public void Fit()
    {
        if (_collider == null || picture == null) return;
        _fitted = picture.Sprite;
        _fittedAt = picture.Transform.Position;
        _fittedVisible = picture.Sprite != null && picture.IsActiveAndEnabled;
        _collider.Enabled = _fittedVisible;
        if (!_fittedVisible) return;
        var bounds = picture.Bounds;
        var scale = Transform.LossyScale;
        var sx = scale.X == 0 ? 1f : MathF.Abs(scale.X);
        var sy = scale.Y == 0 ? 1f : MathF.Abs(scale.Y);
        var centre = (bounds.Min + bounds.Max) / 2f - new Vector2(Transform.Position.X, Transform.Position.Y);
        _collider.Offset = new Vector2(centre.X / sx, centre.Y / sy);
        var size = bounds.Max - bounds.Min + new Vector2(2 * margin);
        _collider.Size = new Vector2(size.X / sx, size.Y / sy);
    }
}
