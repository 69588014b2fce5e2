using System.Text.Json;

namespace Pellora.Game.Services;

/// <summary>The JSON reader of configuration values and catalogues: public fields by their exact names.</summary>
internal static class ConfigurationJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Reads <paramref name="json"/> into <typeparamref name="T"/>; a JSON null is an error, not a value.</summary>
    public static T Read<T>(string json, string key)
        => JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"Configuration value '{key}' is null.");
}
