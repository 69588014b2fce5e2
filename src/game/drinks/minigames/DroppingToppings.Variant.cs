using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

public sealed partial class DroppingToppings
{
    public const int MaxToppingChoices = 3;

    /// <summary>
    /// A choice button of the variant screen: its tag is a topping key, its picture goes to the next free choice
    /// image. A key already chosen, or a fourth one, changes nothing but the release button.
    /// </summary>
    public void ChooseTopping(Button button)
    {
        if (dropButton != null) dropButton.Interactable = true;
        string key = button.GameObject.Tag;
        if (_toppingChoices.Contains(key) || _toppingChoices.Count >= MaxToppingChoices) return;
        _toppingChoices.Add(key);
        var image = _toppingChoices.Count switch
        {
            1 => firstToppingChoiceImage,
            2 => secondToppingChoiceImage,
            _ => thirdToppingChoiceImage,
        };
        if (image != null) image.Sprite = (button.TargetGraphic as Image)?.Sprite ?? button.GetComponent<Image>()?.Sprite;
    }

    /// <summary>The variant's start: the topping layer, the choice list and the start button stay as they are.</summary>
    public void StartDropping() => BeginDropping();

    /// <summary>A topping cell picked on the variant's menu starts the game with its topping; the start button stays.</summary>
    public void ToppingChosen(GameObject buttonPressed)
    {
        var cell = buttonPressed.GetComponent<IngredientButton>();
        if (cell == null) return;
        _chosenToppingKey = cell.ingredientKey ?? "";
        if (!string.IsNullOrEmpty(_chosenToppingKey)) drinkRenderer?.SetTopper(DrinkModel.GetSpriteFromIngredientKey(_chosenToppingKey));
        _toppingChoices.Add(_chosenToppingKey);
        BeginDropping();
    }
}
