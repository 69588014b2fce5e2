using System.Text.Json;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Resources;

namespace Pellora.Game.Decoration;

/// <summary>
/// The pictures of the decoration items and of an empty slot, registered in the sprite library from the art
/// list "art/decoration.sprites.json" whenever the catalogue is built.
/// </summary>
public static class DecorationSprites
{
    public const string ResourceName = "art/decoration.sprites.json";

    /// <summary>The picture of a slot with nothing in it, in the menus and on the empty placeholders.</summary>
    public const string UnsetSpriteName = "unset_decor_item";

    /// <summary>Size given to a sprite the art list lacks, so that a missing picture never stops the game.</summary>
    private const int FallbackSize = 100;

    private static IReadOnlyList<DecorationSpriteRecipe>? _recipes;

    /// <summary>The art list as shipped; empty (with an error logged) when it is missing or unreadable.</summary>
    public static IReadOnlyList<DecorationSpriteRecipe> Recipes => _recipes ??= ReadRecipes();

    /// <summary>
    /// Registers every sprite of the art list; entries with a bad size are logged and skipped. A sprite already
    /// registered at its size is kept, so pictures handed out earlier stay the library's.
    /// </summary>
    public static void RegisterAll()
    {
        var recipes = Recipes;
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (string.IsNullOrEmpty(r.Name) || r.Width <= 0 || r.Height <= 0)
            {
                Log.Warning($"Decoration art entry {i} ('{r.Name}') has no name or a bad size {r.Width}x{r.Height}; skipped.");
                continue;
            }
            if (SpriteLibrary.TryGet(r.Name, out var known) && known.Width == r.Width && known.Height == r.Height) continue;
            SpriteLibrary.Register(new Sprite(r.Name, r.Width, r.Height));
        }
    }

    /// <summary>The empty-slot picture, registering the art list first when the library lacks it.</summary>
    public static Sprite Unset
    {
        get
        {
            if (!SpriteLibrary.TryGet(UnsetSpriteName, out _)) RegisterAll();
            return GetOrStandIn(UnsetSpriteName);
        }
    }

    /// <summary>The registered sprite, or a plain stand-in (logged) when the art list has none by that name.</summary>
    public static Sprite GetOrStandIn(string name)
    {
        if (SpriteLibrary.TryGet(name, out var sprite)) return sprite;
        Log.Warning($"No decoration picture named '{name}'; a plain stand-in is used.");
        return SpriteLibrary.Register(new Sprite(name, FallbackSize, FallbackSize));
    }

    private static IReadOnlyList<DecorationSpriteRecipe> ReadRecipes()
    {
        TextResources.AddAssembly(typeof(DecorationSprites).Assembly);
        var text = TextResources.Load(ResourceName);
        if (text == null)
        {
            Log.Error($"The decoration art list '{ResourceName}' is missing.");
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<DecorationSpriteRecipe>>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error($"The decoration art list '{ResourceName}' cannot be read: {e.Message}");
            return [];
        }
    }
}
