using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Garden;

/// <summary>
/// A progress bar drawn in the world above a hive: the fill's object is stretched along x from its left edge, so
/// its picture needs its pivot at the left. The value stays within 0..1.
/// </summary>
public sealed class BeehiveTimerBar : Component
{
    private float _value;

    /// <summary>The object whose x scale shows the value.</summary>
    public Transform? fill;

    public float Value
    {
        get => _value;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value) return;
            _value = clamped;
            UpdateFill();
        }
    }

    protected override void OnCreate() => UpdateFill();

    private void UpdateFill()
    {
        if (fill == null) return;
        var scale = fill.LocalScale;
        fill.LocalScale = new Vector3(_value, scale.Y, scale.Z);
    }
}
