using System.Numerics;
using Pellora.Platform.Drawing;
using Raylib_cs;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Tests;

/// <summary>
/// The font atlas goes up with one byte a pixel, read as white with that byte as alpha: text must still be drawn
/// as glyphs in its colour, never as the opaque boxes a one-channel texture read as grey would give.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontTextureTests
{
    private readonly WindowFixture _window;

    public FontTextureTests(WindowFixture window) => _window = window;

    [WindowTheory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.8f, 0.1f, 0.3f)]
    public void Text_is_drawn_as_glyphs_in_its_colour_over_the_background(float r, float g, float b)
    {
        var renderer = _window.Renderer;
        var background = new PColor(1f, 1f, 1f);
        var list = new DrawList { Background = background };
        list.Screen.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Transform = Matrix3x2.CreateTranslation(300, 500),
            Min = new Vector2(-200, -80),
            Max = new Vector2(200, 80),
            Color = new PColor(r, g, b),
            Text = "HOW",
            FontSize = 120,
            Alignment = TextAnchor.MiddleCenter,
        });

        renderer.Render(list);
        const int width = 400, height = 160;
        var pixels = renderer.Capture(100, 420, width, height)!;

        int inked = 0, clear = 0, other = 0;
        for (int i = 0; i < width * height; i++)
        {
            int pr = pixels[i * 4], pg = pixels[i * 4 + 1], pb = pixels[i * 4 + 2];
            if (Near(pr, r) && Near(pg, g) && Near(pb, b)) inked++;
            else if (pr > 250 && pg > 250 && pb > 250) clear++;
            else other++;
        }
        // Strokes in the text's colour, the paper between them untouched, a thin edge of blends.
        Assert.True(inked > width * height / 50, $"only {inked} pixels in the text's colour");
        // The strokes of "HOW" ink under a tenth of the box, the glyphs' boxes over a third.
        Assert.True(inked < width * height / 5, $"{inked} pixels in the text's colour: the glyphs were drawn as boxes");
        Assert.True(clear > width * height * 3 / 4, $"only {clear} background pixels: the glyphs were drawn as boxes");
        Assert.True(other < inked, $"{other} blended pixels against {inked} inked ones");
    }

    [WindowTheory]
    [InlineData(0)]
    public void The_atlas_is_one_byte_a_pixel_with_its_mipmaps_here(int _)
    {
        var texture = _window.Font.Font.Texture;
        Assert.Equal(PixelFormat.UncompressedGrayscale, texture.Format);
        Assert.True(texture.Mipmaps > 1);
    }

    private static bool Near(int channel, float expected) => Math.Abs(channel - expected * 255) <= 12;
}
