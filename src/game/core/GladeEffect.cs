using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// The looping shine of a highlighted object: the target sweeps from the start point to the end point once per
/// <see cref="duration"/> and jumps back. Turned on and off by enabling the component; it resumes where it was.
/// </summary>
public sealed class GladeEffect : Component
{
    /// <summary>The sweep's progress over one pass: flat at both ends by default.</summary>
    public Func<float, float> animationCurve = SmoothStep;
    public float duration = 1f;
    public Transform? startPosition;
    public Transform? endPosition;
    public Transform? target;

    private float _time;

    internal float Time => _time;

    public static float SmoothStep(float t) => t * t * (3f - 2f * t);

    protected override void OnCreate() => target?.GameObject.SetActive(false);

    protected override void OnEnable() => target?.GameObject.SetActive(true);

    protected override void OnDisable() => target?.GameObject.SetActive(false);

    protected override void OnUpdate()
    {
        if (target == null || startPosition == null || endPosition == null) return;
        if (_time >= duration) _time = 0f;
        _time += GameTime.DeltaTime;
        float v = Math.Clamp(animationCurve(_time / duration), 0f, 1f);
        var start = startPosition.LocalPosition;
        target.LocalPosition = start + v * (endPosition.LocalPosition - start);
    }
}
