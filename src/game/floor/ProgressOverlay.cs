using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>A bar in the world that shrinks from the top as its fill goes from 1 to 0.</summary>
public sealed class ProgressOverlay : Component
{
    private float _fillAmount = 1f;
    private Vector3? _fullScale;

    /// <summary>Kept within 0 to 1 whatever the caller computes.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _fillAmount) return;
            _fillAmount = clamped;
            Apply();
        }
    }

    protected override void OnCreate() => Apply();

    private void Apply()
    {
        _fullScale ??= Transform.LocalScale;
        var full = _fullScale.Value;
        Transform.LocalScale = new Vector3(full.X, full.Y * _fillAmount, full.Z);
    }
}
