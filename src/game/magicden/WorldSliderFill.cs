using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Draws a slider standing in the world as a rounded fill growing from the bar's start: a round cap at the start,
/// a round cap at the value and the span between their centres. No part is squeezed, so the fill keeps its round
/// ends at every amount and stays inside the bar's own rounded ends; its round end stands at the value's place
/// along the bar (never short of its round start), and an empty bar shows no fill.
/// </summary>
public sealed class WorldSliderFill : Component
{
    public Slider? slider;
    /// <summary>The bar's picture, whose length the value is measured along; on this object when unset.</summary>
    public SpriteRenderer? bar;
    /// <summary>The object holding the three parts, hidden while the value is nothing.</summary>
    public GameObject? fill;
    public Transform? startCap, endCap;
    /// <summary>Grows from its left edge, which sits at the start cap's centre.</summary>
    public SpriteRenderer? span;
    /// <summary>The centres of the start cap and of the end cap of a full bar, along the bar in its units.</summary>
    public float start, end;
    /// <summary>The caps' radius in the bar's units.</summary>
    public float capRadius;

    protected override void OnCreate() => bar ??= GetComponent<SpriteRenderer>();

    protected override void OnLateUpdate()
    {
        if (slider == null || bar?.Sprite == null || fill == null || startCap == null || endCap == null || span?.Sprite == null) return;
        float value = slider.NormalizedValue;
        bool shown = value > 0f;
        if (fill.ActiveSelf != shown) fill.SetActive(shown);
        if (!shown) return;

        float endAt = Math.Clamp(value * bar.Sprite.WorldSize.X - capRadius, start, end);
        var cap = startCap.LocalPosition;
        startCap.LocalPosition = new Vector3(start, cap.Y, cap.Z);
        var tip = endCap.LocalPosition;
        endCap.LocalPosition = new Vector3(endAt, tip.Y, tip.Z);
        var spanAt = span.Transform.LocalPosition;
        span.Transform.LocalPosition = new Vector3(start, spanAt.Y, spanAt.Z);
        var scale = span.Transform.LocalScale;
        span.Transform.LocalScale = new Vector3((endAt - start) / span.Sprite.WorldSize.X, scale.Y, scale.Z);
    }
}
