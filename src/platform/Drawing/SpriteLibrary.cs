namespace Pellora.Platform.Drawing;

/// <summary>
/// Every sprite of the game by name. The game registers its sprites (with their real pixel sizes) from its
/// art content at start, headless or not; the renderer paints each once.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    static SpriteLibrary() => Engine.Resetting += Clear;

    public static int Count => Sprites.Count;
    public static IEnumerable<Sprite> All => Sprites.Values;

    public static Sprite Register(Sprite sprite)
    {
        Sprites[sprite.Name] = sprite;
        return sprite;
    }

    public static bool TryGet(string name, out Sprite sprite) => Sprites.TryGetValue(name, out sprite!);

    /// <summary>The sprite with the name; a missing one is an error the caller should not hide.</summary>
    public static Sprite Get(string name)
        => Sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named '{name}' is registered.");

    /// <summary>The sprite with the name, or null when the name is empty or unknown.</summary>
    public static Sprite? Find(string? name) => !string.IsNullOrEmpty(name) && Sprites.TryGetValue(name, out var s) ? s : null;

    public static void Clear() => Sprites.Clear();
}
