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
    protected internal override void OnLateUpdate() => Arrange();
}
