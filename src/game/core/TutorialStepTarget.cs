using System.Numerics;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

/// <summary>
/// Points a tutorial step's arrow and highlight at an object of another screen, found by its path from a scene
/// root when the step is shown (that screen may be built after the tutorial). When the scene has no such
/// object the step shows without them and one warning is logged; the step itself works as ever.
/// </summary>
public sealed class TutorialStepTarget : Component
{
    /// <summary>Path of names from a scene root, such as "Canvas/IngredientShopButton".</summary>
    public string targetPath = "";
    public TutorialArrow? arrow;
    /// <summary>A frame drawn around the target, grown by <see cref="highlightPadding"/> on each side.</summary>
    public RectTransform? highlight;
    public float highlightPadding = 24;

    private Transform? _target;
    private bool _reportedMissing;

    /// <summary>The object pointed at, once found.</summary>
    public Transform? Target => _target is { GameObject.IsDestroyed: false } ? _target : null;

    protected override void OnEnable()
    {
        var target = Resolve();
        arrow?.GameObject.SetActive(target != null);
        highlight?.GameObject.SetActive(target != null);
        if (target == null) return;

        if (arrow != null)
        {
            arrow.pointingTarget = target;
            arrow.StartBounce();
        }
        if (highlight != null && target is RectTransform targetRect && TutorialArrow.TryTargetPosition(highlight, target, out var p))
        {
            highlight.AnchoredPosition = new Vector2(p.X, p.Y);
            highlight.SizeDelta = targetRect.Size + new Vector2(highlightPadding * 2);
        }
    }

    private Transform? Resolve()
    {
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
