using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

/// <summary>Scales pictures of different pixel sizes to one reference size.</summary>
public static class SpriteSizeFixer
{
    /// <summary>
    /// Multiplies the transform's scale by reference / picture size in x and y (z unchanged); nothing without
    /// a picture. It compounds, so callers start from a known scale.
    /// </summary>
    public static void FixContainerSize(Transform transform, Sprite? sprite, float referenceSizeInPixels)
    {
        if (sprite == null) return;
        var s = transform.LocalScale;
        transform.LocalScale = new Vector3(s.X * referenceSizeInPixels / sprite.Width, s.Y * referenceSizeInPixels / sprite.Height, s.Z);
    }
}
