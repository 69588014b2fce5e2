using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Resources;

namespace Pellora.Game.Decoration;

/// <summary>
/// The pictures of the decoration items and of an empty slot, registered in the sprite library from their art
/// file whenever the catalogue is built, so the model has its sprites without waiting for the whole art catalogue.
/// </summary>
public static class DecorationSprites
{
    public const string ArtFileName = "art/decoration.sprites";

    /// <summary>The picture of a slot with nothing in it, in the menus and on the empty placeholders.</summary>
    public const string UnsetSpriteName = "unset_decor_item";

    /// <summary>Size given to a sprite the art file lacks, so that a missing picture never stops the game.</summary>
    private const int FallbackSize = 100;

    private static IReadOnlyList<ArtRecipe>? _recipes;

    /// <summary>The recipes as shipped; empty (with an error logged) when the file is missing or unreadable.</summary>
    public static IReadOnlyList<ArtRecipe> Recipes => _recipes ??= ReadRecipes();

    /// <summary>
    /// Registers every sprite of the art file; entries with a bad size are logged and skipped. A sprite already
    /// registered at its size is kept, so pictures handed out earlier stay the library's.
    /// </summary>
    public static void RegisterAll()
    {
        var recipes = Recipes;
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (string.IsNullOrEmpty(r.Name) || r.Width <= 0 || r.Height <= 0 || r.PixelsPerUnit <= 0)
            {
                Log.Warning($"Decoration art entry {i} ('{r.Name}') has no name or a bad size {r.Width}x{r.Height}; skipped.");
                continue;
            }
            if (SpriteLibrary.TryGet(r.Name, out var known) && known.Width == r.Width && known.Height == r.Height) continue;
            SpriteLibrary.Register(r.ToSprite());
        }
    }

    /// <summary>The empty-slot picture, registering the art file first when the library lacks it.</summary>
    public static Sprite Unset
    {
        get
        {
            if (!SpriteLibrary.TryGet(UnsetSpriteName, out _)) RegisterAll();
            return GetOrStandIn(UnsetSpriteName);
        }
    }

    /// <summary>The registered sprite, or a plain stand-in (logged) when the art file has none by that name.</summary>
    public static Sprite GetOrStandIn(string name)
    {
        if (SpriteLibrary.TryGet(name, out var sprite)) return sprite;
        Log.Warning($"No decoration picture named '{name}'; a plain stand-in is used.");
        return SpriteLibrary.Register(new Sprite(name, FallbackSize, FallbackSize));
    }

    private static IReadOnlyList<ArtRecipe> ReadRecipes()
    {
        TextResources.AddAssembly(typeof(DecorationSprites).Assembly);
        var file = ArtCatalog.Parse(ArtFileName, TextResources.Load(ArtFileName));
        return file?.Sprites ?? [];
    }
}
