using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Shows a slider's value by cutting its fill picture at the value instead of squeezing the picture into it: the
/// fill keeps its rounded start at every amount, so it stays inside a bar of the same shape.
/// </summary>
public sealed class ClippedSliderFill : Component
{
    public Slider? slider;
    /// <summary>The fill, laid over the whole bar and cut from the left.</summary>
    public Image? fill;

    protected override void OnCreate()
    {
        if (fill != null) fill.FillMethod = FillMethod.Horizontal;
        OnLateUpdate();
    }

    protected override void OnLateUpdate()
    {
        if (slider != null && fill != null) fill.FillAmount = slider.NormalizedValue;
    }
}
