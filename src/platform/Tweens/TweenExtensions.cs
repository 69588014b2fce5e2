using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Tweens;

/// <summary>
/// Starts tweens of transforms and coloured things. Each begins from the value as it stands when the
/// tween starts (next tween update, after any delay) and ends on exactly the given value.
/// </summary>
public static class TweenExtensions
{
    /// <summary>World position.</summary>
    public static TweenHandle MoveTo(this Transform transform, Vector3 end, float duration) => Start(TweenProperty.Position, transform, transform.GameObject, ToV4(end), duration);

    public static TweenHandle LocalMoveTo(this Transform transform, Vector3 end, float duration) => Start(TweenProperty.LocalPosition, transform, transform.GameObject, ToV4(end), duration);

    public static TweenHandle AnchorMoveTo(this RectTransform transform, Vector2 end, float duration) => Start(TweenProperty.AnchoredPosition, transform, transform.GameObject, new Vector4(end, 0, 0), duration);

    /// <summary>Flies to the world point <paramref name="end"/> in <paramref name="jumps"/> arcs <paramref name="power"/> units high.</summary>
    public static TweenHandle JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        if (jumps < 0) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "The number of jumps must be zero or more.");
        var h = Start(TweenProperty.Jump, transform, transform.GameObject, ToV4(end), duration);
        var t = (Tweener)h.Live!;
        t.JumpPower = power;
        t.JumpCount = jumps;
        return h;
    }

    public static TweenHandle ScaleTo(this Transform transform, Vector3 end, float duration) => Start(TweenProperty.LocalScale, transform, transform.GameObject, ToV4(end), duration);

    public static TweenHandle ScaleTo(this Transform transform, float end, float duration) => transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Local rotation about z, degrees, to exactly <paramref name="endDegrees"/> (no wrapping).</summary>
    public static TweenHandle RotateTo(this Transform transform, float endDegrees, float duration) => Start(TweenProperty.LocalRotation, transform, transform.GameObject, new Vector4(endDegrees, 0, 0, 0), duration);

    /// <summary>The colour's alpha; red, green and blue are left as they are each frame.</summary>
    public static TweenHandle FadeTo(this IColored colored, float alpha, float duration) => Start(TweenProperty.Alpha, colored, OwnerOf(colored), new Vector4(alpha, 0, 0, 0), duration);

    public static TweenHandle ColorTo(this IColored colored, Color end, float duration) => Start(TweenProperty.Color, colored, OwnerOf(colored), new Vector4(end.R, end.G, end.B, end.A), duration);

    private static GameObject? OwnerOf(object target) => (target as Component)?.GameObject;

    private static Vector4 ToV4(Vector3 v) => new(v, 0);

    private static TweenHandle Start(TweenProperty property, object target, GameObject? owner, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (owner is { IsDestroyed: true }) throw new InvalidOperationException($"Cannot tween '{owner.Name}': it has been destroyed.");
        var t = TweenSystem.Instance.CreateTweener(property, target, owner, duration);
        t.Accessed = target;
        t.End = end;
        return new TweenHandle(t);
    }
}
