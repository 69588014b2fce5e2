/*
 * Drives the static art catalogue from JSON text to registered sprites. ArtCatalog.Parse turns
 * text into a file object or null, Add puts a file's usable recipes into the catalogue, and Load
 * registers sprites in SpriteLibrary and returns how many. Some tests run over the shipped art
 * files, others over short documents written inline. Errors and warnings land in the game harness,
 * where the tests look for them. Because the catalogue is shared static state, it is cleared
 * before and after each test.
 */
using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Resources;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Art;

public sealed class ArtCatalogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness is already collecting
    /// messages when the catalogue is first cleared.
    /// </summary>
    private readonly GameHarness _game = new();

    /// <summary>
    /// The test class is built anew for each case but the catalogue is static. Without this,
    /// recipes left by another test would break checks such as Assert.Single on Recipes.
    /// </summary>
    public ArtCatalogTests() => ArtCatalog.Clear();

    public void Dispose()
    {
        ArtCatalog.Clear();
        _game.Dispose();
    }

    /// <summary>
    /// Parses the shipped files directly and adds nothing to the catalogue, so the list is an
    /// expectation independent of Load. Each recipe keeps its file name so that a failure can say
    /// where it came from.
    /// </summary>
    private static List<(string File, ArtRecipe Recipe)> ShippedRecipes()
    {
        // TextResources must know the assembly that ships the art before the loop asks it for a
        // file by name.
        TextResources.AddAssembly(typeof(ArtCatalog).Assembly);
        var all = new List<(string, ArtRecipe)>();
        foreach (var name in ArtCatalog.ShippedFileNames())
        {
            // Parse answers unreadable text with null instead of throwing, so the check below
            // names the file at fault.
            var file = ArtCatalog.Parse(name, TextResources.Load(name));
            Assert.True(file != null, $"art file '{name}' does not parse");
            foreach (var r in file!.Sprites) all.Add((name, r));
        }
        return all;
    }

    [Fact]
    public void Every_shipped_recipe_parses_validates_and_registers_with_its_pixel_size()
    {
        // Parsing here reports to the same harness as Load does, so the check for no errors covers
        // both passes.
        var shipped = ShippedRecipes();
        // With no recipes at all, the count below could match at zero and the loop would check
        // nothing.
        Assert.NotEmpty(shipped);

        int registered = ArtCatalog.Load();

        Assert.Empty(_game.Errors);
        // Unfinished pictures (a size, no ops yet) are allowed, and said so; nothing else may be wrong.
        Assert.All(_game.Captured.Warnings, w => Assert.Contains("have no drawing ops", w.Message));
        // Stricter than the rule above: for art/ui even the warning about missing drawing ops
        // fails the test.
        Assert.DoesNotContain(_game.Captured.Warnings, w => w.Message.Contains("'art/ui'"));
        // A recipe skipped on the way into the library would leave this count short.
        Assert.Equal(shipped.Count, registered);
        foreach (var (file, recipe) in shipped)
        {
            Assert.True(SpriteLibrary.TryGet(recipe.Name, out var sprite), $"'{recipe.Name}' of {file} is not registered");
            Assert.True(sprite.Width > 0 && sprite.Height > 0, $"'{recipe.Name}' has no size");
            Assert.Equal((recipe.Width, recipe.Height), (sprite.Width, sprite.Height));
            // The pivot is a fraction of the picture, so 0 and 1 are its edges and both are
            // allowed.
            Assert.True(sprite.Pivot.X is >= 0 and <= 1 && sprite.Pivot.Y is >= 0 and <= 1, $"'{recipe.Name}' has its pivot outside the picture");
        }
    }

    /// <summary>
    /// Compares two routes to a full catalogue: a single Read, and LoadFirst on one file followed
    /// by Read. Names, their order and the warnings have to match.
    /// </summary>
    [Fact]
    public void The_loading_screens_file_read_ahead_ends_in_the_same_catalogue_as_one_read_and_is_reported_once()
    {
        ArtCatalog.Read();
        // ToList takes the snapshot now. A lazy query would run only at the comparison, after the
        // catalogue and the captured messages have been cleared.
        var whole = ArtCatalog.Recipes.Select(r => r.Name).ToList();
        var wholeWarnings = _game.Captured.Warnings.Select(w => w.Message).ToList();
        ArtCatalog.Clear();
        _game.Captured.Clear();

        // LoadFirst returns the recipes of the one file and registers their sprites at once, ahead
        // of the full Read.
        var first = ArtCatalog.LoadFirst(Pellora.Game.Scenes.StartupSceneBuilder.ArtFile);
        // Everything the loading screen draws, registered; nothing else read yet.
        foreach (var name in Pellora.Game.Scenes.StartupSceneBuilder.SpriteNames())
        {
            Assert.Contains(first, r => r.Name == name);
            Assert.True(SpriteLibrary.TryGet(name, out _), $"'{name}' is not registered");
        }
        // Recipes read ahead stay out of the public list until Read has run, so the list never
        // shows a partial catalogue here.
        Assert.Empty(ArtCatalog.Recipes);
        // Recipes read ahead must already carry a real palette, or their named colours would have
        // nothing to resolve against.
        Assert.All(first, r => Assert.NotSame(ArtPalette.Empty, r.Palette));

        ArtCatalog.Read();
        // List equality compares position as well as content, so the file read ahead must not move
        // to another place in the catalogue.
        Assert.Equal(whole, ArtCatalog.Recipes.Select(r => r.Name).ToList());
        // The recipes read ahead are the catalogue's own, not copies; and no fault is told twice.
        Assert.All(first, r => Assert.Same(r, ArtCatalog.Find(r.Name)));
        // These are the warnings of LoadFirst and Read together. One told by both would make the
        // list longer than that of the single Read.
        Assert.Equal(wholeWarnings, _game.Captured.Warnings.Select(w => w.Message).ToList());
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Sprite_names_are_unique_across_every_art_file()
    {
        // The catalogue lets a later recipe replace an earlier one of the same name, so a clash
        // would lose a picture. Each entry lists the files involved, such as "cup in art/one,
        // art/two".
        var duplicates = ShippedRecipes().GroupBy(r => r.Recipe.Name).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} in {string.Join(", ", g.Select(x => x.File))}").ToList();
        Assert.Empty(duplicates);
    }

    [Theory]
    [InlineData("loading_background")]
    [InlineData("loading_cup_0")]
    [InlineData("loading_cup_1")]
    [InlineData("loading_cup_2")]
    [InlineData("loading_cup_3")]
    [InlineData("panel_white")]
    [InlineData("coin")]
    [InlineData("star")]
    [InlineData("leaf")]
    public void The_starter_sprites_exist(string name)
    {
        ArtCatalog.Load();
        Assert.NotNull(SpriteLibrary.Find(name));
    }

    [Fact]
    public void A_sprite_the_game_registered_at_the_same_size_keeps_its_identity()
    {
        // Both sprites are registered before Load. The coin already has its recipe's size and must
        // stay the same object, so that references to it remain good; the star is 10 wide where
        // its recipe says 128, so it must be replaced.
        var early = SpriteLibrary.Register(new Sprite("coin", 128, 128));
        var resized = SpriteLibrary.Register(new Sprite("star", 10, 10));

        ArtCatalog.Load();

        Assert.Same(early, SpriteLibrary.Get("coin"));
        Assert.NotSame(resized, SpriteLibrary.Get("star"));
        Assert.Equal(128, SpriteLibrary.Get("star").Width);
    }

    [Fact]
    public void Sprites_come_back_after_an_engine_reset_cleared_the_library()
    {
        int count = ArtCatalog.Load();
        // The reset empties the library while the test leaves the catalogue alone. The second Load
        // must therefore register every sprite again, not treat the work as already done.
        Platform.Engine.Reset();
        Assert.Equal(0, SpriteLibrary.Count);

        Assert.Equal(count, ArtCatalog.Load());
        Assert.Equal(count, SpriteLibrary.Count);
    }

    /// <summary>
    /// Each row holds one faulty recipe and a piece of the error it must cause. "ops": null is a
    /// fault, although leaving ops out is only a warning. In the polygon rows a third point that is
    /// null or has a single number does not count towards the three needed.
    /// </summary>
    public static TheoryData<string, string> BrokenRecipes => new()
    {
        { """{ "name": "", "width": 10, "height": 10 }""", "no name" },
        { """{ "name": "a", "width": 0, "height": 10 }""", "not positive" },
        { """{ "name": "a", "width": 10, "height": -3 }""", "not positive" },
        { """{ "name": "a", "width": 9000, "height": 10 }""", "over 4096" },
        { """{ "name": "a", "width": 10, "height": 10, "pixelsPerUnit": 0 }""", "pixels per unit" },
        { """{ "name": "a", "width": 10, "height": 10, "pivot": [0.5] }""", "pivot" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "squiggle" }] }""", "not a known op" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "rect", "fill": "nosuchcolour" }] }""", "unknown colour 'nosuchcolour'" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "rect", "fill": "#12345" }] }""", "unknown colour" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "cup", "layers": [{ "fill": "nope", "amount": 1 }] }] }""", "unknown colour 'nope'" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "polygon", "points": [[0, 0], [1, 1]] }] }""", "three" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "polygon", "points": [[0, 0], [1, 1], [2]] }] }""", "three" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "polygon", "points": [[0, 0], [1, 1], null] }] }""", "three" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [{ "op": "cup", "layers": [null] }] }""", "op 0 has a layer that is null" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": null }""", "its ops are null" },
        { """{ "name": "a", "width": 10, "height": 10, "ops": [null] }""", "op 0 '' is not a known op" },
        { "null", "sprite 0 skipped: it is null" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void A_broken_recipe_is_skipped_with_a_reason_and_the_rest_of_its_file_loads(string recipe, string reason)
    {
        // With two dollar signs only the doubled braces are filled in, so the single ones stay
        // JSON. The faulty recipe comes first: it is sprite 0 in the messages, and finding "good"
        // proves that loading went on past it.
        var json = $$"""{ "palette": { "ink": "#000000" }, "sprites": [ {{recipe}}, { "name": "good", "width": 4, "height": 4, "ops": [{ "op": "rect", "w": 4, "h": 4, "fill": "ink" }] } ] }""";
        var file = ArtCatalog.Parse("art/test", json);
        Assert.NotNull(file);

        ArtCatalog.Add("art/test", file!, null);

        // One message has to hold both the file name and the reason; two separate errors would not
        // pass.
        Assert.Contains(_game.Errors, e => e.Contains("art/test") && e.Contains(reason));
        Assert.NotNull(ArtCatalog.Find("good"));
        Assert.Single(ArtCatalog.Recipes);
    }

    /// <summary>
    /// Text cut short, a list whose items are not recipes, and a bare null. A list is itself a
    /// valid root, so the second case fails on its items.
    /// </summary>
    [Theory]
    [InlineData("{ \"sprites\": [ { \"name\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void An_unreadable_file_is_reported_and_yields_nothing(string json)
    {
        Assert.Null(ArtCatalog.Parse("art/bad", json));
        Assert.Contains(_game.Errors, e => e.Contains("art/bad"));
    }

    [Fact]
    public void A_sprite_named_again_in_a_later_file_replaces_the_earlier_one_with_a_warning()
    {
        // The last argument is the shared palette, which these recipes can do without. Both files
        // name "cup", first 10 wide and then 30, so the width found afterwards tells which one
        // won.
        ArtCatalog.Add("art/one", ArtCatalog.Parse("art/one", """{ "sprites": [ { "name": "cup", "width": 10, "height": 20 } ] }""")!, null);
        ArtCatalog.Add("art/two", ArtCatalog.Parse("art/two", """{ "sprites": [ { "name": "cup", "width": 30, "height": 40 } ] }""")!, null);

        Assert.Single(ArtCatalog.Recipes);
        Assert.Equal(30, ArtCatalog.Find("cup")!.Width);
        Assert.True(_game.Captured.Contains("replaces the one from 'art/one'", LogLevel.Warning));
    }

    [Fact]
    public void A_bare_list_of_recipes_is_an_art_file_and_a_recipe_without_ops_is_registered_with_a_warning()
    {
        // The root is the list itself, with no object around it, and "label" is a member that
        // recipes do not have.
        var file = ArtCatalog.Parse("art/list", """[ { "name": "plain", "width": 40, "height": 60, "label": "extra members are ignored" } ]""");
        Assert.NotNull(file);

        ArtCatalog.Add("art/list", file!, null);
        ArtCatalog.Load();

        Assert.Empty(_game.Errors);
        // Recipes without ops share one message that gives their count and names. It is a warning
        // only, and the sprite is still registered at 40 by 60.
        Assert.True(_game.Captured.Contains("1 sprite(s) have no drawing ops (plain)", LogLevel.Warning));
        Assert.Equal((40, 60), (SpriteLibrary.Get("plain").Width, SpriteLibrary.Get("plain").Height));
    }

    [Fact]
    public void A_file_palette_overrides_the_shared_one_and_falls_back_to_it()
    {
        // The shared palette has a black ink and a white cream, and the file redefines only ink,
        // as red. The results below therefore show which palette answered.
        var shared = new ArtPalette(new Dictionary<string, Color> { ["ink"] = Color.Black, ["cream"] = Color.White }, null);
        var file = ArtCatalog.Parse("art/p", """{ "palette": { "ink": "#FF0000" }, "sprites": [ { "name": "p", "width": 1, "height": 1 } ] }""")!;
        ArtCatalog.Add("art/p", file, shared);

        var palette = ArtCatalog.Find("p")!.Palette;
        Assert.Equal(Color.Red, palette.Resolve("ink", Color.Clear));
        Assert.Equal(Color.White, palette.Resolve("cream", Color.Clear));
        // A name found in neither palette gives the Missing colour, not the fallback passed in.
        Assert.Equal(ArtPalette.Missing, palette.Resolve("unknown", Color.Clear));
        Assert.Equal(Color.Clear, palette.Resolve("", Color.Clear));
    }

    [Fact]
    public void A_palette_colour_that_is_null_is_reported_and_the_file_loads_without_it()
    {
        // The null ink is reported and dropped, so sprite p then fails on an unknown colour.
        // Sprite q uses cream and must still load, which makes two errors from one bad entry.
        var file = ArtCatalog.Parse("art/p", """{ "palette": { "ink": null, "cream": "#FFFFFF" }, "sprites": [ { "name": "p", "width": 1, "height": 1, "ops": [{ "op": "rect", "fill": "ink" }] }, { "name": "q", "width": 1, "height": 1, "ops": [{ "op": "rect", "fill": "cream" }] } ] }""")!;

        ArtCatalog.Add("art/p", file, null);

        Assert.Contains(_game.Errors, e => e.Contains("art/p") && e.Contains("palette colour 'ink'"));
        Assert.Contains(_game.Errors, e => e.Contains("sprite 'p' skipped") && e.Contains("unknown colour 'ink'"));
        Assert.NotNull(ArtCatalog.Find("q"));
    }

    [Theory]
    [InlineData("""{ "Palette": { "ink": "#FF0000" }, "OUTLINE": "ink", "outlineWidth": 6, "Sprites": [ { "Name": "a", "WIDTH": 2, "height": 3 }, { "name": "b", "width": 4, "height": 5 } ] }""", 2)]
    [InlineData("""{ "outline": "ink", "sprites": null }""", 0)]
    [InlineData("""{ "palette": { "ink": "#FF0000" } }""", 0)]
    public void A_files_members_are_read_whatever_their_case_and_a_file_without_recipes_holds_none(string json, int recipes)
    {
        var file = ArtCatalog.Parse("art/case", json);

        Assert.NotNull(file);
        // Null or absent sprites give an empty list, not a null one, so Add can take the file as
        // it is.
        Assert.Equal(recipes, file!.Sprites.Count);
        // Only the first case has recipes to look at; indexing the empty lists of the others would
        // throw.
        if (recipes == 2)
        {
            Assert.Equal(("a", 2, 3), (file.Sprites[0].Name, file.Sprites[0].Width, file.Sprites[0].Height));
            Assert.Equal(("ink", 6f, "#FF0000"), (file.Outline, file.OutlineWidth, file.Palette!["ink"]));
        }
        ArtCatalog.Add("art/case", file, null);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Valid JSON with a value of the wrong kind, at file level and inside a recipe. One bad recipe
    /// value loses the whole file here, unlike a value of the right kind that breaks a rule, which
    /// costs only its recipe.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": { "name": "a" } }""")]
    [InlineData("""{ "outlineWidth": "wide", "sprites": [] }""")]
    [InlineData("""{ "sprites": [ { "name": "a", "width": "ten", "height": 1 } ] }""")]
    public void A_file_whose_members_have_the_wrong_kind_is_reported_and_yields_nothing(string json)
    {
        Assert.Null(ArtCatalog.Parse("art/kind", json));
        Assert.Contains(_game.Errors, e => e.Contains("art/kind"));
    }
}
