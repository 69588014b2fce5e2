using System.Collections;
using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// Grows a pop-up panel to <see cref="targetScale"/> with a slight overshoot the first time it is shown; every
/// later showing puts it at full size at once. The first showing comes before the component starts, so the
/// panel grows from nothing.
/// </summary>
public sealed class PopUpAnimation : Component
{
    public Vector3 targetScale = Vector3.One;
    /// <summary>Seconds of the scale-in.</summary>
    public float duration = 1f;

    private Transform? _rectTransform;
    private Vector3 initialScale;
    private float elapsedTime;

    internal Vector3 InitialScale => initialScale;
    internal float ElapsedTime => elapsedTime;

    protected override void OnCreate() => _rectTransform = Transform;

    protected override void OnEnable() => StartRoutine(ScaleIn());

    protected override void OnStart() => initialScale = Transform.LocalScale;

    /// <summary>The ease-out-back curve: 0 at 0, a little above 1 near the end, 1 at 1.</summary>
    public static float EaseOutBack(float t)
    {
        float u = t - 1f;
        return 1f + 2.70158f * u * u * u + 1.70158f * u * u;
    }

    private IEnumerator ScaleIn()
    {
        var rect = _rectTransform ?? Transform;
        while (elapsedTime < duration)
        {
            float c = EaseOutBack(elapsedTime / duration);
            rect.LocalScale = initialScale + (targetScale - initialScale) * c;
            elapsedTime += GameTime.DeltaTime;
            yield return null;
        }
        rect.LocalScale = targetScale;
    }
}
