/*
 * Covers the mini-game host from choosing a game to reporting its multiplier. A game is opened for
 * an order, GetNextBuildStep turns its score into the result screen, and one of the two Done calls
 * reports the multiplier and frees the host. That order matters throughout: a finish before the
 * result or after the first report does nothing, and an open game blocks a new one. The remaining
 * tests check what the host borrows and gives back, its help panel and order ticket, and its link
 * to the catching game.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Game.Widgets;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

public sealed class MiniGameHostTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly KitchenScene _kitchen;

    /// <summary>
    /// The scripted input is in place before the scene starts, so the scene runs on it from its
    /// first frame.
    /// </summary>
    public MiniGameHostTests()
    {
        Engine.Input = _input;
        _kitchen = KitchenScene.Start(_game);
    }

    public void Dispose() => _game.Dispose();

    private H Host => _kitchen.Host;

    /// <summary>
    /// Each row gives topper, topping and add-in, then the pool in the order it is built, since the
    /// lists are compared in sequence. Brew and shake are in each pool; a topper adds two games, a
    /// topping or an add-in one each.
    /// </summary>
    public static TheoryData<bool, bool, bool, string[]> Pools => new()
    {
        { false, false, false, [H.BrewMain, H.ShakeMain] },
        { true, false, false, [H.BrewMain, H.ShakeMain, H.BrewTopper, H.ShakeTopper] },
        { false, true, false, [H.BrewMain, H.ShakeMain, H.DropTop] },
        { false, false, true, [H.BrewMain, H.ShakeMain, H.AddIn] },
        { true, true, true, [H.BrewMain, H.ShakeMain, H.BrewTopper, H.ShakeTopper, H.DropTop, H.AddIn] },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void Each_order_is_played_with_a_uniform_pick_of_the_games_its_parts_allow(bool topper, bool topping, bool addIn, string[] expected)
    {
        var order = KitchenScene.Order(topper, topping, addIn);
        // Keys without their pictures do not count as parts.
        if (!topping) order.toppingKey = "foam_topping";
        var pool = new List<string>();
        H.BuildGamePool(order, pool);
        Assert.Equal(expected, pool);

        // With six games the fair share of 600 rounds is 100, and counts from 75 to 125 pass; with
        // two games it is 300, and 225 to 375 pass.
        const int Rounds = 600;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < Rounds; i++)
        {
            Host.ActivateRandomBuildGame(order);
            counts[Host.chosenGameKey] = counts.GetValueOrDefault(Host.chosenGameKey) + 1;
            // Each round is finished completely, because the host ignores a new order while a game
            // is open and would count the same key again.
            Host.GetNextBuildStep();
            Host.DoneBuildingBoba();
        }
        Assert.Equal(expected.Order(), counts.Keys.Order());
        float share = Rounds / (float)expected.Length;
        foreach (var (key, count) in counts) Assert.InRange(count, share * 0.75f, share * 1.25f);
    }

    /// <summary>
    /// Below 30 the multiplier stays 1. From 30 to 79 it is 1 + score / 200, so 50 gives 1.25, and
    /// from 80 it is score / 20, so 90 gives 4.5. The pairs 29/30 and 79/80 pin both edges, where
    /// the second jumps from 1.395 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(29, 1f)]
    [InlineData(30, 1.15f)]
    [InlineData(50, 1.25f)]
    [InlineData(79, 1.395f)]
    [InlineData(80, 4f)]
    [InlineData(90, 4.5f)]
    [InlineData(100, 5f)]
    public void The_score_turns_into_a_multiplier_in_three_bands(int score, float multiplier)
        => Assert.Equal(multiplier, H.CalculateMultiplier(score), 5);

    [Fact]
    public void The_result_screen_shows_the_value_score_multiplier_and_pay_and_collect_reports_it_plain()
    {
        // Green tea 10, rose topper 8, foam 2, pearls 3: worth 23.
        _kitchen.Open(KitchenScene.Order(topper: true, topping: true, addIn: true), H.BrewMain);
        _kitchen.SetScore(90);
        Host.GetNextBuildStep();

        Assert.True(Host.miniGameScoreUI!.ActiveSelf);
        Assert.False(Host.brewUI!.ActiveSelf);
        // 23 times 4.5 is 103.5, shown as 103 because the fraction is dropped.
        Assert.Equal(["23", "90", "4.5", "103"], new[] { Host.originalDrinkValueText!.Value, Host.miniGameScoreText!.Value, Host.multiplierText!.Value, Host.finalDrinkValueText!.Value });
        Assert.Equal(["Collect", "Collect x 3", "3X"], new[] { Host.regularEarnRewardButtonText!.Value, Host.adEarnRewardButtonText!.Value, Host.adMultiplierText!.Value });

        _game.StepSeconds(1.2);   // the result pops up
        KitchenScene.TapUi(_game, _input, _kitchen.Kitchen.CollectButton);
        // The report carries the multiplier, not the pay. False means no video was watched.
        // Afterwards the key and the multiplier are cleared for the next order.
        Assert.Equal([(4.5f, false)], _kitchen.Reports);
        Assert.False(Host.miniGameScoreUI.ActiveSelf);
        Assert.Equal("", Host.chosenGameKey);
        Assert.Equal(0f, Host.finalMultiplier);
    }

    [Fact]
    public void A_watched_video_multiplies_by_the_configured_prize_and_marks_the_coin_shiny()
    {
        _kitchen.Open(KitchenScene.Order(), H.ShakeMain);
        _kitchen.SetScore(90);
        Host.GetNextBuildStep();
        Host.DoneBuildingBobaWithVideoReward();
        // A score of 90 gives 4.5, and the prize factor of 3 makes it 13.5.
        Assert.Equal([(13.5f, true)], _kitchen.Reports);
    }

    [Fact]
    public void A_second_finish_after_the_first_reports_nothing_more()
    {
        _kitchen.Open(KitchenScene.Order(), H.BrewMain);
        _kitchen.SetScore(50);
        Host.DoneBuildingBoba();   // before Next: the result is not on screen yet
        Assert.Empty(_kitchen.Reports);
        // Only now can a finish count. Of the calls below, the first reports 1.25 for the score of
        // 50, and the later ones find the game already over.
        Host.GetNextBuildStep();
        Host.DoneBuildingBoba();
        Host.DoneBuildingBobaWithVideoReward();   // a video that ends after Collect
        Host.GetNextBuildStep();
        Assert.Equal([(1.25f, false)], _kitchen.Reports);
    }

    [Fact]
    public void The_game_takes_the_camera_to_the_kitchen_and_the_cafe_screen_away_and_gives_both_back()
    {
        var camera = _kitchen.Cafe.Scene.Backdrop.Camera;
        var pan = camera.GameObject.GetComponent<CameraMovement>()!;
        var before = camera.Transform.Position;
        var wallet = _kitchen.Cafe.Scene.Wallet.PlayerStatsUI;
        var decorate = _kitchen.Cafe.Scene.Settings.EnterDecorateModeButton.GameObject;
        var settings = _kitchen.Cafe.Scene.Settings.SettingsButton.GameObject;
        decorate.SetActive(false);   // kept hidden by someone else

        _kitchen.Open(KitchenScene.Order(), H.BrewMain);
        // Only X and Y move to the kitchen; the camera keeps its own Z.
        Assert.Equal(new Vector3(-15.1f, 21.7f, before.Z), camera.Transform.Position);
        Assert.True(pan.inBuildMode);
        Assert.False(GameController.isCameraOnMainCafe);
        Assert.False(wallet.ActiveSelf);
        Assert.False(settings.ActiveSelf);
        Assert.True(Host.drinkModeCanvas!.ActiveSelf);
        Assert.True(Host.brewUI!.ActiveSelf);
        Assert.False(Host.shakeUI!.ActiveSelf);
        // The position is checked again after ten frames, so that nothing, such as the cafe's
        // panning, pulls the camera back while the game is open.
        _game.StepFrames(10);
        Assert.Equal(new Vector3(-15.1f, 21.7f, before.Z), camera.Transform.Position);

        Host.GetNextBuildStep();
        Host.DoneBuildingBoba();
        Assert.Equal(before, camera.Transform.Position);
        Assert.False(pan.inBuildMode);
        Assert.True(GameController.isCameraOnMainCafe);
        Assert.True(wallet.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        // The host shows again only what it hid itself. The decorate button was hidden before the
        // game opened, so it has to stay hidden.
        Assert.False(decorate.ActiveSelf);
        Assert.False(Host.drinkModeCanvas.ActiveSelf);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void No_order_or_an_open_game_leaves_the_host_as_it_is()
    {
        // A null order is ignored, and the camera stays on the cafe.
        Host.ActivateRandomBuildGame(null);
        Assert.False(Host.IsBusy);
        Assert.True(GameController.isCameraOnMainCafe);

        var first = KitchenScene.Order();
        _kitchen.Open(first, H.BrewMain);
        Host.ActivateRandomBuildGame(KitchenScene.Order(addIn: true));
        Assert.Same(first, Host.currentDrinkOrder);
        Assert.Equal(H.BrewMain, Host.chosenGameKey);
    }

    /// <summary>
    /// The main and topper versions of brew and shake share one text, so six keys lead to four
    /// texts.
    /// </summary>
    [Theory]
    [InlineData(H.BrewMain, H.BrewInstructions)]
    [InlineData(H.BrewTopper, H.BrewInstructions)]
    [InlineData(H.ShakeMain, H.ShakeInstructions)]
    [InlineData(H.ShakeTopper, H.ShakeInstructions)]
    [InlineData(H.DropTop, H.DropTopInstructions)]
    [InlineData(H.AddIn, H.AddInInstructions)]
    public void The_help_panel_explains_the_running_game_and_a_tap_beside_it_closes_it(string key, string text)
    {
        _kitchen.Open(KitchenScene.Order(topper: true, topping: true, addIn: true), key);
        KitchenScene.TapUi(_game, _input, Host.instructionsInfoButton!);
        Assert.True(Host.instructionsUI!.ActiveSelf);
        Assert.Equal(text, Host.instructionsInfoText!.Value);

        // The tap lands near the corner of the screen, outside the panel, and a few frames let it
        // take effect.
        _input.Tap(new Vector2(40, 40)).Wait(2);
        _game.StepFrames(4);
        Assert.False(Host.instructionsUI.ActiveSelf);
    }

    [Fact]
    public void The_help_text_uses_the_typographic_quotes_and_keeps_its_text_between_games()
    {
        Assert.Contains("\u201CFill\u201D", H.AddInInstructions);
        Assert.Contains("Don\u2019t", H.DropTopInstructions);
        Host.instructionsInfoText!.Value = "earlier";
        // No game is open here, so there is no text to choose and the panel keeps the one it had.
        Host.ShowInstructionsPanel();
        Assert.Equal("earlier", Host.instructionsInfoText.Value);
    }

    [Fact]
    public void The_ticket_button_switches_between_the_full_and_the_short_ticket()
    {
        _kitchen.Open(KitchenScene.Order(addIn: true), H.BrewMain);
        Assert.False(Host.orderTicketPanel!.ActiveSelf);
        Assert.False(Host.abbrOrderTicketPanel!.ActiveSelf);

        // Both tickets start hidden. The first press opens the full one, and from then on a press
        // swaps the two, so the button names what it will do next.
        Host.ToggleOrderTicket();
        Assert.True(Host.orderTicketPanel.ActiveSelf);
        Assert.False(Host.abbrOrderTicketPanel.ActiveSelf);
        Assert.Equal("Close", Host.orderToggleButtonText!.Value);
        var ticket = Host.orderTicketPanel.GetComponent<Floor.OrderTicket>()!;
        // The order has an add-in but no topping, so only the matching panel shows on the ticket.
        Assert.True(ticket.addInPanel!.ActiveSelf);
        Assert.False(ticket.toppingPanel!.ActiveSelf);

        Host.ToggleOrderTicket();
        Assert.False(Host.orderTicketPanel.ActiveSelf);
        Assert.True(Host.abbrOrderTicketPanel.ActiveSelf);
        Assert.Equal("View Order", Host.orderToggleButtonText.Value);
    }

    [Fact]
    public void The_catching_game_plays_the_orders_topping_and_its_next_button_shows_the_result()
    {
        var catching = Host.dropTopController!;
        _kitchen.Open(KitchenScene.Order(topper: true, topping: true, addIn: true), H.DropTop);
        Assert.True(catching.IsActiveAndEnabled);
        Assert.True(catching.worldObjects!.ActiveInHierarchy);
        Assert.Equal("foam_topping", catching.chosenToppingKey);

        catching.StartDropTop();
        // Runs the full drop time plus three seconds, so that the round is over and the next
        // button has appeared.
        _game.StepSeconds(catching.dropTimeMax + 3f);
        Assert.True(catching.toppingNextButton!.ActiveSelf);
        KitchenScene.TapUi(_game, _input, KitchenScene.ButtonOf(catching.toppingNextButton));
        Assert.True(Host.IsShowingResult);
        Assert.Equal(catching.score.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.miniGameScoreText!.Value);

        Host.DoneBuildingBoba();
        // Finishing through the host also has to put the catching game away, hiding its world
        // objects and clearing its topping so that neither carries over to the next order.
        Assert.False(catching.worldObjects.ActiveInHierarchy);
        Assert.Equal("", catching.chosenToppingKey);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_catching_game_is_read_for_its_own_key()
    {
        var stand = new GameObject("CatchingStandIn");
        stand.SetActive(false);
        var catching = stand.AddComponent(new DroppingToppings());
        catching.score = 90;
        Host.dropTopController = catching;
        // The two scores differ so that the source shows: reading the brew game's 30 would give
        // 1.15, while the catching game's 90 gives 4.5.
        _kitchen.Kitchen.Arrow.score = 30;

        _kitchen.Open(KitchenScene.Order(topping: true), H.DropTop);
        Assert.Equal(90, Host.GetScore());
        Host.GetNextBuildStep();
        Assert.Equal("4.5", Host.multiplierText!.Value);
    }
}
