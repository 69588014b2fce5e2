namespace Pellora.Platform.Drawing;

/// <summary>
/// The named sorting layers of world drawing, back to front. A renderer's layer is an int; the names map to
/// those ints so that scenes can say "Characters" rather than 3.
/// </summary>
public static class SortingLayers
{
    public const int Default = 0;

    private static readonly Dictionary<string, int> Layers = new(StringComparer.Ordinal) { ["Default"] = Default };

    /// <summary>Declares a named layer at a value (layers with a higher value draw in front).</summary>
    public static void Define(string name, int value) => Layers[name] = value;

    /// <summary>The value of a named layer; an unknown name is a misuse.</summary>
    public static int Get(string name)
        => Layers.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"No sorting layer named '{name}' is defined.");

    public static bool TryGet(string name, out int value) => Layers.TryGetValue(name, out value);

    /// <summary>The name of a layer value, or null when it has none.</summary>
    public static string? NameOf(int value)
    {
        foreach (var (name, v) in Layers) if (v == value) return name;
        return null;
    }
}
