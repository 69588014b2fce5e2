using System.Numerics;

namespace Pellora.Desktop.Tests;

public sealed class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: no bars
    [InlineData(1000, 900, 246.875f, 0, 506.25f, 900)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(0, 900, 0, 0, 0, 0)]            // minimised
    public void The_game_area_is_the_largest_centred_9_by_16_box(float w, float h, float x, float y, float aw, float ah)
    {
        var area = GameArea.Fit(w, h);
        Assert.Equal(new GameArea(x, y, aw, ah), area);
    }

    [Theory]
    [InlineData(246.875f, 0, 0, 1920)]     // top-left of the area is the canvas's top-left
    [InlineData(753.125f, 900, 1080, 0)]   // bottom-right is the canvas's origin side
    [InlineData(500, 450, 540, 960)]
    public void Window_points_map_to_canvas_pixels_with_y_up(float wx, float wy, float cx, float cy)
    {
        var canvas = GameArea.Fit(1000, 900).ToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
    }

    [Theory]
    [InlineData(10, 450, false)]   // over the left bar
    [InlineData(990, 450, false)]  // over the right bar
    [InlineData(246.875f, 0, true)]
    [InlineData(753.2f, 450, false)]
    [InlineData(500, 899.9f, true)]
    public void Only_the_game_area_holds_the_pointer(float wx, float wy, bool inside)
    {
        Assert.Equal(inside, GameArea.Fit(1000, 900).Contains(new Vector2(wx, wy)));
    }
}
