using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// Arranges its active children's rect transforms every late update (before drawing), so that added, removed
/// or re-sized children are laid out in the same frame. Arranging is cheap and allocation-free.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Lays the children out now (also done every late update).</summary>
    public abstract void Arrange();

    protected internal override void OnEnable() => Arrange();

    /// <summary>Children that are active and not being destroyed take part; the others keep no place.</summary>
    protected static bool IsLaidOut(Transform t, out RectTransform rect)
    {
        rect = (t as RectTransform)!;
        return rect != null && t.GameObject.ActiveSelf && !t.GameObject.IsDestroyPending && !t.GameObject.IsDestroyed;
    }

    /// <summary>Puts a child's top-left corner at (x, y) measured right and down from the group's top-left corner.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        var position = new Vector2(x + pivot.X * size.X, -y - size.Y + pivot.Y * size.Y);
        if (child.AnchoredPosition != position) child.AnchoredPosition = position;
    }

    /// <summary>Sets the group's height so that its rect is <paramref name="height"/> tall whatever its anchors.</summary>
    protected static void FitHeight(RectTransform rect, float height)
    {
        float anchored = (rect.AnchorMax.Y - rect.AnchorMin.Y) * rect.ParentSize.Y;
        var delta = new Vector2(rect.SizeDelta.X, height - anchored);
        if (rect.SizeDelta != delta) rect.SizeDelta = delta;
    }

    protected static float HorizontalSlack(TextAnchor alignment, float free)
    {
        if (free <= 0) return 0;
        return alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => free * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => free,
            _ => 0,
        };
    }

    protected static float VerticalSlack(TextAnchor alignment, float free)
    {
        if (free <= 0) return 0;
        return alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => free * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => free,
            _ => 0,
        };
    }
    protected internal override void OnLateUpdate() => Arrange();
}
