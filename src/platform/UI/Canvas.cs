using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// Marks the root of a screen-UI tree drawn over the world at the 1080×1920 reference size. Canvases draw in
/// ascending <see cref="SortOrder"/> (then hierarchy order), each tree depth-first; raycasts go the other way.
/// Its object needs a rect transform; a canvas inside another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    protected internal override void OnEnable()
    {
        if (GameObject.RectTransform == null) throw new InvalidOperationException($"Canvas on '{Name}' needs an object created with a rect transform.");
        DrawingSystem.Ensure().AddCanvas(this);
        Engine.Systems.GetOrAdd<InputSystem>();
    }

    protected internal override void OnDisable() => Engine.Systems.Get<DrawingSystem>()?.RemoveCanvas(this);
}
