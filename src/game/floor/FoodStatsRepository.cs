using System.Text.Json;
using Pellora.Game.Services;
using Pellora.Platform.Resources;

namespace Pellora.Game.Floor;

/// <summary>The food catalogue, read from a JSON resource once at start-up.</summary>
public sealed class FoodStatsRepository(IConfigurationService configurations)
{
    public const string DefaultPath = "Models/FoodStats";
    public const string ExperimentPath = "Models/FoodStatsExperiment";
    public const string ExperimentFlagKey = "use_experimental_food_stats";

    private readonly IConfigurationService _configurations = configurations;
    private List<FoodItem> _stats = new();

    /// <summary>The resource the configuration asks for.</summary>
    public string GetPath() => _configurations.GetFlag(ExperimentFlagKey) ? ExperimentPath : DefaultPath;

    /// <summary>Loads and checks the catalogue; a missing or malformed one faults the task and keeps the previous list.</summary>
    public async Task Initialize()
    {
        GameContent.EnsureRegistered();
        var path = GetPath();
        var text = await TextResources.LoadAsync(path)
            ?? throw new FileNotFoundException($"The food catalogue '{path}' is not among the game's resources.");
        _stats = Parse(text, path);
    }

    /// <summary>The catalogue items; their symbols are bound by the food model.</summary>
    public List<FoodItem> GetWithoutSymbols() => _stats;

    /// <summary>Reads a catalogue: a JSON list of items with unique keys and at least one level each.</summary>
    public static List<FoodItem> Parse(string json, string source = "food catalogue")
    {
        var items = JsonSerializer.Deserialize<List<FoodItem>>(json, ConfigurationJson.Options)
            ?? throw new JsonException($"{source} is null.");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (item == null || string.IsNullOrEmpty(item.foodKey)) throw new JsonException($"{source} has an item without a key.");
            if (!keys.Add(item.foodKey)) throw new JsonException($"{source} has the key '{item.foodKey}' twice.");
            if (item.foodStatsPerLevels == null || item.foodStatsPerLevels.Count == 0 || item.foodStatsPerLevels.Contains(null!))
                throw new JsonException($"{source}: '{item.foodKey}' needs at least one level.");
            item.label ??= "";
            item.description ??= "";
        }
        return items;
    }
}
