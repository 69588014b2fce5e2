using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// Fades and switches a UI subtree at once: its alpha multiplies into every graphic below it, and turning off
/// <see cref="BlocksRaycasts"/> or <see cref="Interactable"/> holds for all its children.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    /// <summary>Whether the subtree catches raycasts (false lets the pointer through to what is below).</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Whether the selectables of the subtree respond.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
