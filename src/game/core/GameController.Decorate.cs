/*
 * Wires the cafe's decoration items to the hub's enter and exit events, so a mode switch reaches
 * them without direct calls. The facilities attach and detach methods drive this wiring. Entering
 * or leaving sets the UI, the flag and the grid first, then raises the event.
 */
using Pellora.Game.Decoration.Grid;
using Pellora.Game.Decoration.TapToDecorate;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// Decorate mode: the decorate button and bar, the decoratable objects that follow the mode, and the
// placement grid that places only while the mode is on.
public sealed partial class GameController
{
    public GridTest? gridTest;

    /// <summary>
    /// Holds exactly the items that were subscribed, so detaching finds them even if
    /// decorItemsInCafe has changed since.
    /// </summary>
    private readonly List<DecorationInCafeItem> _decorateModeItems = new();

    /// <summary>
    /// Has no guard against a second run: AttachFacilitiesHandlers detaches first, or each item
    /// would be called twice per event.
    /// </summary>
    private void AttachDecorateModeHandlers()
    {
        var controller = GetComponent<DecorateModeController>();
        for (int i = 0; i < decorItemsInCafe.Count; i++)
        {
            var item = decorItemsInCafe[i]?.GetComponent<DecorationInCafeItem>();
            if (item == null) continue;
            item.decorateModeController = controller;
            OnDecorateModeEntered += item.EnterDecorateMode;
            OnDecorateModeExited += item.ExitDecorateMode;
            _decorateModeItems.Add(item);
        }
    }

    private void DetachDecorateModeHandlers()
    {
        for (int i = 0; i < _decorateModeItems.Count; i++)
        {
            OnDecorateModeEntered -= _decorateModeItems[i].EnterDecorateMode;
            OnDecorateModeExited -= _decorateModeItems[i].ExitDecorateMode;
        }
        _decorateModeItems.Clear();
    }

    public void EnterDecorateMode()
    {
        enterDecorateModeButton?.GameObject.SetActive(false);
        decorateModeUI?.SetActive(true);
        inDecorateMode = true;
        if (gridTest != null) gridTest.inPlacementMode = true;
        // Raised last, so handlers already see inDecorateMode true and the grid in placement mode.
        OnDecorateModeEntered?.Invoke();
    }

    public void ExitDecorateMode()
    {
        enterDecorateModeButton?.GameObject.SetActive(true);
        decorateModeUI?.SetActive(false);
        inDecorateMode = false;
        if (gridTest != null) gridTest.inPlacementMode = false;
        OnDecorateModeExited?.Invoke();
    }
}
