using Pellora.Game.Drinks;

namespace Pellora.Game.MagicDen;

public sealed partial class ExperimentTableUIController
{
    /// <summary>The hint button: asks the hub for a rewarded video, only when the hub listens.</summary>
    public void WatchAdForHint()
    {
        if (OnWatchAdForExperimentHint == null) return;
        if (hintButton != null) hintButton.Interactable = false;
        OnWatchAdForExperimentHint.Invoke();
    }

    /// <summary>The hint video did not pay out: the button is live again.</summary>
    public void AdClosedOrCancelled()
    {
        if (hintButton != null) hintButton.Interactable = true;
    }

    /// <summary>The hint video paid out: grants a hint and shows it in the hint panel.</summary>
    public void GrantHintAndShow()
    {
        if (hintButton != null) hintButton.Interactable = true;
        var hint = ExperimentModel.GrantRandomHint();
        if (hint == null) return;

        if (DrinkModel.allIngredientsMap.TryGetValue(hint.ingredientKey, out var ingredient))
        {
            if (hintIngredientName != null) hintIngredientName.Value = ingredient.label;
            if (hintSymbol != null) hintSymbol.Sprite = ingredient.symbol;
        }
        if (hintTrinketSymbol != null) hintTrinketSymbol.Sprite = ExperimentModel.trinketTypeToSprite.GetValueOrDefault(hint.trinketHint);
        experimentHintPanel?.SetActive(true);
        spellBookMenuControl?.RefreshSpellBook();
        RefreshHintAvailability();
    }

    public void RefreshHintAvailability()
    {
        bool any = ExperimentModel.DoAnyHintsExist();
        hintAvailablePanel?.SetActive(any);
        hintUnavailablePanel?.SetActive(!any);
    }
}
