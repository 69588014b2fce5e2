namespace Pellora.Game.Core;

public sealed partial class GameController
{
    /// <summary>
    /// The tutorial's guard on the cafe's panel buttons: while the first steps hold the player's hands, a
    /// button does nothing unless the current step is one of <paramref name="exceptSteps"/>.
    /// </summary>
    public bool IsBlockedByTutorial(IReadOnlyList<string>? exceptSteps = null)
    {
        if (!isInteractionDisabledForTutorial) return false;
        return exceptSteps == null || tutorialManager == null || !tutorialManager.IsCurrentStepEqualToAny(exceptSteps);
    }

    /// <summary>Completes <paramref name="stepName"/> when it is the current step and sends its pair; true when it did.</summary>
    public bool CompleteTutorialStep(string stepName, TutorialSiteEvents? site = null)
        => TutorialAnalytics.CompleteIfCurrent(tutorialManager, stepName, site);
}
