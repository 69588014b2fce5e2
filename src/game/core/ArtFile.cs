namespace Pellora.Game.Core;

/// <summary>
/// One art file ("art/ui", "art/cafe", …): named colours, the outline the parametric kinds use by default,
/// and its sprites' recipes. Colours are "#RRGGBB", "#RRGGBBAA" or a palette name (this file's first, then
/// those of the shared "art/palette").
/// </summary>
public sealed class ArtFile
{
    public Dictionary<string, string>? Palette;
    public string? Outline;
    public float OutlineWidth = 4f;
    public List<ArtRecipe> Sprites = new();
}
