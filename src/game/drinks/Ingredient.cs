using Pellora.Platform.Drawing;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A tea, topping or add-in of the catalogue. Only the ownership flags change during play.</summary>
public sealed class Ingredient
{
    public string ingredientKey = "";
    public int baseValue;
    public Sprite? spriteInCup;
    public Sprite? symbol;
    public int cost;
    public bool doesOwnItem;
    public string label = "";
    public IngredientType ingredientType;
    /// <summary>Cannot be bought; an experiment of the magic den unlocks it.</summary>
    public bool isSpecialIngredient;
    /// <summary>That experiment has been made.</summary>
    public bool isUnlockedByExperiment;
    public bool usesSymbolOnTopOfContainer;
    public Sprite? optionalContainerImage;
    /// <summary>For a tea, the key of its topper form (the upper layer of a two-tea drink); empty otherwise.</summary>
    public string topperKey = "";
    public Sprite? topperSprite;
    public Sprite? topperSymbol;

    public Ingredient(IngredientType ingredientType, string ingredientKey, int baseValue, Sprite? spriteInCup, Sprite? symbol,
        int cost, string label, bool doesOwnItem, string topperKey, bool usesSymbolOnTopOfContainer, Sprite? optionalContainerImage)
    {
        this.ingredientType = ingredientType;
        this.ingredientKey = ingredientKey;
        this.baseValue = baseValue;
        this.spriteInCup = spriteInCup;
        this.symbol = symbol;
        this.cost = cost;
        this.label = label;
        this.doesOwnItem = doesOwnItem;
        this.topperKey = topperKey;
        this.usesSymbolOnTopOfContainer = usesSymbolOnTopOfContainer;
        this.optionalContainerImage = optionalContainerImage;
    }

    public Ingredient(bool isSpecialIngredient, bool isUnlockedByExperiment, IngredientType ingredientType, string ingredientKey,
        int baseValue, Sprite? spriteInCup, Sprite? symbol, int cost, string label, bool doesOwnItem, string topperKey,
        bool usesSymbolOnTopOfContainer, Sprite? optionalContainerImage)
        : this(ingredientType, ingredientKey, baseValue, spriteInCup, symbol, cost, label, doesOwnItem, topperKey,
            usesSymbolOnTopOfContainer, optionalContainerImage)
    {
        this.isSpecialIngredient = isSpecialIngredient;
        this.isUnlockedByExperiment = isUnlockedByExperiment;
    }

    public IngredientShort ToIngredientShort() => new(ingredientKey, isSpecialIngredient, ingredientType);

    public override string ToString() => $"{ingredientType} '{ingredientKey}'";
}
