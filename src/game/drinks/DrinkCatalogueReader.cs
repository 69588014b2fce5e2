/*
 * Parses the catalogue text into private file records, then copies them into a DrinksData. Read
 * handles a file that cannot be used as a whole, ReadLids and ReadIngredients build the records
 * list by list, and Picture resolves each sprite name. All of them append to the caller's problems
 * list instead of throwing. Sprites have to be registered in SpriteLibrary before Read is called,
 * or every named picture is reported and left null.
 */
using System.Text.Json;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the catalogue file's own member names
#pragma warning disable CS0649 // the file records are filled by the JSON reader

/// <summary>
/// Turns the catalogue file into records, resolving picture names in the sprite library. It never throws
/// on bad data: every problem is reported and the entry is kept as far as it can be read.
/// </summary>
public static class DrinkCatalogueReader
{
    /// <summary>
    /// The file records hold public fields, which the serializer skips unless IncludeFields is set;
    /// without it every list would arrive as null. Comments and trailing commas in the file are
    /// accepted.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Returns a DrinksData in every handled case: an empty one when the text cannot be parsed,
    /// otherwise one with whatever could be read. The problems list is added to, not cleared.
    /// </summary>
    public static DrinksData Read(string json, List<string> problems)
    {
        var data = new DrinksData();
        CatalogueFile? file;
        try { file = JsonSerializer.Deserialize<CatalogueFile>(json, Options); }
        catch (JsonException e)
        {
            problems.Add("the catalogue is not valid JSON: " + e.Message);
            return data;
        }
        // The JSON text null parses without an exception and gives a null file; an empty text
        // throws and is reported above as invalid JSON.
        if (file == null)
        {
            problems.Add("the catalogue is empty");
            return data;
        }

        ReadLids(file.drinkSeals, data.drinkSeals, problems);
        ReadIngredients(file._teaIngredients, "_teaIngredients", data._teaIngredients, problems);
        ReadIngredients(file._addInIngredients, "_addInIngredients", data._addInIngredients, problems);
        ReadIngredients(file._toppingIngredients, "_toppingIngredients", data._toppingIngredients, problems);
        // The staging list is optional, so its absence is not reported; a missing list among the
        // others is a problem.
        if (file._stagingIngredients != null)
            ReadIngredients(file._stagingIngredients, "_stagingIngredients", data._stagingIngredients, problems);
        return data;
    }

    private static void ReadLids(List<LidEntry?>? entries, List<DrinkSeal> into, List<string> problems)
    {
        if (entries == null) { problems.Add("the list drinkSeals is missing"); return; }
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // A null entry is dropped, and the index in the message is its place in the file. For
            // a lid, null and a lid, the result holds two records and the message names
            // drinkSeals[1].
            if (e == null) { problems.Add($"drinkSeals[{i}] is null"); continue; }
            var what = $"lid '{e.drinkSealKey}'";
            into.Add(new DrinkSeal(e.isSpecialDrinkSeal, false, e.drinkSealKey ?? "", e.cost, e.baseValue, e.doesOwnItem, e.label ?? "",
                Picture(e.spriteInCup, what, "spriteInCup", problems), Picture(e.symbol, what, "symbol", problems)));
        }
    }

    private static void ReadIngredients(List<IngredientEntry?>? entries, string listName, List<Ingredient> into, List<string> problems)
    {
        if (entries == null) { problems.Add($"the list {listName} is missing"); return; }
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e == null) { problems.Add($"{listName}[{i}] is null"); continue; }
            var what = $"ingredient '{e.ingredientKey}'";
            // TryParse also accepts numbers in text, so "999" would pass as a type without a name;
            // IsDefined rejects it. Names must match in case, and a missing type fails too.
            if (!Enum.TryParse<IngredientType>(e.ingredientType, ignoreCase: false, out var type) || !Enum.IsDefined(type))
            {
                problems.Add($"{what} has the unknown ingredientType '{e.ingredientType}'");
                // The entry is still added, with type NONE, so its key, price and pictures stay
                // available.
                type = IngredientType.NONE;
            }
            into.Add(new Ingredient(e.isSpecialIngredient, false, type, e.ingredientKey ?? "", e.baseValue,
                Picture(e.spriteInCup, what, "spriteInCup", problems), Picture(e.symbol, what, "symbol", problems),
                e.cost, e.label ?? "", e.doesOwnItem, e.topperKey ?? "", e.usesSymbolOnTopOfContainer,
                Picture(e.optionalContainerImage, what, "optionalContainerImage", problems))
            {
                topperSprite = Picture(e.topperSprite, what, "topperSprite", problems),
                topperSymbol = Picture(e.topperSymbol, what, "topperSymbol", problems),
            });
        }
    }

    /// <summary>
    /// An empty or missing name means the entry has no such picture and is not a problem. A name
    /// the library does not know is reported with its entry and field, and the result is also null.
    /// </summary>
    private static Sprite? Picture(string? name, string what, string field, List<string> problems)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (SpriteLibrary.TryGet(name, out var sprite)) return sprite;
        problems.Add($"{what}: {field} names the sprite '{name}', which is not in the sprite list");
        return null;
    }

    /// <summary>
    /// Field names are the JSON member names and are matched with their case, so renaming a field
    /// here silently stops it from being read.
    /// </summary>
    private sealed class CatalogueFile
    {
        public List<LidEntry?>? drinkSeals;
        public List<IngredientEntry?>? _teaIngredients;
        public List<IngredientEntry?>? _addInIngredients;
        public List<IngredientEntry?>? _toppingIngredients;
        public List<IngredientEntry?>? _stagingIngredients;
    }

    /// <summary>
    /// Members absent from the file keep their defaults: 0, false or null, and the readers turn
    /// null keys and labels into empty text. A value of the wrong kind, such as text for cost,
    /// makes the parse fail and rejects the whole catalogue.
    /// </summary>
    private sealed class IngredientEntry
    {
        public string? ingredientKey;
        public string? ingredientType;
        public string? label;
        public int cost;
        public int baseValue;
        public bool doesOwnItem;
        public bool isSpecialIngredient;
        public string? spriteInCup;
        public string? symbol;
        public bool usesSymbolOnTopOfContainer;
        public string? optionalContainerImage;
        public string? topperKey;
        public string? topperSprite;
        public string? topperSymbol;
    }

    private sealed class LidEntry
    {
        public string? drinkSealKey;
        public string? label;
        public int cost;
        public int baseValue;
        public bool doesOwnItem;
        public bool isSpecialDrinkSeal;
        public string? spriteInCup;
        public string? symbol;
    }
}
