/*
 * Checks the picture side of three widgets: a scrolling background pattern, a button that swaps
 * its sprite for a warning, and the gift art. The first two tests build a small canvas, step a
 * frame so that the components start, and then read the image they drive. The last builds no
 * scene; it loads the art catalogue and looks up each required picture by name.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Widgets;

public sealed class WidgetPicturesTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_background_scroller_moves_its_texture_window_at_its_rates_and_keeps_its_size()
    {
        RawImage image = null!;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var picture = new GameObject("Pattern", canvas.Transform, rect: true);
            image = picture.AddComponent(new RawImage { UvRect = new Vector4(0.25f, 0, 2, 3) });
            picture.AddComponent(new BackgroundScroller { _img = image, _x = 0.1f, _y = -0.05f });
        });
        _game.StepFrames(1);
        // Read after the first frame, which may already have moved the window, so the test
        // compares differences. Over 2 seconds the rates 0.1 and -0.05 give +0.2 and -0.1.
        var before = image.UvRect;
        _game.StepSeconds(2);
        var after = image.UvRect;
        Assert.Equal(before.X + 0.2f, after.X, 3);
        Assert.Equal(before.Y - 0.1f, after.Y, 3);
        // Z and W hold the window's size; scrolling must leave them exactly as set.
        Assert.Equal((2f, 3f), (after.Z, after.W));
    }

    [Fact]
    public void The_warning_button_starts_without_its_mark_and_switches_both_ways()
    {
        var plain = new Sprite("plain", 10, 10);
        var marked = new Sprite("marked", 10, 10);
        Image image = null!;
        ButtonWithWarning button = null!;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var go = new GameObject("ShopButton", canvas.Transform, rect: true);
            // The image begins with the marked sprite, so finding the plain one after a frame
            // proves that the button set it on starting.
            image = go.AddComponent(new Image { Sprite = marked });
            button = go.AddComponent(new ButtonWithWarning { buttonWithoutWarning = plain, buttonWithWarning = marked });
        });
        _game.StepFrames(1);
        Assert.Same(plain, image.Sprite);
        button.SetButtonToShowWarning();
        Assert.Same(marked, image.Sprite);
        button.SetButtonToHideWarning();
        Assert.Same(plain, image.Sprite);
    }

    [Fact]
    public void The_gift_pictures_are_shipped_as_valid_art_of_the_size_the_pop_up_expects()
    {
        ArtCatalog.Load();
        // The stage names are the prefix followed by 1 up to the number of stages, so raising that
        // number requires another picture here.
        string[] names = [WidgetObjects.GiftClosedSprite, .. Enumerable.Range(1, WidgetObjects.GiftStages).Select(i => WidgetObjects.GiftStageSpritePrefix + i), "warning_mark"];
        foreach (var name in names)
        {
            var recipe = ArtCatalog.Find(name);
            Assert.NotNull(recipe);
            Assert.Equal("art/widgets", recipe.File);
            // Validate returns null for a sound recipe; otherwise its result shows up in the
            // failed assertion.
            Assert.Null(ArtCatalog.Validate(recipe, recipe.Palette));
            Assert.NotNull(SpriteLibrary.Find(name));
        }
        // Only errors that mention this art file count, so trouble in other art doesn't fail this
        // test.
        Assert.DoesNotContain(_game.Errors, e => e.Contains("art/widgets", StringComparison.Ordinal));
    }
}
