using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Widgets;

/// <summary>
/// Makes the box collider on its object cover the sprite drawn there, plus <see cref="margin"/> on every side, so
/// that a tap anywhere on the picture reaches the object's tap handler (here or on an ancestor). The box is
/// fitted when the object starts, after every look has been picked, and again by <see cref="Fit"/>; without a
/// sprite the box keeps the size it was built with. A box that is no trigger and has no body pairs with nothing
/// but triggers, so a crowd of tap areas costs the physics nothing.
/// </summary>
public sealed class SpriteTapBox : Component
{
    /// <summary>Extra reach around the picture, in the object's local units.</summary>
    public float margin;

    private BoxCollider2D? _box;

    public BoxCollider2D? Box => _box;

    protected override void OnCreate()
    {
        _box = GetComponent<BoxCollider2D>();
        if (_box == null) Log.Warning($"SpriteTapBox on '{Name}' has no box collider to fit; the picture takes no taps.");
    }

    protected override void OnStart() => Fit();

    /// <summary>Sizes the box to the sprite as it is drawn now.</summary>
    public void Fit()
    {
        var picture = GetComponent<SpriteRenderer>();
        if (_box == null || picture?.Sprite == null) return;
        var (min, max) = picture.LocalBox;
        _box.Size = max - min + new Vector2(2f * margin);
        _box.Offset = (min + max) * 0.5f;
    }
}
