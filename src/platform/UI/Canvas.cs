using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// Marks the root of a screen-UI tree drawn over the world at the 1080×1920 reference size; the root's rect is
/// stretched over the whole screen. Canvases draw in ascending <see cref="SortOrder"/> (then hierarchy order),
/// each tree depth-first; raycasts go the other way. A canvas inside another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>True when no canvas sits above this one (it starts a tree of its own).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        var rect = GameObject.RectTransform
                   ?? throw new InvalidOperationException($"Canvas on '{Name}' needs an object created with a rect transform.");
        if (rect.Parent is not Scenes.RectTransform) rect.Stretch();
        DrawingSystem.Ensure();
        Engine.Systems.GetOrAdd<InputSystem>();
    }
}
