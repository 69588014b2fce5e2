using Pellora.Game.Decoration;
using static Pellora.Game.Core.TutorialSteps;

namespace Pellora.Game.Core;

/// <summary>What a furniture step of the tutorial asks the player to do with its slot.</summary>
public enum TutorialSlotStepKind
{
    /// <summary>Open the facilities panel (the furniture button, or a tap on the slot's empty spot).</summary>
    OpenPanel,
    /// <summary>Pick the slot's button in the panel's list.</summary>
    Pick,
    /// <summary>Use or buy the item in the slot's info panel.</summary>
    Buy,
}

/// <summary>
/// One furniture step of the tutorial: the slot it is about, and the steps that lead to it, which the tutorial
/// goes back to when the player closes the panel the step is inside.
/// </summary>
public readonly record struct TutorialSlotStep(string Step, TutorialSlotStepKind Kind, DecorItemPlacement Slot, string Opener, string Pick);

/// <summary>
/// The tutorial's furniture steps, each about one slot. While one of them is current, no other slot can be opened
/// or bought: the tutorial only goes on with the slot it asks for.
/// </summary>
public static class TutorialSlotSteps
{
    public static readonly IReadOnlyList<TutorialSlotStep> All =
    [
        .. For(DecorItemPlacement.wait1, ActionClickFurnitureForWait1, ActionClickWait1, ActionClickUseWait1),
        .. For(DecorItemPlacement.kitchen1, ActionClickFurnitureForCounter1, ActionClickCounter1, ActionClickBuyCounter1),
        .. For(DecorItemPlacement.wait2, ActionClickFurnitureForWait2, ActionClickWait2, ActionClickBuyWait2),
    ];

    /// <summary>The furniture step the tutorial is at, or null at any other step (or without a tutorial).</summary>
    public static TutorialSlotStep? Current(TutorialManager? tutorial)
    {
        if (tutorial == null) return null;
        for (int i = 0; i < All.Count; i++)
            if (tutorial.IsCurrentStepEqual(All[i].Step)) return All[i];
        return null;
    }

    private static TutorialSlotStep[] For(DecorItemPlacement slot, string opener, string pick, string buy) =>
    [
        new(opener, TutorialSlotStepKind.OpenPanel, slot, opener, pick),
        new(pick, TutorialSlotStepKind.Pick, slot, opener, pick),
        new(buy, TutorialSlotStepKind.Buy, slot, opener, pick),
    ];
}
