using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// The dimmed background behind a pop-up panel: a tap on it (and not on the panel) closes the panel. Panel
/// controllers find it among their children and subscribe one of their close operations.
/// </summary>
public sealed class CloseFromBackgroundTap : Component, IPointerClickHandler
{
    public delegate void BackgroundTapped();

    public event BackgroundTapped? OnBackgroundTapped;

    public void OnPointerClick(PointerEventData eventData)
    {
        // Clicks bubble up from children without a handler of their own; a panel laid out inside the
        // background must not close itself when its own content is tapped.
        if (eventData.PointerCurrentRaycast != null && eventData.PointerCurrentRaycast != GameObject) return;
        Log.Debug("Background tapped-d-d-d-duh");
        OnBackgroundTapped?.Invoke();
    }
}
