using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Which way a <see cref="WorldFillBar"/> grows.</summary>
public enum FillAxis { Horizontal, Vertical }

/// <summary>
/// A progress bar standing in the world: the fill's scale along one axis follows the value, from its scale when
/// created (full) down to nothing. Where it grows from is its picture's pivot. The value stays within 0..1.
/// </summary>
public sealed class WorldFillBar : Component
{
    private float _value;
    private Vector3? _fullScale;
    private bool _created;

    /// <summary>The object whose scale shows the value; this object when unset.</summary>
    public Transform? fill;
    public FillAxis axis = FillAxis.Horizontal;

    /// <summary>Kept within 0 to 1 whatever the caller computes (NaN counts as 0).</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value) return;
            _value = clamped;
            if (_created) Apply();
        }
    }

    protected override void OnCreate()
    {
        _created = true;
        Apply();
    }

    private void Apply()
    {
        var target = fill ?? Transform;
        _fullScale ??= target.LocalScale;
        var full = _fullScale.Value;
        target.LocalScale = axis == FillAxis.Horizontal
            ? new Vector3(full.X * _value, full.Y, full.Z)
            : new Vector3(full.X, full.Y * _value, full.Z);
    }
}
