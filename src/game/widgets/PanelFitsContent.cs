using Pellora.Platform.Scenes;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Makes its panel exactly as tall as its shown children need: the panel ends <see cref="bottomMargin"/> below the
/// lowest of them, so a hidden button leaves no empty strip. The children hang from the panel's top edge (their
/// anchors sit there), so they keep their places under the top while the panel grows or shrinks around its centre.
/// </summary>
public sealed class PanelFitsContent : Component
{
    /// <summary>Canvas pixels between the lowest shown child and the panel's bottom edge.</summary>
    public float bottomMargin;

    protected override void OnEnable() => Fit();

    // PERF: a loop over the panel's few children; the size is written only when it changes.
    protected override void OnLateUpdate() => Fit();

    /// <summary>Sizes the panel to its shown children now (also done every late update, before drawing).</summary>
    public void Fit()
    {
        var rect = GameObject.RectTransform;
        if (rect == null) return;
        float top = (1f - rect.Pivot.Y) * rect.Size.Y;
        float depth = 0f;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform child) continue;
            var o = child.GameObject;
            if (!o.ActiveSelf || o.IsDestroyPending || o.IsDestroyed) continue;
            depth = MathF.Max(depth, top - child.LocalRect.Min.Y);
        }
        float anchored = (rect.AnchorMax.Y - rect.AnchorMin.Y) * rect.ParentSize.Y;
        var size = new System.Numerics.Vector2(rect.SizeDelta.X, depth + bottomMargin - anchored);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
