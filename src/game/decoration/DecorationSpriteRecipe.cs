using System.Text.Json.Serialization;

namespace Pellora.Game.Decoration;

/// <summary>One entry of the decoration art list: a sprite's name, real pixel size and how it is painted.</summary>
public sealed record DecorationSpriteRecipe(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("color")] string Color,
    [property: JsonPropertyName("label")] string Label);
