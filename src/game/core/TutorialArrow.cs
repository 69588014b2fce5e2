using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;
using UiRect = Pellora.Platform.Scenes.RectTransform;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A pointer that bounces above <see cref="pointingTarget"/> while it is enabled. It stands one target height
/// above the target's pivot and bobs <see cref="bounceSize"/> higher and back every half second, without end.
/// The arrow and its target are both screen UI (canvas pixels) or both world objects (world units), or the arrow
/// is screen UI over a world object as the main camera shows it.
/// </summary>
public sealed class TutorialArrow : Component
{
    public const float HalfBounceSeconds = 0.5f;

    public Transform? pointingTarget;
    /// <summary>Kept with the step data; the arrow shows as soon as it is enabled.</summary>
    public float delayToShow;
    public float bounceSize = 150;
    private TweenHandle _tween;

    /// <summary>True while the bounce animation runs.</summary>
    public bool IsBouncing => _tween.IsPlaying;

    protected override void OnEnable()
    {
        if (pointingTarget != null) StartBounce();
    }

    protected override void OnDisable() => StopBounce();

    /// <summary>Places the arrow over its target and starts the endless bounce (a running bounce starts again).</summary>
    public void StartBounce()
    {
        _tween.Kill();
        if (pointingTarget == null || pointingTarget.GameObject.IsDestroyed) return;
        if (!TryTargetPosition(Transform, pointingTarget, out var p))
        {
            Log.Warning($"TutorialArrow '{Name}': the target '{pointingTarget.Name}' is not in the arrow's space (screen or world); it does not bounce.");
            return;
        }
        float h = TargetHeight();
        Transform.LocalPosition = new Vector3(p.X, p.Y + h, p.Z);
        _tween = Transform.LocalMoveTo(new Vector3(p.X, p.Y + h + bounceSize, p.Z), HalfBounceSeconds)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops the bounce where it is.</summary>
    public void StopBounce() => _tween.Kill();

    private float TargetHeight()
    {
        if (pointingTarget is UiRect rect) return rect.Height;
        // A screen arrow over a world object stands over the object's picture as drawn on the screen.
        if (Transform is UiRect && pointingTarget!.GameObject.GetComponent<SpriteRenderer>() is { } drawn && Camera2D.Main is { } camera)
        {
            var bounds = drawn.Bounds;
            return MathF.Abs(camera.WorldToScreen(bounds.Max).Y - camera.WorldToScreen(bounds.Min).Y);
        }
        if (pointingTarget!.GameObject.GetComponent<SpriteRenderer>() is { } targetSprite)
        {
            Log.Debug("TUTORIAL ARROW SPRITE");
            return targetSprite.Bounds.Size.Y;
        }
        return GameObject.GetComponent<SpriteRenderer>() is { } own ? own.Bounds.Size.Y / 2 : 0;
    }

    /// <summary>
    /// The target's pivot in the coordinates that <paramref name="arrow"/>'s local position uses: the target's own
    /// local position when both share a parent. A screen arrow over a world object uses the point where the main
    /// camera shows it. False for a world arrow over screen UI, or a world target without a camera.
    /// </summary>
    public static bool TryTargetPosition(Transform arrow, Transform target, out Vector3 position)
    {
        if (arrow is UiRect arrowRect && (target is UiRect || Camera2D.Main != null))
        {
            var canvasPoint = target is UiRect targetRect
                ? Vector2.Transform(Vector2.Zero, targetRect.PivotCanvasMatrix)
                : Camera2D.Main!.WorldToScreen(new Vector2(target.Position.X, target.Position.Y));
            var local = canvasPoint;
            if (arrowRect.Parent is UiRect parent)
            {
                Matrix3x2.Invert(parent.PivotCanvasMatrix, out var toParent);
                local = Vector2.Transform(canvasPoint, toParent);
            }
            // The anchored position counts from the arrow's anchor point, not from the parent's pivot.
            var (min, size) = arrowRect.LocalRect;
            var anchorReference = min + arrowRect.Pivot * size - arrowRect.AnchoredPosition;
            var anchored = local - anchorReference;
            position = new Vector3(anchored, target.LocalPosition.Z);
            return true;
        }
        if (arrow is not UiRect && target is not UiRect)
        {
            position = arrow.Parent?.InverseTransformPoint(target.Position) ?? target.Position;
            return true;
        }
        position = default;
        return false;
    }
}
