using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>Clips its children's drawing to its rect; raycasts outside the rect miss them.</summary>
public sealed class Mask : Component
{
    /// <summary>Draws the object's own graphic too (a masked window with a visible background).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
