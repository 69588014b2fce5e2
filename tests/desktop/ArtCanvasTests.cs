/*
 * Checks the distance functions and the filling of ArtCanvas on small shapes with known answers.
 * The shape tests expect a signed distance: negative inside, zero on the outline, positive
 * outside. The last test fills an ellipse through such a function and reads the bytes back.
 */
using System.Numerics;
using Pellora.Desktop.Art;

namespace Pellora.Desktop.Tests;

public sealed class ArtCanvasTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
    // An L shape: concave, with a repeated point as hand-written outlines often have.
    private static readonly Vector2[] Ell = [new(0, 0), new(10, 0), new(10, 4), new(10, 4), new(4, 4), new(4, 10), new(0, 10)];

    /// <summary>
    /// The point (13, 14) is nearest to the corner (10, 10), 3 across and 4 down, hence 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, -5)]
    [InlineData(15, 5, 5)]
    [InlineData(10, 5, 0)]
    [InlineData(13, 14, 5)]
    public void A_polygon_measures_signed_distance(float x, float y, float expected)
    {
        Assert.Equal(expected, ArtCanvas.Polygon(x, y, Square), 3);
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(8, 2, true)]
    [InlineData(2, 8, true)]
    [InlineData(8, 8, false)] // the notch of the L
    [InlineData(-1, 5, false)]
    public void A_concave_polygon_with_a_repeated_point_knows_inside_from_outside(float x, float y, bool inside)
    {
        float d = ArtCanvas.Polygon(x, y, Ell);
        // NaN < 0 is false, so without this check the outside cases would pass on NaN.
        Assert.False(float.IsNaN(d));
        Assert.Equal(inside, d < 0);
    }

    /// <summary>
    /// Angles run clockwise from 12 o'clock with y pointing down, so (0, -10) is at 360, midway
    /// through 300..420, while 3 o'clock is at 90 or 450, both outside.
    /// </summary>
    [Theory]
    [InlineData(0, -10, true)]   // 12 o'clock, inside 300..420
    [InlineData(-8.66f, -5, true)] // 300 degrees
    [InlineData(10, 0, false)]   // 3 o'clock, outside
    [InlineData(0, 10, false)]   // 6 o'clock
    public void An_arc_may_run_through_twelve_o_clock(float x, float y, bool onArc)
    {
        float d = ArtCanvas.Arc(x, y, Vector2.Zero, 10, 300, 420, 1);
        Assert.Equal(onArc, d <= 0.01f);
    }

    [Fact]
    public void A_filled_shape_is_opaque_inside_clear_outside_and_soft_only_at_its_edge()
    {
        var canvas = new ArtCanvas(20, 20);
        canvas.Fill((x, y) => ArtCanvas.Ellipse(x, y, new Vector2(10, 10), 6, 6), new Vector2(4), new Vector2(16),
            ArtCanvas.Paint.Flat(Pellora.Platform.Drawing.Color.Red), null, 0, 1, 1);
        var px = canvas.ToBytes();
        // Pixels are stored row by row in four bytes, alpha last: (15, 10) starts at (10 * 20 +
        // 15) * 4 = 860, with its alpha at 863.
        byte Alpha(int x, int y) => px[(y * 20 + x) * 4 + 3];

        Assert.Equal(255, Alpha(10, 10));
        Assert.Equal(0, Alpha(0, 0));
        // The ellipse's right edge is at x = 10 + 6 = 16, so partial alpha is expected in column
        // 15.
        Assert.InRange(Alpha(15, 10), 1, 254);
        // Clear pixels next to the shape take its colour, so filtering does not darken the edge.
        Assert.Equal(255, px[(10 * 20 + 17) * 4]);
    }
}
