/*
 * Checks the brewing game, where a needle runs along a bar and scores by how far from the bar's
 * middle it stops. The constructor gives bar and needle pictures of known size, since their world
 * bounds come from the sprites, and opens an order with a topper on its main brew. Tests call the
 * needle's methods directly, either placing it by hand or letting it run for some frames. The
 * score table is checked on its own and against the colours of the painted bar.
 */
using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

public sealed class BrewNeedleTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly KitchenScene _kitchen;

    public BrewNeedleTests()
    {
        Engine.Input = new ScriptedInputSource();
        _kitchen = KitchenScene.Start(_game);
        // The painted art is not loaded in tests: give the bar and the needle their sizes.
        Needle.bar!.GameObject.GetComponent<SpriteRenderer>()!.Sprite = TestDrinks.Pic("test_brew_bar", 800, 80);
        Needle.GetComponent<SpriteRenderer>()!.Sprite = TestDrinks.Pic("test_brew_arrow", 90, 100);
        _kitchen.Open(KitchenScene.Order(topper: true), H.BrewMain);
    }

    public void Dispose() => _game.Dispose();

    private Arrow Needle => _kitchen.Kitchen.Arrow;
    private Bounds Bar => Needle.bar!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;

    /// <summary>
    /// Each limit belongs to the next row, so 0.99 scores 100 and 1 scores 90. Even a miss of 80
    /// scores 20, not zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 100)]
    [InlineData(0.99f, 100)]
    [InlineData(1f, 90)]
    [InlineData(2.5f, 80)]
    [InlineData(3f, 70)]
    [InlineData(4f, 60)]
    [InlineData(5f, 50)]
    [InlineData(9.99f, 50)]
    [InlineData(10f, 40)]
    [InlineData(12.99f, 40)]
    [InlineData(13f, 20)]
    [InlineData(80f, 20)]
    public void A_miss_in_tenths_of_a_unit_scores_by_the_first_row_it_is_below(float miss, int score)
        => Assert.Equal(score, Arrow.ScoreForMiss(miss));

    /// <summary>
    /// For butter, 40 still holds at 12.99 and 13 gives 20, so its band has to reach 13 tenths, or
    /// 1.3 units, to each side of the middle.
    /// </summary>
    [Theory]
    [InlineData("leaf", 90)]
    [InlineData("sage", 60)]
    [InlineData("butter", 40)]
    public void Each_colour_band_of_the_bar_ends_where_its_lowest_score_ends(string fill, int lowestScore)
    {
        // The player reads the bar's colours as the grading: a band wider than its scores would promise too much.
        Pellora.Game.Core.ArtCatalog.Load();
        var recipe = Pellora.Game.Core.ArtCatalog.Find(Pellora.Game.Scenes.Main.KitchenLayout.BarSprite)!;
        var band = recipe.Ops.Single(op => op.Op == "rect" && op.Fill == fill);
        // The band must be centred, because a miss counts the same to the left and to the right.
        Assert.Equal(recipe.Width / 2f, band.X + band.W / 2f);
        float edge = band.W / 2f / recipe.PixelsPerUnit * 10f;   // in tenths of a unit, as the miss is measured
        Assert.Equal(lowestScore, Arrow.ScoreForMiss(edge - 0.01f));
        Assert.True(Arrow.ScoreForMiss(edge) < lowestScore, $"just past the {fill} band the score drops");
    }

    /// <summary>
    /// The miss is the difference of two absolute positions. A middle at -3 and a needle at -2.75
    /// give 30 - 27.5 = 2.5 tenths, the real distance; with the bar across zero, -0.2 and 0.2 would
    /// give no miss at all.
    /// </summary>
    [Fact]
    public void The_bar_lies_wholly_left_of_zero_so_the_miss_is_a_true_distance()
        => Assert.True(Bar.Max.X < 0f);

    [Fact]
    public void A_needle_stopped_a_quarter_unit_from_the_middle_scores_80_and_shows_next()
    {
        float middle = Bar.Center.X;
        Needle.Transform.Position = new Vector3(middle + 0.25f, Needle.Transform.Position.Y, 0f);
        Needle.CalculatePositions();
        Needle.StopBrewNeedle();

        // A quarter unit is 2.5 tenths, which falls in the 80 row.
        Assert.Equal(80, Needle.score);
        Assert.Equal("Score:\n80", Needle.scoreText!.Value);
        Assert.True(Needle.scoreText.GameObject.ActiveSelf);
        Assert.True(Needle.brewNextButton!.ActiveSelf);
        Assert.False(Needle.brewButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_running_needle_sweeps_under_the_bar_and_brew_stops_it_where_it_is()
    {
        Needle.StartBrewNeedle();
        Assert.True(Needle.kettleAnimator!.GetBool(Arrow.BrewingStartedParameter));
        Assert.False(Needle.startButton!.GameObject.ActiveSelf);
        Assert.True(Needle.brewButton!.GameObject.ActiveSelf);
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _game.StepFrames(3);
            var at = Needle.Transform.Position;
            Assert.InRange(at.X, Bar.Min.X, Bar.Max.X);
            Assert.Equal(Bar.Min.Y - Bar.Extents.Y, at.Y, 3);
            seen.Add(at.X);
        }
        // A needle that stood still or only trembled could pass the range checks above, but not
        // this one.
        Assert.True(seen.Max() - seen.Min() > Bar.Size.X / 2f, "the needle sweeps along the bar");

        Needle.StopBrewNeedle();
        var stoppedAt = Needle.Transform.Position;
        float miss = MathF.Abs(10f * MathF.Abs(Bar.Center.X) - 10f * MathF.Abs(Needle.arrowMidpoint));
        Assert.Equal(Arrow.ScoreForMiss(miss), Needle.score);
        Assert.False(Needle.kettleAnimator.GetBool(Arrow.BrewingStartedParameter));
        _game.StepFrames(10);
        Assert.Equal(stoppedAt, Needle.Transform.Position);
    }

    /// <summary>
    /// The chosen key is kept whole, while the picture is that of the plain tea: rose_tea_topper
    /// shows rose_tea_symbol.
    /// </summary>
    [Theory]
    [InlineData("green_tea", "green_tea_symbol")]
    [InlineData("rose_tea_topper", "rose_tea_symbol")]
    public void The_kettle_shows_the_teas_symbol_even_for_a_topper_key(string key, string symbol)
    {
        Needle.SetSymbolSprite(key);
        Assert.Same(TestDrinks.Pic(symbol), Needle.symbolOnKettle!.Sprite);
        Assert.Equal(key, Needle.chosenTeaKey);
    }

    [Fact]
    public void A_topper_brew_shows_the_topper_teas_symbol_and_finishing_resets_the_needle()
    {
        // The constructor's order is finished first, so that a new one can be opened straight on
        // its topper brew.
        _kitchen.Host.GetNextBuildStep();
        _kitchen.Host.DoneBuildingBoba();
        _kitchen.Open(KitchenScene.Order(topper: true), H.BrewTopper);
        Assert.Same(TestDrinks.Pic("rose_tea_symbol"), Needle.symbolOnKettle!.Sprite);

        Needle.StartBrewNeedle();
        Needle.StopBrewNeedle();
        _kitchen.Host.GetNextBuildStep();
        _kitchen.Host.DoneBuildingBoba();
        // Even the farthest miss in the score cases gives 20, so a zero here points to the reset
        // and not to a bad stop.
        Assert.Equal(0, Needle.score);
        Assert.Null(Needle.symbolOnKettle.Sprite);
        Assert.Equal("", Needle.chosenTeaKey);
        Assert.True(Needle.startButton!.GameObject.ActiveSelf);
        Assert.False(Needle.scoreText!.GameObject.ActiveSelf);
        Assert.False(Needle.brewNextButton!.ActiveSelf);
    }
}
