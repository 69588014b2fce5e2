using System.Text.Json;
using Pellora.Game.Core;

namespace Pellora.Game.Tests.Art;

/// <summary>
/// How the art files were read before the one-pass reader: the text as a document, its members matched by
/// lower-cased name, each recipe by the generated reader (side by side, as it shipped, or on one thread).
/// The tests hold the new reader to it; the benchmark measures against it.
/// </summary>
public static class EarlierArtReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static ArtFile Read(string json, bool sideBySide = false)
    {
        using var document = JsonDocument.Parse(json, Options);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Array) return new ArtFile { Sprites = ReadRecipes(root, sideBySide) };
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"The document is {root.ValueKind}, not an art file.");
        var file = new ArtFile();
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name.ToLowerInvariant())
            {
                case "palette": file.Palette = member.Value.Deserialize(ArtJson.Default.DictionaryStringString); break;
                case "outline": file.Outline = member.Value.Deserialize(ArtJson.Default.String); break;
                case "outlinewidth": file.OutlineWidth = member.Value.Deserialize(ArtJson.Default.Single); break;
                case "sprites": file.Sprites = member.Value.ValueKind == JsonValueKind.Null ? new() : ReadRecipes(member.Value, sideBySide); break;
            }
        }
        return file;
    }

    private static List<ArtRecipe> ReadRecipes(JsonElement array, bool sideBySide)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new JsonException($"The sprites are {array.ValueKind}, not a list.");
        var elements = array.EnumerateArray().ToArray();
        var recipes = new ArtRecipe[elements.Length];
        if (!sideBySide)
        {
            for (int i = 0; i < elements.Length; i++) recipes[i] = elements[i].Deserialize(ArtJson.Default.ArtRecipe)!;
            return new List<ArtRecipe>(recipes);
        }
        try { Parallel.For(0, elements.Length, i => recipes[i] = elements[i].Deserialize(ArtJson.Default.ArtRecipe)!); }
        catch (AggregateException e) when (e.InnerExceptions.FirstOrDefault(x => x is JsonException) is JsonException first)
        {
            throw first;
        }
        return new List<ArtRecipe>(recipes);
    }
}
