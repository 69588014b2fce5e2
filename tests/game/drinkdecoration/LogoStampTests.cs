/*
 * Checks at pixel level how the game's logo is put on a captured picture. Small flat-coloured
 * images stand for picture and logo, so a changed pixel can be told by its colour alone.
 * PictureLogo.Stamp writes into the capture it is given and returns whether the logo fitted; the
 * tests look at both.
 */
using Pellora.Game.Drinks.Decoration;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.DrinkDecoration;

public sealed class LogoStampTests
{
    private static CapturedImage Filled(int width, int height, byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        return new CapturedImage(width, height, rgba);
    }

    /// <summary>
    /// Rows count from the top and a pixel takes four bytes: in an image 100 wide, x 7 in row 55
    /// starts at byte (55 * 100 + 7) * 4 = 22028.
    /// </summary>
    private static byte[] Pixel(CapturedImage image, int x, int rowFromTop)
        => image.Rgba.AsSpan((rowFromTop * image.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Only_fully_opaque_logo_pixels_replace_the_picture_5_percent_in_from_its_bottom_left_corner()
    {
        var capture = Filled(100, 60, 10, 20, 30, 255);
        var logo = Filled(4, 2, 200, 150, 100, 255);
        // A semi-transparent edge pixel and a clear one.
        logo.Rgba[3] = 254;
        logo.Rgba[7] = 0;

        Assert.True(PictureLogo.Stamp(capture, logo));

        // x0 = 5, y0 = 3 rows above the bottom: the logo's two rows are rows 55 and 56 from the top.
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, Pixel(capture, 5, 55));
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, Pixel(capture, 6, 55));
        Assert.Equal(new byte[] { 200, 150, 100, 255 }, Pixel(capture, 7, 55));
        Assert.Equal(new byte[] { 200, 150, 100, 255 }, Pixel(capture, 8, 56));
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, Pixel(capture, 9, 56));
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, Pixel(capture, 7, 57));
        // The logo has 4 * 2 = 8 pixels and two are not fully opaque, which leaves 6. Counting the
        // whole picture also catches pixels stamped in a wrong place.
        Assert.Equal(6, CountPixels(capture, [200, 150, 100, 255]));
    }

    [Theory]
    [InlineData(96, 10)]
    [InlineData(10, 96)]
    public void A_logo_too_big_for_the_picture_is_left_off_and_the_picture_kept(int logoWidth, int logoHeight)
    {
        // The margin is 5 on each axis, so 5 + 96 = 101 passes the edge at 100. One side too long
        // is enough to refuse the logo.
        var capture = Filled(100, 100, 1, 2, 3, 255);
        Assert.False(PictureLogo.Stamp(capture, Filled(logoWidth, logoHeight, 9, 9, 9, 255)));
        Assert.Equal(100 * 100, CountPixels(capture, [1, 2, 3, 255]));
    }

    [Fact]
    public void The_game_logo_has_an_opaque_body_and_a_soft_edge_that_is_never_stamped()
    {
        var logo = PictureLogo.Build(160);
        int opaque = 0, soft = 0;
        for (int i = 3; i < logo.Rgba.Length; i += 4)
        {
            if (logo.Rgba[i] == 255) opaque++;
            else if (logo.Rgba[i] > 0) soft++;
        }
        // Between half of the 25600 pixels and all of them must be opaque, since only those
        // survive stamping.
        Assert.InRange(opaque, 160 * 160 / 2, 160 * 160);
        Assert.True(soft > 100);
        Assert.Equal(0, logo.Rgba[3]);
    }

    private static int CountPixels(CapturedImage image, byte[] colour)
    {
        int n = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
            if (image.Rgba.AsSpan(i, 4).SequenceEqual(colour)) n++;
        return n;
    }
}
