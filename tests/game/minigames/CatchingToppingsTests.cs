/*
 * Plays the topping-catching game in a CatchingToppingsScene and checks its score, timing, limits
 * and reset. A test usually shows the panel for an order, taps start, then plays to the final
 * score with an aiming rule or steps the clock itself. That order matters: showing the panel
 * clears the topping key, so the choices must be set after it, and the cup follows the pointer
 * only once the game has started. Whole games are checked by ranges and against ScoreFor, not by
 * an exact number of toppings.
 */
using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;

namespace Pellora.Game.Tests.MiniGames;

public sealed class CatchingToppingsTests : IDisposable
{
    private readonly CatchingToppingsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private DroppingToppings Drop => _scene.Drop;

    /// <summary>
    /// For 20 of 47 the share is about 0.426, or 4.26 tens, which rounds up to 5 and so to 50. One
    /// catch of 47 already gives 10, while no catch stays at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 100)]
    [InlineData(0, 47, 0)]
    [InlineData(47, 47, 100)]
    [InlineData(9, 10, 90)]
    [InlineData(20, 47, 50)]
    [InlineData(1, 47, 10)]
    // 3 / 10 × 10 in floating point lies just above 3; the score must not round that up to 40.
    [InlineData(3, 10, 30)]
    [InlineData(7, 10, 70)]
    // Catches with nothing dropped, and nothing of nothing.
    [InlineData(2, 0, 0)]
    [InlineData(0, 0, 0)]
    // A catch counted twice must not lift the drink past the best score.
    [InlineData(12, 10, 100)]
    public void The_score_is_the_share_caught_rounded_up_to_tens(float caught, float dropped, int expected)
        => Assert.Equal(expected, DroppingToppings.ScoreFor(caught, dropped));

    /// <summary>
    /// A 30 s game whose first 2 s are empty leaves 28 s, and 28 / 0.6 is about 47 toppings; the
    /// range checked below leaves room for uneven gaps.
    /// </summary>
    [Fact]
    public void A_player_who_follows_every_topping_catches_them_all_and_scores_100()
    {
        _scene.ShowForOrder();
        _scene.TapStart();
        Assert.True(Drop.isPlaying);
        Assert.Equal(["foam_topping"], Drop.toppingChoices);
        Assert.False(Drop.startButton!.GameObject.ActiveSelf);
        Assert.False(Drop.dropInstructions!.GameObject.ActiveSelf);
        Assert.True(Drop.timerSlider!.GameObject.ActiveSelf);

        _scene.PlayToTheEnd(_scene.FollowLowest);

        // About one topping per 0.6 s after the first 2 s of a 30 s game.
        Assert.InRange(Drop.totalToppingsDropped, 35, 60);
        Assert.Equal(Drop.totalToppingsDropped, _scene.Caught);
        Assert.Equal(100, Drop.score);
        Assert.Equal(100, Drop.getScore());
        Assert.Equal("Score:\n100", Drop.finalScoreText!.Value);
        Assert.True(Drop.finalScoreText.GameObject.ActiveSelf);
        Assert.Equal(0f, Drop.timerSlider!.Value);
        Assert.Equal(_scene.Caught.ToString(System.Globalization.CultureInfo.InvariantCulture), Drop.scoreText!.Value);
        Assert.True(Drop.bottomCupScoreController!.toppingInCup!.ActiveSelf);
        Assert.Empty(_scene.Game.Errors);
    }

    [Fact]
    public void A_player_who_leaves_the_cup_at_the_left_edge_scores_the_share_that_fell_there()
    {
        _scene.ShowForOrder();
        _scene.TapStart();
        // Far past the left edge: the cup's centre stops at the edge.
        _scene.Input.MoveTo(_scene.ScreenPointAt(-40f));
        // The null aim leaves the pointer where the line above put it for the whole game.
        _scene.PlayToTheEnd(_ => null);

        Assert.Equal(_scene.Cup.minWidth, _scene.Cup.Transform.Position.X, 3);
        Assert.InRange(_scene.Caught, 1, Drop.totalToppingsDropped / 2);
        Assert.Equal(DroppingToppings.ScoreFor(_scene.Caught, Drop.totalToppingsDropped), Drop.score);
        // A single catch already rounds up to 10, and a share of at most half gives no more than
        // 50.
        Assert.InRange(Drop.score, 10, 50);
        // Missed and caught toppings alike are swept away: nothing keeps falling after the game.
        _scene.Game.StepSeconds(3);
        Assert.Empty(_scene.FallingToppings());
    }

    [Fact]
    public void The_next_button_shows_only_with_the_final_score_two_seconds_after_the_time_is_up()
    {
        _scene.ShowForOrder();
        _scene.TapStart();
        _scene.Game.StepUntil(() => !Drop.isPlaying, maxSeconds: 31, what: "the time is up");
        // The clock may run past zero within the last frame, so it can end slightly negative.
        Assert.InRange(Drop.dropTime, -0.05f, 0f);
        Assert.False(Drop.toppingNextButton!.ActiveSelf);
        Assert.False(Drop.finalScoreText!.GameObject.ActiveSelf);
        float dropped = Drop.totalToppingsDropped;

        // The spawn routine sees the end after its current gap (at most 1 s), then waits 2 s.
        _scene.Game.StepSeconds(1.9);
        // Even if the routine saw the end at once, its 2 s wait would not be over after 1.9 s. The
        // next step makes it 3.1 s, more than the worst case of a 1 s gap plus the wait.
        Assert.False(Drop.toppingNextButton.ActiveSelf);
        _scene.Game.StepSeconds(1.2);
        Assert.True(Drop.toppingNextButton.ActiveSelf);
        // The gap that was running at the end may still let one more topping fall.
        Assert.InRange(Drop.totalToppingsDropped, dropped, dropped + 1);
    }

    [Fact]
    public void Showing_the_panel_clears_a_topping_set_before_and_the_toppings_fall_with_the_ordered_topping_symbol()
    {
        // Set while the panel is hidden, this key must not survive the showing, or a topping from
        // an earlier order could fall in this one.
        Drop.SetToppingChoice("cream_topping");
        _scene.Panel.SetActive(true);
        Assert.Equal("", Drop.chosenToppingKey);
        Assert.True(Drop.startButton!.GameObject.ActiveSelf);
        Assert.True(Drop.dropInstructions!.GameObject.ActiveSelf);
        Assert.False(Drop.timerSlider!.GameObject.ActiveSelf);
        Assert.True(Drop.worldObjects!.ActiveSelf);

        Drop.SetTeaChoices("green_tea", "", "");
        Drop.SetToppingChoice("foam_topping");
        _scene.TapStart();
        _scene.Game.StepUntil(() => _scene.FallingToppings().Count > 0, maxSeconds: 4, what: "a topping");
        var topping = _scene.FallingToppings()[0];
        var picture = topping.GetComponent<Pellora.Platform.Drawing.SpriteRenderer>()!;
        Assert.Equal(DrinkModel.GetSymbolFromIngredientKey("foam_topping"), picture.Sprite);
        // The count and the picture in the cup show the topping that falls, not the sample's own picture.
        Assert.Equal(picture.Sprite, Drop.caughtCountIcon!.Sprite);
        Assert.Equal(picture.Sprite, Drop.bottomCupScoreController!.toppingInCup!.GetComponent<Pellora.Platform.Drawing.SpriteRenderer>()!.Sprite);
        Assert.Equal(DrinkModel.GetSpriteFromIngredientKey("foam_topping"), Drop.drinkRenderer!._topping!.Sprite);
        Assert.Equal(DrinkModel.GetSpriteFromIngredientKey("green_tea"), Drop.drinkRenderer._mainTea!.Sprite);
        Assert.False(Drop.drinkRenderer._topperTea!.GameObject.ActiveSelf);
        Assert.InRange(topping.Transform.Position.X, Drop.minWidth, Drop.maxWidth);
        // The camera shows 9.6 units above its middle, so the top edge is at 21.7 + 9.6 = 31.3. A
        // new topping starts above it, and the 0.1 allows for the little it may have fallen when
        // it is found.
        Assert.True(topping.Transform.Position.Y > CatchingToppingsScene.KitchenCamera.Y + 9.6f - 0.1f);

        // Hiding the panel hides the world part with it.
        _scene.Panel.SetActive(false);
        Assert.False(Drop.worldObjects.ActiveSelf);
    }

    [Fact]
    public void The_spawn_limits_and_the_cup_limits_come_from_the_screen_edges()
    {
        _scene.ShowForOrder();
        // Half the view is 5.4 units wide, so with the camera at -15.1 the edges lie at -20.5 and
        // -9.7.
        float left = CatchingToppingsScene.KitchenCamera.X - 5.4f, right = CatchingToppingsScene.KitchenCamera.X + 5.4f;
        var sample = Drop.strawberryTopping!.GetComponent<Pellora.Platform.Drawing.SpriteRenderer>()!;
        var half = sample.Sprite!.WorldSize * new Vector2(sample.Transform.LossyScale.X, sample.Transform.LossyScale.Y) / 2f;
        // The limits are not symmetric: the left one is the bare edge, the right one is drawn in
        // by half a topping, and the height is raised by half a topping so that a new one starts
        // out of sight.
        Assert.Equal(left, Drop.minWidth, 3);
        Assert.Equal(right - half.X, Drop.maxWidth, 3);
        Assert.Equal(CatchingToppingsScene.KitchenCamera.Y + 9.6f + half.Y, Drop.maxHeight, 3);

        var cupPicture = _scene.Cup.cupRenderer!;
        float cupHalf = cupPicture.Sprite!.WorldSize.X * cupPicture.Transform.LossyScale.X / 2f;
        Assert.Equal(left, _scene.Cup.minWidth, 3);
        // The cup's centre may pass the right edge by an eighth of its half width, but stops
        // exactly on the left one.
        Assert.Equal(right + cupHalf / 8f, _scene.Cup.maxWidth, 3);

        // Before the start the cup does not follow; after, it stops at each limit.
        _scene.Input.MoveTo(_scene.ScreenPointAt(right + 10f));
        _scene.Game.StepFrames(3);
        Assert.Equal(CatchingToppingsScene.KitchenCamera.X, _scene.Cup.Transform.Position.X, 3);
        _scene.TapStart();
        _scene.Input.MoveTo(_scene.ScreenPointAt(right + 10f));
        _scene.Game.StepFrames(3);
        Assert.Equal(_scene.Cup.maxWidth, _scene.Cup.Transform.Position.X, 3);
        _scene.Input.MoveTo(_scene.ScreenPointAt(left - 10f));
        _scene.Game.StepFrames(3);
        Assert.Equal(left, _scene.Cup.Transform.Position.X, 3);
    }

    [Fact]
    public void The_host_reset_keeps_the_last_score_and_the_next_showing_starts_a_fresh_game()
    {
        _scene.ShowForOrder();
        _scene.TapStart();
        _scene.PlayToTheEnd(_scene.FollowLowest);
        Assert.Equal(100, Drop.score);

        // What the host does on Collect: reset every game, then hide the panels.
        Drop.ResetGame();
        _scene.Panel.SetActive(false);
        // The score has to outlive the reset, unlike the counts and choices checked below.
        Assert.Equal(100, Drop.score);
        Assert.Equal(0f, _scene.Caught);
        Assert.Equal(0f, Drop.totalToppingsDropped);
        Assert.Empty(Drop.toppingChoices);
        Assert.Equal("", Drop.chosenToppingKey);
        Assert.False(Drop.bottomCupScoreController!.toppingInCup!.ActiveSelf);

        _scene.ShowForOrder();
        Assert.False(Drop.isPlaying);
        Assert.False(_scene.Cup.canControl);
        Assert.False(Drop.toppingNextButton!.ActiveSelf);
        Assert.False(Drop.finalScoreText!.GameObject.ActiveSelf);
        Assert.Equal(Drop.dropTimeMax, Drop.dropTime);
        _scene.TapStart();
        _scene.Input.MoveTo(_scene.ScreenPointAt(-40f));
        _scene.PlayToTheEnd(_ => null);
        // The first game left 100 behind, so a lower score shows that the second one was scored
        // afresh.
        Assert.True(Drop.score < 100);
    }
}
