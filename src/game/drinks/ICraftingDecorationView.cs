namespace Pellora.Game.Drinks;

/// <summary>
/// What the crafting station needs of the drink decoration view: the done step embeds it, and the
/// photoshoot opens and closes it in full. The view writes its wallpaper, table, napkin and straw keys
/// into the slot; closing it stores them and saves.
/// </summary>
public interface ICraftingDecorationView
{
    /// <summary>Raised by the view's finish button.</summary>
    event Action? OnDoneDecorating;

    void UseDecorateViewInCraftingStep(CafeDrink cafeDrink);
    void OpenDecorateView(CafeDrink cafeDrink);
    /// <summary>The photoshoot of <paramref name="cafeDrink"/>, picturing <paramref name="pictured"/> (the cup as built).</summary>
    void OpenDecorateView(CafeDrink cafeDrink, CafeDrink pictured);
    void SetDrinkDecorations(CafeDrink cafeDrink);
    void CloseDecorateView();
}
