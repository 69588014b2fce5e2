using Pellora.Desktop.Art;
using Pellora.Game.Core;
using Pellora.Platform.Testing;

namespace Pellora.Desktop.Tests;

public sealed class ArtPaintingTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> ShippedSprites()
    {
        // Theory data is gathered without a test instance, so the catalogue is loaded here as well
        // as in the test.
        ArtCatalog.Load();
        var data = new TheoryData<string>();
        // Recipes without ops are unfinished pictures: the catalogue reports them and they draw as placeholders.
        foreach (var r in ArtCatalog.Recipes) if (r.Ops.Count > 0) data.Add(r.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedSprites))]
    public void Every_shipped_recipe_paints_a_visible_picture_without_errors_alike_on_one_thread_and_on_several(string name)
    {
        ArtCatalog.Load();
        var recipe = ArtCatalog.Find(name)!;

        var pixels = new ArtPainter(null).Paint(recipe).ToBytes();
        // The first screen's pictures are painted with rows side by side; the cache holds either, so they must agree.
        Assert.Equal(pixels, new ArtPainter(null).Paint(recipe, threads: 4).ToBytes());

        Assert.Empty(_game.Errors);
        Assert.Equal(recipe.Width * recipe.Height * 4, pixels.Length);
        int visible = 0;
        for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] >= 32) visible++;
        // A shape lost to a bad number paints nothing; every sprite covers a fair part of its box.
        Assert.True(visible > recipe.Width * recipe.Height / 10, $"'{name}' covers only {visible} of {recipe.Width * recipe.Height} pixels");
    }

    [Fact]
    public void A_failing_op_is_logged_and_the_others_still_paint()
    {
        var recipe = new ArtRecipe
        {
            Name = "broken",
            Width = 16,
            Height = 16,
            Ops = { new ArtOp { Op = "polygon", Points = [[0, 0], [1]] }, new ArtOp { Op = "rect", W = 16, H = 16, Fill = "#FF0000" } },
        };

        var pixels = new ArtPainter(null).Paint(recipe).ToBytes();

        Assert.Contains(_game.Errors, e => e.Contains("'broken'") && e.Contains("op 0"));
        // Alpha of pixel (8, 8): 512 + 32 + 3 = byte 547.
        Assert.Equal(255, pixels[8 * 16 * 4 + 8 * 4 + 3]);
    }
}
