using System.Numerics;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

/// <summary>
/// Points a tutorial step's arrow and highlight at an object of another screen or of the cafe, found when the
/// step is shown (that screen may be built after the tutorial): by its path from a scene root, or by
/// <see cref="findTarget"/> for objects a list builds anew or that stand in for one another (a slot's button, or
/// the tab that shows it). While the step is shown the pointer follows its target and hides while the target is
/// off the screen. When the scene has no such object the step shows without them and one warning is logged; the
/// step itself works as ever.
/// </summary>
public sealed class TutorialStepTarget : Component
{
    /// <summary>Path of names from a scene root, such as "Canvas/IngredientShopButton".</summary>
    public string targetPath = "";
    /// <summary>Finds the target when it is not a fixed object; asked again every frame while the step is shown.</summary>
    public Func<Transform?>? findTarget;
    public TutorialArrow? arrow;
    /// <summary>A frame drawn around the target, grown by <see cref="highlightPadding"/> on each side.</summary>
    public RectTransform? highlight;
    public float highlightPadding = 24;

    private Transform? _target;
    private Transform? _placedAt;
    private Vector3 _placedPosition;
    private bool _reportedMissing;

    /// <summary>The object pointed at, once found.</summary>
    public Transform? Target => _target is { GameObject.IsDestroyed: false } ? _target : null;

    protected override void OnEnable()
    {
        _placedAt = null;
        _scrolledInto = false;
        Follow();
    }

    protected override void OnUpdate() => Follow();

    private bool _scrolledInto;

    private void Follow()
    {
        var target = Resolve();
        bool shown = target != null && target.GameObject.ActiveInHierarchy;
        if (shown && target is RectTransform rect && ScrollerOf(rect) is { } scroller)
        {
            // A list scrolled past the target is brought back once, as the step shows or the target first appears;
            // after that the player's own scrolling is left alone and the pointer waits until the target is in view.
            if (!_scrolledInto)
            {
                _scrolledInto = true;
                BringIntoView(scroller, rect);
            }
            shown = IsInView(scroller, rect);
        }
        arrow?.GameObject.SetActive(shown);
        highlight?.GameObject.SetActive(shown && target is RectTransform);
        if (!shown)
        {
            _placedAt = null;
            return;
        }
        // The pointer is placed again only when its target changed or moved (a walking guest, a panned camera).
        if (arrow == null || !TutorialArrow.TryTargetPosition(arrow.Transform, target!, out var p)) return;
        if (ReferenceEquals(_placedAt, target) && Vector3.DistanceSquared(p, _placedPosition) < 1f) return;
        _placedAt = target;
        _placedPosition = p;

        arrow.pointingTarget = target;
        arrow.StartBounce();
        if (highlight != null && target is RectTransform targetRect && TutorialArrow.TryTargetPosition(highlight, target, out var h))
        {
            highlight.AnchoredPosition = new Vector2(h.X, h.Y);
            highlight.SizeDelta = targetRect.Size + new Vector2(highlightPadding * 2);
        }
    }

    private static ScrollRect? ScrollerOf(Transform target)
    {
        for (var t = target.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } scroller) return scroller;
        return null;
    }

    private static (Vector2 Min, Vector2 Max) ViewOf(ScrollRect scroller) => (scroller.Viewport ?? scroller.RectTransform!).CanvasRect;

    private static bool IsInView(ScrollRect scroller, RectTransform target)
    {
        var (min, max) = ViewOf(scroller);
        var (tMin, tMax) = target.CanvasRect;
        float y = (tMin.Y + tMax.Y) / 2;
        return y >= min.Y && y <= max.Y;
    }

    private static void BringIntoView(ScrollRect scroller, RectTransform target)
    {
        if (IsInView(scroller, target)) return;
        var (min, max) = ViewOf(scroller);
        var (tMin, tMax) = target.CanvasRect;
        scroller.ScrollBy((min.Y + max.Y) / 2 - (tMin.Y + tMax.Y) / 2);
    }

    private Transform? Resolve()
    {
        if (findTarget != null) return _target = findTarget();
        if (Target != null) return _target;
        var found = string.IsNullOrEmpty(targetPath) ? null : Engine.Scenes.ActiveScene?.Find(targetPath);
        if (found != null) return _target = found.Transform;
        if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Warning($"Tutorial step '{Name}': the scene has no object '{targetPath}' to point at; the step shows without its pointer.");
        }
        return null;
    }
}
