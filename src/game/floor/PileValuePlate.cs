using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The light plate behind a coin pile's "+N": the pile lies on whatever was placed there (a red window sill, a
/// purple shelf, the floor), and dark ink only reads on light ground. The plate is shown while the label has a
/// value and grows with its length.
/// </summary>
public sealed class PileValuePlate : Component
{
    /// <summary>The label the plate lies behind.</summary>
    public WorldText? label;
    /// <summary>Width the plate gives each character of the label, in world units.</summary>
    public float charWidth = 0.21f;
    /// <summary>Width of the two rounded ends together, beyond the characters.</summary>
    public float endsWidth = 0.3f;

    /// <summary>Shows the plate for the label's current text, as wide as it needs; hides it for an empty label.</summary>
    public void Fit()
    {
        int length = label?.Text.Length ?? 0;
        GameObject.SetActive(length > 0);
        if (length == 0) return;
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite == null || sprite.WorldSize.X <= 0f) return;
        var scale = Transform.LocalScale;
        scale.X = (endsWidth + length * charWidth) / sprite.WorldSize.X;
        Transform.LocalScale = scale;
    }
}
