using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Draws a slider standing in the world: its fill sprite's width follows the slider's value, growing from the left.</summary>
public sealed class WorldSliderFill : Component
{
    public Slider? slider;
    /// <summary>The fill's transform; its pivot sits at its left edge.</summary>
    public Transform? fill;

    protected override void OnLateUpdate()
    {
        if (slider == null || fill == null) return;
        var scale = fill.LocalScale;
        fill.LocalScale = new Vector3(slider.NormalizedValue, scale.Y, scale.Z);
    }
}
