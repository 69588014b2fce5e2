using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// Finds the topmost screen-UI raycast target under a canvas point: canvases from the last drawn to the first,
/// each tree from its last child to its first, children before their parent. Canvas groups that do not block
/// raycasts let the pointer through their subtree; a mask hides its subtree outside its rect.
/// </summary>
public sealed class ScreenRaycaster
{
    private readonly List<Canvas> _canvases = new();

    /// <summary>The object of the topmost raycast target under <paramref name="canvasPoint"/>, skipping the subtree of <paramref name="exclude"/>.</summary>
    public GameObject? Raycast(Scene? scene, Vector2 canvasPoint, Transform? exclude = null)
    {
        CanvasWalk.CollectRootCanvases(scene, _canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var rect = _canvases[i].RectTransform;
            var hit = Visit(rect, rect.PivotCanvasMatrix, canvasPoint, exclude, blocked: false);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? Visit(RectTransform rect, in Matrix3x2 pivotToCanvas, Vector2 point, Transform? exclude, bool blocked)
    {
        if (ReferenceEquals(rect, exclude)) return null;
        var go = rect.GameObject;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled)
            blocked = group.IgnoreParentGroups ? !group.BlocksRaycasts : blocked || !group.BlocksRaycasts;
        var mask = go.GetComponent<Mask>();
        if (mask != null && mask.IsActiveAndEnabled && !rect.ContainsCanvasPoint(point, pivotToCanvas)) return null;

        var children = rect.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child) continue;
            var cgo = child.GameObject;
            if (!cgo.ActiveSelf || cgo.IsDestroyed) continue;
            var hit = Visit(child, child.PivotParentMatrix * pivotToCanvas, point, exclude, blocked);
            if (hit != null) return hit;
        }

        if (blocked) return null;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true }
                && rect.ContainsCanvasPoint(point, pivotToCanvas)) return go;
        }
        return null;
    }
}
