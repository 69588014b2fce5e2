using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The to-go and events panels of the bottom bar, and the redemption-code screen the events panel leads to.
// Both bar buttons wait for the tutorial to let go of the player's hands; closing never does.
public sealed partial class GameController
{
    public GameObject? toGoOrdersPanel, eventsPanel, lostProgressUI;

    private bool _eventPanelBackgroundsWired;

    public void OpenToGoOrdersPanel()
    {
        if (IsBlockedByTutorial()) return;
        toGoOrdersPanel?.SetActive(true);
        GameAnalytics.Pair("togo_orders_panel_opened", "ToGoOrdersPanelOpened");
    }

    public void CloseToGoOrdersPanel() => toGoOrdersPanel?.SetActive(false);

    public void OpenEventsPanel()
    {
        if (IsBlockedByTutorial()) return;
        eventsPanel?.SetActive(true);
        GameAnalytics.Pair("events_panel_opened", "EventsPanelOpened");
    }

    public void CloseEventsPanel() => eventsPanel?.SetActive(false);

    public void ShowLostProgressUI() => lostProgressUI?.SetActive(true);

    public void HideLostProgressUI() => lostProgressUI?.SetActive(false);

    /// <summary>A tap beside each of these panels closes it. Kept for the hub's life, so wired only once.</summary>
    private void WireEventPanelBackgrounds()
    {
        if (_eventPanelBackgroundsWired) return;
        _eventPanelBackgroundsWired = true;
        CloseOnBackgroundTap(toGoOrdersPanel, CloseToGoOrdersPanel);
        CloseOnBackgroundTap(eventsPanel, CloseEventsPanel);
        CloseOnBackgroundTap(lostProgressUI, HideLostProgressUI);
    }

    private static void CloseOnBackgroundTap(GameObject? panel, CloseFromBackgroundTap.BackgroundTapped close)
    {
        var background = panel?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true);
        if (background != null) background.OnBackgroundTapped += close;
    }
}
