using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellora.Game.Core;

/// <summary>
/// The art types' JSON reader and writer, generated at build time. The painted-art cache keys a recipe by its
/// written form, so these options and the recipe's members decide those keys. The catalogue reads the art files
/// with <see cref="ArtFileReader"/>, which reads them as this reader would.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ArtRecipe))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(float))]
public sealed partial class ArtJson : JsonSerializerContext;
