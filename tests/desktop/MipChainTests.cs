/*
 * Checks the level count, total size and colour averaging of the mip data, which MipChain.Build
 * returns as one array with the full-size level first.
 */
using Pellora.Desktop.Art;

namespace Pellora.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(4, 1, 3, 28)]      // 4x1, 2x1, 1x1
    [InlineData(256, 384, 9, -1)]  // 256x384 … 1x1 (384 halves to 1 after 8 steps)
    public void Every_level_halves_the_last_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        // Sizes add up over the levels: 2x2 gives 16 + 4 = 20 bytes. A negative expected size
        // skips that check.
        var data = MipChain.Build(new byte[w * h * 4], w, h, out int count);
        Assert.Equal(levels, count);
        Assert.Equal(levels, MipChain.LevelCount(w, h));
        if (bytes >= 0) Assert.Equal(bytes, data.Length);
    }

    [Fact]
    public void Clear_pixels_do_not_darken_the_colour_of_the_next_level()
    {
        // One opaque red pixel among three clear black ones.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var data = MipChain.Build(rgba, 2, 2, out _);
        // Level 0 fills bytes 0 to 15. Alpha averages to 255 / 4, rounded to 64, while red stays
        // 255 because clear pixels carry no weight.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, data[16..20]);
    }
}
