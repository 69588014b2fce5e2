/*
 * Checks the shaker game, where dragging the cup grows a bubble towards a target size and letting
 * go scores the difference against configured thresholds. ShakeTests opens the game through its
 * Open helper, then either drags the cup with scripted input or sets shakeTarget and shakeValue
 * and calls CalculateScore directly. Cup is reached through the kitchen that Open creates, so Open
 * has to run before a test touches it. ShakeFrameRateTests builds its own harness for each frame
 * time to compare the same drag at different rates.
 */
using System.Numerics;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Services;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

public sealed class ShakeTests : IDisposable
{
    private const string P = ShakeMinigameConfigurationsGateway.PREFIX;
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private KitchenScene _kitchen = null!;

    public ShakeTests() => Engine.Input = _input;

    public void Dispose() => _game.Dispose();

    private ShakeCupController Cup => _kitchen.Kitchen.Shake;

    /// <summary>
    /// Thresholds go into the remote configuration before the scene starts, and keys left out fall
    /// back to the offline table. The sprite is set before the shake game opens because the cup's
    /// width decides how close to the screen edge it may stand.
    /// </summary>
    private void Open(params (string, string)[] thresholds)
    {
        if (thresholds.Length > 0) KitchenScene.Configure(thresholds);
        _kitchen = KitchenScene.Start(_game);
        // The painted art is not loaded in tests: give the shaker its size (2 x 3 units).
        Cup.GetComponent<SpriteRenderer>()!.Sprite = TestDrinks.Pic("test_shaker", 200, 300);
        _kitchen.Open(KitchenScene.Order(topper: true), H.ShakeMain);
        _game.StepFrames(1);
    }

    /// <summary>
    /// Moves the pointer sideways from the cup's present place, with a negative distance going
    /// left. The extra six frames cover the release and the wait after it, so scoring is done on
    /// return.
    /// </summary>
    private void Drag(float pixels, int steps)
    {
        var from = KitchenScene.ScreenOf(Cup.Transform.Position);
        _input.Drag(from, from + new Vector2(pixels, 0), steps).Wait(2);
        _game.StepFrames(steps + 6);
    }

    [Fact]
    public void The_cup_starts_at_the_right_edge_and_the_target_bubble_shows_a_random_size()
    {
        Open();
        var camera = Camera2D.Main!;
        float rightEdge = camera.ScreenToWorld(CanvasMetrics.ReferenceSize).X;
        // The test sprite is 2 units wide, so a cup that is whole on screen has its centre 1 unit
        // in from the right edge.
        Assert.Equal(rightEdge - 1f, Cup.Transform.Position.X, 3);
        Assert.Equal(Cup.Transform.Position.X, Cup.startPosX);
        Assert.InRange(Cup.shakeTarget, ShakeCupController.MinTarget, ShakeCupController.MaxTarget);
        Assert.Equal(Cup.shakeTarget / 100f, Cup.targetBubble!.Transform.LocalScale.X, 4);
        Assert.True(Cup.interactionAllowed);
        Assert.False(Cup.nextButton!.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_shaker_grows_the_bubble_by_the_drags_speed_and_letting_go_scores_once()
    {
        Open();
        // 20 px a frame at 60 frames a second: 1.2 a frame.
        Drag(-400, 20);
        // Twenty moves of 1.2 would give 24. The lower bound of 21.6 allows two frames of the drag
        // to add nothing, and the small surplus at the top absorbs float rounding.
        Assert.InRange(Cup.shakeValue, 1.2f * 18, 1.2f * 20 + 0.01f);
        Assert.Equal(Cup.shakeValue / 100f, Cup.shakeBubble!.Transform.LocalScale.X, 4);
        Assert.False(Cup.interactionAllowed);
        // Far from any target between 200 and 400 with the shipped thresholds.
        Assert.Equal(50, Cup.score);
        Assert.Equal("Score:\n50", Cup.scoreText!.Value);
        Assert.True(Cup.nextButton!.ActiveSelf);
        Assert.False(Cup.shakeTargetText!.GameObject.ActiveSelf);
        Assert.False(Cup.shakeInstructionText!.GameObject.ActiveSelf);

        // After the first release the cup takes no more drags, so the value, the position and the
        // score must all survive a second one.
        float value = Cup.shakeValue;
        var at = Cup.Transform.Position;
        Drag(300, 10);
        Assert.Equal(value, Cup.shakeValue);
        Assert.Equal(at, Cup.Transform.Position);
        Assert.Equal(50, Cup.score);
    }

    [Fact]
    public void The_shaker_stays_whole_on_screen_while_it_is_dragged_across_the_screen()
    {
        Open();
        var camera = Camera2D.Main!;
        float right = camera.ScreenToWorld(CanvasMetrics.ReferenceSize).X, left = camera.ScreenToWorld(Vector2.Zero).X;
        float half = Cup.GetComponent<SpriteRenderer>()!.Bounds.Extents.X;
        var from = KitchenScene.ScreenOf(Cup.Transform.Position);
        // From the shaker at the right edge all the way across to the screen's left edge.
        _input.Drag(from, new Vector2(1, from.Y), 16);
        // The position is sampled after each frame rather than once at the end, so a single frame
        // with the cup partly off screen fails the test. Two frames more than the drag's 16 steps
        // are watched.
        var xs = new List<float>();
        for (int i = 0; i < 18; i++)
        {
            _game.StepFrames(1);
            xs.Add(Cup.Transform.Position.X);
        }

        Assert.All(xs, x => Assert.InRange(x, left + half, right - half + 0.001f));
        // It still swings with the pointer.
        Assert.True(xs.Max() - xs.Min() > 0.8f, $"the shaker moved only {xs.Max() - xs.Min()} units");
    }

    /// <summary>
    /// Begin and end are called with no drag between them, so shakeValue stays 0 and the difference
    /// is the target itself, which is far too large for any row and gets the lowest score.
    /// </summary>
    [Fact]
    public void A_drag_that_never_moves_scores_by_the_whole_target()
    {
        Open();
        Cup.OnBeginDrag(new PointerEventData());
        Cup.OnEndDrag(new PointerEventData());
        Assert.Equal(0f, Cup.shakeValue);
        Assert.Equal(50, Cup.score);
    }

    /// <summary>
    /// Rows are matched by strictly less than. With a limit of 10 for 100 points, 9.99 earns 100
    /// but 10 drops to the 90 row, and 50 or more matches no row and earns 50.
    /// </summary>
    [Theory]
    [InlineData(9.99f, 100)]
    [InlineData(10f, 90)]
    [InlineData(20f, 80)]
    [InlineData(30f, 70)]
    [InlineData(39.9f, 70)]
    [InlineData(40f, 60)]
    [InlineData(50f, 50)]
    [InlineData(250f, 50)]
    public void A_difference_equal_to_a_threshold_does_not_earn_its_score(float diff, int score)
    {
        Open((P + "100", "10"), (P + "90", "20"), (P + "80", "30"), (P + "70", "40"), (P + "60", "50"));
        Cup.shakeTarget = 300f;
        Cup.shakeValue = 300f - diff;
        Cup.CalculateScore();
        Assert.Equal(score, Cup.score);
    }

    /// <summary>
    /// The limits are deliberately out of order: the difference of 30 is below the 100 row's 50 but
    /// not below the 90 row's 20. Scoring 100 shows that the first matching row wins, without the
    /// limits being sorted.
    /// </summary>
    [Fact]
    public void The_rows_are_tried_from_100_down()
    {
        Open((P + "100", "50"), (P + "90", "20"));
        Cup.shakeTarget = 300f;
        Cup.shakeValue = 330f;
        Cup.CalculateScore();
        Assert.Equal(100, Cup.score);
    }

    /// <summary>
    /// The recorded list must match in order and length, so a swapped key, a second read or a read
    /// in the constructor would fail. The zeros show that the gateway returns the configured value
    /// unchanged.
    /// </summary>
    [Fact]
    public void The_thresholds_are_read_by_their_keys_at_every_scoring()
    {
        var config = new RecordingConfiguration();
        var gateway = new ShakeMinigameConfigurationsGateway(config);
        float[] read = [gateway.DiffForScore100(), gateway.DiffForScore90(), gateway.DiffForScore80(), gateway.DiffForScore70(), gateway.DiffForScore60()];
        Assert.Equal([P + "100", P + "90", P + "80", P + "70", P + "60"], config.Keys);
        Assert.Equal([0f, 0f, 0f, 0f, 0f], read);
    }

    [Fact]
    public void Finishing_the_drink_readies_the_shaker_for_the_next_order()
    {
        Open();
        Drag(-200, 10);
        // The same two host calls, in the same order, with which KitchenScene finishes a game it
        // passes over.
        _kitchen.Host.GetNextBuildStep();
        _kitchen.Host.DoneBuildingBoba();
        Assert.Equal(0f, Cup.shakeValue);
        Assert.True(Cup.interactionAllowed);
        Assert.Null(Cup.teaTypeSymbol!.Sprite);
        Assert.False(Cup.nextButton!.ActiveSelf);
        Assert.True(Cup.shakeInstructionText!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Records keys in GetFloat alone, so a threshold read through another getter would be missing
    /// from Keys.
    /// </summary>
    private sealed class RecordingConfiguration : IConfigurationService
    {
        public List<string> Keys { get; } = new();
        public bool GetFlag(string key) => false;
        public string GetString(string key) => "";
        public T GetJson<T>(string key) => default!;
        public float GetFloat(string key) { Keys.Add(key); return 0f; }
        public int GetInteger(string key) => 0;
    }
}

/// <summary>The same hand motion fills the shake bubble alike whatever the frame rate.</summary>
public sealed class ShakeFrameRateTests
{
    /// <summary>
    /// Each row lasts a third of a second and covers 400 pixels, at 20, 40 or 10 pixels a frame.
    /// Losing the first move costs most at 30 frames a second, 2.4 of the 24, which leaves 21.6 and
    /// still clears the lower bound of 20.4.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 20)]
    [InlineData(1f / 30f, 10)]
    [InlineData(1f / 120f, 40)]
    public void A_third_of_a_second_of_400_pixels_shaken_fills_the_bubble_to_about_24(float frameTime, int frames)
    {
        using var game = new GameHarness(frameDelta: frameTime);
        var input = new ScriptedInputSource();
        Engine.Input = input;
        var kitchen = KitchenScene.Start(game);
        var cup = kitchen.Kitchen.Shake;
        cup.GetComponent<SpriteRenderer>()!.Sprite = TestDrinks.Pic("test_shaker", 200, 300);
        kitchen.Open(KitchenScene.Order(topper: true), H.ShakeMain);
        game.StepFrames(1);

        var from = KitchenScene.ScreenOf(cup.Transform.Position);
        input.Drag(from, from + new Vector2(-400, 0), frames).Wait(2);
        game.StepFrames(frames + 6);

        // 400 pixels at 0.06 a pixel; the drag's first move may go to picking the shaker up.
        Assert.InRange(cup.shakeValue, 24f * 0.85f, 24f + 0.01f);
    }
}
