using Pellora.Platform.Logging;
using Pellora.Platform.Resources;

namespace Pellora.Game.Drinks;

/// <summary>Loads the shipped drink catalogue and its pictures, and reports every broken rule in the log.</summary>
public static class DrinkCatalogue
{
    public const string ResourceName = "drinks/catalogue.json";

    /// <summary>
    /// The shipped catalogue as fresh records (ownership flags change in place during play, so every load
    /// gets its own). Problems are logged as errors and the usable part is returned.
    /// </summary>
    public static DrinksData LoadShipped(IEnumerable<string>? recipeResultKeys = null, IEnumerable<string>? tradeResultKeys = null)
    {
        var problems = new List<string>();
        var data = LoadShipped(problems, recipeResultKeys, tradeResultKeys);
        foreach (var p in problems) Log.Error("Drink catalogue: " + p);
        return data;
    }

    public static DrinksData LoadShipped(List<string> problems, IEnumerable<string>? recipeResultKeys = null, IEnumerable<string>? tradeResultKeys = null)
    {
        DrinkSpriteSheet.RegisterShipped(problems);
        TextResources.AddAssembly(typeof(DrinkCatalogue).Assembly);
        var json = TextResources.Load(ResourceName);
        if (json == null)
        {
            problems.Add($"\"{ResourceName}\" is missing");
            return new DrinksData();
        }
        var data = DrinkCatalogueReader.Read(json, problems);
        problems.AddRange(DrinksDataValidator.Validate(data, recipeResultKeys, tradeResultKeys));
        return data;
    }
}
