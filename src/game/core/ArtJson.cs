using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellora.Game.Core;

/// <summary>
/// PERF: the art files' reader and writer generated at build time; the reflection-based one takes longer to get
/// going than the window takes to open, and the window waits for the art files.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ArtRecipe))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(float))]
public sealed partial class ArtJson : JsonSerializerContext;
