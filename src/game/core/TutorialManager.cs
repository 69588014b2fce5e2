using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The tutorial's step machine. The steps are scene objects in order; exactly one is shown at a time and a
/// step is known by its object's name. A tap on the manager's object (the tap catchers of the plain steps sit
/// under it) moves past a plain step; a step marked <see cref="ActionTutorialStep"/> moves on only when the
/// game code that serves it reports the action. The index runs from 0 to one past the last step; the hub
/// saves it and sets it back before <see cref="ActivateTutorial"/>.
/// </summary>
public sealed class TutorialManager : Component, IPointerClickHandler
{
    public GameObject?[] tutorialSteps = [];
    public int currentTutorialStep;
    /// <summary>While true the current step is not shown.</summary>
    public bool isWaitingToStartNextStep;

    // A missing step is reported once, however often the tutorial passes it.
    private readonly HashSet<int> _reportedMissingSteps = new();

    /// <summary>The current step's object, or null past the end (or when the scene lacks it).</summary>
    public GameObject? CurrentStep => IsInRange(currentTutorialStep) ? Live(tutorialSteps[currentTutorialStep]) : null;

    /// <summary>True once every step has been passed (the index is at or past the end).</summary>
    public bool IsFinished => currentTutorialStep >= tutorialSteps.Length;

    /// <summary>Shows the current step; the hub calls it once at start, after the restore has set the index.</summary>
    public void ActivateTutorial()
    {
        if (!IsInRange(currentTutorialStep)) return;
        // A step that waits for its moment waits as well when the game starts on it.
        if (Has<WaitToShowTutorialStep>(currentTutorialStep)) isWaitingToStartNextStep = true;
        if (!isWaitingToStartNextStep) Show(currentTutorialStep);
    }

    /// <summary>True when the current step's object has exactly this name.</summary>
    public bool IsCurrentStepEqual(string stepName)
    {
        var step = CurrentStep;
        return step != null && string.Equals(step.Name, stepName, StringComparison.Ordinal);
    }

    /// <summary>True when the current step has one of the names; false for an empty or absent list.</summary>
    public bool IsCurrentStepEqualToAny(IReadOnlyList<string>? stepNames)
    {
        if (stepNames == null) return false;
        for (int i = 0; i < stepNames.Count; i++)
            if (IsCurrentStepEqual(stepNames[i])) return true;
        return false;
    }

    /// <summary>The player did what the current step asked: go on to the next step and show it.</summary>
    public void ActionCompleted()
    {
        if (!IsInRange(currentTutorialStep)) return;
        isWaitingToStartNextStep = false;
        Advance();
    }

    /// <summary>As <see cref="ActionCompleted"/>, but the next step stays hidden until <see cref="StopWaitAndShowTutorialStep"/>.</summary>
    public void ActionCompletedWaitToStartNextStep()
    {
        if (!IsInRange(currentTutorialStep)) return;
        isWaitingToStartNextStep = true;
        Advance();
    }

    /// <summary>Ends the wait and shows the current step.</summary>
    public void StopWaitAndShowTutorialStep()
    {
        isWaitingToStartNextStep = false;
        if (IsInRange(currentTutorialStep)) Show(currentTutorialStep);
    }

    /// <summary>
    /// Goes back to an earlier step and shows it, for a screen the player closed while a later step still asked for
    /// something on it. False, with nothing changed, when no step has that name.
    /// </summary>
    public bool ReturnToStep(string stepName)
    {
        int index = -1;
        for (int i = 0; i < tutorialSteps.Length; i++)
            if (Live(tutorialSteps[i]) is { } step && string.Equals(step.Name, stepName, StringComparison.Ordinal)) { index = i; break; }
        if (index < 0) return false;
        CurrentStep?.SetActive(false);
        currentTutorialStep = index;
        StopWaitAndShowTutorialStep();
        return true;
    }

    /// <summary>A tap moves past a plain step; the wait flag stays as it is.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInRange(currentTutorialStep) || Has<ActionTutorialStep>(currentTutorialStep)) return;
        Advance();
    }

    private void Advance()
    {
        var current = Live(tutorialSteps[currentTutorialStep]);
        current?.SetActive(false);
        currentTutorialStep++;
        if (!IsInRange(currentTutorialStep)) return;
        if (Has<WaitToShowTutorialStep>(currentTutorialStep)) isWaitingToStartNextStep = true;
        if (!isWaitingToStartNextStep) Show(currentTutorialStep);
    }

    private void Show(int index)
    {
        var step = Live(tutorialSteps[index]);
        if (step != null)
        {
            step.SetActive(true);
            return;
        }
        // A step the scene lacks shows nothing and matches no name; being unmarked, a tap moves past it.
        if (_reportedMissingSteps.Add(index))
            Log.Warning($"TutorialManager: tutorial step {index} has no object in the scene; a tap moves past it.");
    }

    private bool Has<T>(int index) where T : class => Live(tutorialSteps[index])?.GetComponent<T>() != null;

    private bool IsInRange(int index) => index >= 0 && index < tutorialSteps.Length;

    private static GameObject? Live(GameObject? step) => step is { IsDestroyed: false } ? step : null;
}
