using Pellora.Game.Widgets;
using Pellora.Platform;

namespace Pellora.Game.Core;

public sealed partial class GameController
{
    private readonly List<CloseFromBackgroundTap> _shownBackgrounds = new(8);

    /// <summary>
    /// True while the player is in the middle of something that a pop-up of its own accord must not cover: the
    /// tutorial (its blocked first part, or any step on the screen), a screen away from the cafe floor (crafting
    /// station, kitchen or garden mini-game), decorate mode, or any panel or pop-up with a tap-outside background.
    /// </summary>
    public bool IsPlayerBusy()
    {
        if (isInteractionDisabledForTutorial) return true;
        if (tutorialManager?.CurrentStep is { ActiveInHierarchy: true }) return true;
        if (!isCameraOnMainCafe || inDecorateMode) return true;
        if (craftingStationScreen is { isOpen: true }) return true;
        return IsAnyPanelShowing();
    }

    private bool IsAnyPanelShowing()
    {
        var scene = Engine.Scenes.ActiveScene;
        if (scene == null) return false;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveInHierarchy) continue;
            _shownBackgrounds.Clear();
            roots[i].GetComponentsInChildren(_shownBackgrounds);
            if (_shownBackgrounds.Count > 0) return true;
        }
        return false;
    }
}
