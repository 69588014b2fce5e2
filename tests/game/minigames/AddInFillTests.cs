/*
 * Checks the add-in fill game: a bar rises and falls while fill is held, and its distance from a
 * goal line at release gives the score. Both classes start the main scene through KitchenScene and
 * open the add-in game for an order with a topping and an add-in, so each test begins with that
 * game on screen. The tests then hold the button with scripted input, or call AddItemsToTea and
 * StopAddingItemsToTea directly, and step frames to let the bar move.
 */
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

public sealed class AddInFillTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly KitchenScene _kitchen;

    /// <summary>
    /// Open keeps drawing games until the host picks the add-in game, finishing the ones it passes
    /// over, so the fill game may be reached after several other drinks have been completed.
    /// </summary>
    public AddInFillTests()
    {
        Engine.Input = _input;
        _kitchen = KitchenScene.Start(_game);
        _kitchen.Open(KitchenScene.Order(topping: true, addIn: true), H.AddIn);
    }

    public void Dispose() => _game.Dispose();

    private AddInStep Fill => _kitchen.Kitchen.AddIn;
    private float Bar => Fill.additionSlider!.Value;

    /// <summary>
    /// The press and release are scripted first and then played by the stepped frames. The three
    /// frames beyond the hold let the release be handled before the caller reads the bar or the
    /// score.
    /// </summary>
    private void HoldFill(int frames)
    {
        var at = KitchenScene.CentreOf(Fill.fillButton!.GameObject);
        _input.Press(at).Wait(frames).Release(at).Wait(1);
        _game.StepFrames(frames + 3);
    }

    /// <summary>
    /// A miss equal to a row's limit falls to the next row: 4.99 is below 5 and earns 100, while 5
    /// itself earns 95. From 40 up the score stays at 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 100)]
    [InlineData(4.99f, 100)]
    [InlineData(5f, 95)]
    [InlineData(10f, 80)]
    [InlineData(19.99f, 80)]
    [InlineData(20f, 70)]
    [InlineData(30f, 60)]
    [InlineData(40f, 50)]
    [InlineData(100f, 50)]
    public void A_miss_in_hundredths_of_the_bar_scores_by_the_first_row_it_is_below(float miss, int score)
        => Assert.Equal(score, AddInStep.ScoreForMiss(miss));

    /// <summary>
    /// The goal is fixed at 0.5 because the game's own goal varies. A release at 0.46 misses by 4
    /// hundredths for 100, 0.10 by 40 for 50, and 0.75 by 25 for 70, so overshooting counts like
    /// falling short.
    /// </summary>
    [Theory]
    [InlineData(0.46f, 100)]
    [InlineData(0.10f, 50)]
    [InlineData(0.75f, 70)]
    public void Releasing_near_a_half_full_line_scores_by_the_distance(float releasedAt, int score)
    {
        Fill.fillGoal = 0.5f;
        Fill.additionSlider!.Value = releasedAt;
        Fill.StopAddingItemsToTea();
        Assert.Equal(score, Fill.score);
        Assert.Equal($"Score:\n{score}", Fill.scoreText!.Value);
    }

    [Fact]
    public void The_panel_shows_the_cup_without_its_add_in_and_a_fill_line_inside_the_bar()
    {
        Assert.True(Fill.mainTeaInCup!.GameObject.ActiveSelf);
        Assert.True(Fill.toppingInCup!.GameObject.ActiveSelf);
        Assert.False(Fill.topperTeaInCup!.GameObject.ActiveSelf);
        Assert.False(Fill.addInInCup!.GameObject.ActiveSelf);
        // The add-in's picture is already set while its object is still hidden, so showing it
        // later needs no more than activating it.
        Assert.Same(TestDrinks.Pic("pearl_addin"), Fill.addInInCup.Sprite);
        Assert.InRange(Fill.fillGoal, AddInStep.MinFillGoal, AddInStep.MaxFillGoal);
        float height = Fill.additionSlider!.RectTransform.Height;
        Assert.Equal(height * Fill.fillGoal, Fill.fillGoalObject!.RectTransform!.AnchoredPosition.Y, 2);
        Assert.Equal(0f, Bar);
    }

    [Fact]
    public void Holding_fill_raises_the_bar_and_the_one_release_scores_it()
    {
        HoldFill(180);   // three seconds: about a tenth of the bar a second
        float released = Bar;
        Assert.InRange(released, 0.28f, 0.32f);
        Assert.Equal(AddInStep.ScoreForMiss(MathF.Abs(Fill.fillGoal - released) * 100f), Fill.score);
        Assert.False(Fill.fillButton!.Interactable);
        Assert.True(Fill.addInNextButton!.ActiveSelf);
        Assert.True(Fill.addInInCup!.GameObject.ActiveSelf);

        // The button is no longer interactable, so a second hold must move neither the bar nor the
        // score.
        int score = Fill.score;
        HoldFill(60);
        Assert.Equal(released, Bar);
        Assert.Equal(score, Fill.score);
    }

    /// <summary>
    /// At about a tenth a second the bar tops out near 10 seconds. It is therefore falling at 10.5,
    /// near 0.8 at 12, and rising again from the bottom at 21, near 0.1.
    /// </summary>
    [Fact]
    public void A_long_hold_runs_the_bar_to_the_top_and_back_down()
    {
        Fill.AddItemsToTea();
        _game.StepSeconds(10.5);
        Assert.False(Fill.ascending);
        _game.StepSeconds(1.5);
        Assert.InRange(Bar, 0.75f, 0.95f);
        _game.StepSeconds(9);
        Assert.True(Fill.ascending);
        Assert.InRange(Bar, 0f, 0.1f);
    }

    [Fact]
    public void Finishing_the_drink_resets_the_fill_for_the_next_order()
    {
        Fill.AddItemsToTea();
        _game.StepSeconds(2);
        Fill.StopAddingItemsToTea();
        _kitchen.Host.GetNextBuildStep();
        _kitchen.Host.DoneBuildingBoba();

        Assert.Equal(0, Fill.score);
        Assert.Equal(0f, Bar);
        Assert.True(Fill.fillButton!.Interactable);
        Assert.Equal("", Fill.chosenAddInKey);
        Assert.Equal("", Fill.scoreText!.Value);
        Assert.False(Fill.addInNextButton!.ActiveSelf);
    }
}

/// <summary>The fill game's cup draws each part where every drink picture does: the add-in at the bottom, the topping high up.</summary>
public sealed class AddInFillCupTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly KitchenScene _kitchen;

    public AddInFillCupTests()
    {
        Engine.Input = new ScriptedInputSource();
        _kitchen = KitchenScene.Start(_game);
        _kitchen.Open(KitchenScene.Order(topping: true, addIn: true), H.AddIn);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_add_in_sits_at_the_bottom_of_the_tea_and_the_topping_above_its_middle()
    {
        var fill = _kitchen.Kitchen.AddIn;
        var (teaMin, teaMax) = fill.mainTeaInCup!.GameObject.RectTransform!.CanvasRect;
        var (addInMin, addInMax) = fill.addInInCup!.GameObject.RectTransform!.CanvasRect;
        var (toppingMin, toppingMax) = fill.toppingInCup!.GameObject.RectTransform!.CanvasRect;
        // Y grows upward, so the minimum is the tea's bottom edge. For a tea 100 high, the add-in
        // must end by 40 and the topping must start at 50 or above.
        float height = teaMax.Y - teaMin.Y;
        Assert.True(height > 0, "the tea has a box");
        Assert.True(addInMax.Y <= teaMin.Y + height * 0.4f, $"the add-in ({addInMin.Y}..{addInMax.Y}) lies in the bottom of the tea ({teaMin.Y}..{teaMax.Y})");
        Assert.True(toppingMin.Y >= teaMin.Y + height * 0.5f, $"the topping ({toppingMin.Y}..{toppingMax.Y}) lies above the tea's middle ({teaMin.Y}..{teaMax.Y})");
    }
}
