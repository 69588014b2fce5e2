/*
 * Moves values between a tween's uniform 4-vector and the typed member it animates, holding no
 * state of its own. Tweener calls Get once, when its timeline begins, to capture the start value,
 * then Set on each step with the eased result. The two switches must pack and unpack each property
 * alike, so a new TweenProperty needs a case in both.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Tweens;

/// <summary>
/// Reads and writes the animated values, apart from any timeline; every value travels as a 4-vector
/// (positions and scales in x, y, z; a rotation or alpha in x; a colour as r, g, b, a).
/// </summary>
internal static class TweenAccessor
{
    /// <summary>
    /// The getter is used only for Custom, where target may be null; the other cases cast target,
    /// so a mismatched type throws.
    /// </summary>
    public static Vector4 Get(TweenProperty property, object target, Func<float>? getter)
    {
        switch (property)
        {
            case TweenProperty.Position:
            case TweenProperty.Jump: return new Vector4(((Transform)target).Position, 0);
            case TweenProperty.LocalPosition: return new Vector4(((Transform)target).LocalPosition, 0);
            case TweenProperty.AnchoredPosition: { var p = ((RectTransform)target).AnchoredPosition; return new Vector4(p.X, p.Y, 0, 0); }
            case TweenProperty.LocalScale: return new Vector4(((Transform)target).LocalScale, 0);
            // The angle is a plain number, so a tween from 350 to 10 passes 180 halfway instead of
            // crossing 360.
            case TweenProperty.LocalRotation: return new Vector4(((Transform)target).LocalRotation, 0, 0, 0);
            case TweenProperty.Alpha: return new Vector4(((IColored)target).Color.A, 0, 0, 0);
            case TweenProperty.Color: { var c = ((IColored)target).Color; return new Vector4(c.R, c.G, c.B, c.A); }
            case TweenProperty.Custom: return new Vector4(getter!(), 0, 0, 0);
            default: throw new ArgumentOutOfRangeException(nameof(property));
        }
    }

    public static void Set(TweenProperty property, object target, Vector4 value, Action<float>? setter)
    {
        switch (property)
        {
            case TweenProperty.Position:
            // Tweener has already added the arc to Y, so a jump is written as a plain position.
            case TweenProperty.Jump: ((Transform)target).Position = new Vector3(value.X, value.Y, value.Z); break;
            case TweenProperty.LocalPosition: ((Transform)target).LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
            case TweenProperty.AnchoredPosition: ((RectTransform)target).AnchoredPosition = new Vector2(value.X, value.Y); break;
            case TweenProperty.LocalScale: ((Transform)target).LocalScale = new Vector3(value.X, value.Y, value.Z); break;
            case TweenProperty.LocalRotation: ((Transform)target).LocalRotation = value.X; break;
            case TweenProperty.Alpha: { var c = (IColored)target; c.Color = c.Color.WithAlpha(value.X); break; }
            // Alpha is written too, so a fade on the same target is overwritten by whichever tween
            // runs later.
            case TweenProperty.Color: ((IColored)target).Color = new Color(value.X, value.Y, value.Z, value.W); break;
            case TweenProperty.Custom: setter!(value.X); break;
            default: throw new ArgumentOutOfRangeException(nameof(property));
        }
    }
}
