/*
 * Plays a counter's mini-game offer through taps: the counter starts a drink, a tap opens a game
 * on the host, and the host's report gives the counter the multiplier for the drink's pay. The
 * first test follows the whole path from order to cash; the others isolate the counting and the
 * timer, a screen that starts hidden, and a host that is already busy. Input is scripted and both
 * analytics hooks write to lists, so a test can compare exactly what was sent. Game time moves
 * only when a test steps the harness.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.CafeFloor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Storage;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

/// <summary>A counter's mini-game offer, played from the cafe floor through the screen and back to the pay.</summary>
public sealed class CounterMiniGameTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly List<(string Name, string? Parameter, string? Value)> _appEvents = new();
    private readonly List<(string Name, Dictionary<string, object> Properties)> _serviceEvents = new();

    /// <summary>
    /// The hooks are static, so each new instance points them at its own lists. Otherwise events
    /// could land in the list of an earlier test.
    /// </summary>
    public CounterMiniGameTests()
    {
        Engine.Input = _input;
        GameAnalytics.AppPlatformEvent = (n, p, v) => _appEvents.Add((n, p, v));
        GameAnalytics.ServiceEvent = (n, p) => _serviceEvents.Add((n, p));
    }

    public void Dispose() => _game.Dispose();

    private static Vector3 TapAreaOf(KitchenCounter counter) => counter.Transform.Position + new Vector3(0f, 0.6f, 0f);

    private void Tap(Platform.Scenes.Component ui) => KitchenScene.TapUi(_game, _input, ui);

    /// <summary>
    /// Plays whichever game the host drew, up to the result screen. An order without topper,
    /// topping or add-in can draw only the brew or the shake game, so another key means the order
    /// is not the one the test assumes, and it throws.
    /// </summary>
    private void Play(KitchenObjects kitchen)
    {
        switch (kitchen.Host.chosenGameKey)
        {
            case H.BrewMain:
                Tap(kitchen.Arrow.startButton!);
                // The needle gets 0.7 seconds to move before the brew button is tapped, so the
                // score does not come from its starting position.
                _game.StepSeconds(0.7);
                Tap(kitchen.Arrow.brewButton!);
                Tap(KitchenScene.ButtonOf(kitchen.Arrow.brewNextButton));
                break;
            case H.ShakeMain:
                var from = KitchenScene.ScreenOf(kitchen.Shake.Transform.Position);
                _input.Drag(from, from - new Vector2(400, 0), steps: 20).Wait(2);
                // Leaves enough frames for the 20 drag steps and the wait of 2 before the next
                // button is tapped.
                _game.StepFrames(26);
                Tap(KitchenScene.ButtonOf(kitchen.Shake.nextButton));
                break;
            default:
                throw new InvalidOperationException($"A black-tea order cannot be played as {kitchen.Host.chosenGameKey}.");
        }
    }

    [Fact]
    public void An_offered_drink_is_played_collected_and_paid_at_its_multiplied_value()
    {
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var kitchen = cafe.Scene.Kitchen!;
        var customer = TestCafe.AI(cafe.Hub.customers[0]);
        _game.StepUntil(() => customer.currentState == CustomerState.ordering, 40, "the first customer sits and orders");
        _game.StepSeconds(1);
        // Set after the customer has drawn its order (with more served it might ask for an ingredient instead);
        // taking the order counts it as the twelfth.
        PlayerModel.numCustomersServed = CustomerFlow.ServedForForcedMiniGame - 1;
        KitchenScene.TapWorld(_game, _input, customer.Transform.Position + new Vector3(0f, 0.3f, 0f));

        var counter = cafe.Counter(1);
        Assert.Equal(CustomerState.orderedWaiting, customer.currentState);
        Assert.Equal(DrinkState.drinkStarted, counter.currentDrinkState);
        Assert.True(counter.isMiniGameAvailable, "the twelfth customer's drink offers the mini-game");
        // This tap takes up the offer instead of leaving the drink to its timer: the counter goes
        // into manual mode and the camera leaves the cafe.
        KitchenScene.TapWorld(_game, _input, TapAreaOf(counter));
        Assert.True(counter.isInManualBuildMode);
        Assert.True(kitchen.Host.IsBusy);
        Assert.False(GameController.isCameraOnMainCafe);

        Play(kitchen);
        Assert.True(kitchen.Host.IsShowingResult, $"the {kitchen.Host.chosenGameKey} game ends on the result screen");
        float multiplier = kitchen.Host.finalMultiplier;
        Assert.Equal(H.CalculateMultiplier(kitchen.Host.finalScore), multiplier);
        // Either game may have been drawn, so the score is held only to a range. The multiplier
        // and the pay are then worked out from the score actually reached.
        Assert.InRange(kitchen.Host.finalScore, 20, 100);
        // The cast drops the fraction: a drink worth 10 at a multiplier of 1.25 pays 12.
        int expected = (int)(multiplier * DrinkModel.GetValueOfDrink(customer.drinkOrder));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), kitchen.Host.finalDrinkValueText!.Value);

        _game.StepSeconds(1.2);
        Tap(kitchen.CollectButton);
        Assert.True(GameController.isCameraOnMainCafe);
        Assert.Equal(DrinkState.noDrinkToCreate, counter.currentDrinkState);

        var pile = cafe.Hub.coinDropWait1!;
        // The payment is not there at once, so the test waits up to 15 seconds until the pile both
        // holds money and accepts a tap.
        _game.StepUntil(() => pile.canTap && pile.totalCurrencyValue > 0, 15, "the drink is paid into the area's pile");
        Assert.Equal(expected, pile.totalCurrencyValue);
        KitchenScene.TapWorld(_game, _input, pile.Transform.Position);
        // The save began with 100, so the balance shows that the multiplied value was added once.
        Assert.Equal(100 + expected, PlayerModel.totalCafeCash);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_tap_that_opens_the_game_counts_it_and_the_timer_waits_for_its_report()
    {
        var kitchen = KitchenScene.Start(_game);
        var counter = kitchen.Cafe.Counter(1);
        var delivered = new List<(int, bool)>();
        counter.OnDrinkDelivered += (v, s) => delivered.Add((v, s));
        // With the stored count at 4, the 5 expected in the prefs and in both event streams comes
        // from a single increment by the tap.
        Prefs.SetInt(KitchenCounter.MiniGamesPlayedKey, 4);
        // Green tea 10 + pearls 3.
        counter.StartAutoDrinkCreationForceMiniGame(4f, KitchenScene.Order(addIn: true));

        KitchenScene.TapWorld(_game, _input, TapAreaOf(counter));
        Assert.True(counter.isInManualBuildMode);
        Assert.False(counter.isMiniGameAvailable);
        Assert.False(counter.miniGameBubble!.ActiveSelf);
        Assert.False(counter.instructionArrowToTap!.ActiveSelf);
        Assert.Equal(5, Prefs.GetInt(KitchenCounter.MiniGamesPlayedKey));
        Assert.Equal([("mini_game_played", null, null), ("num_mini_game_played", "numGames", "5")], _appEvents);
        var (name, properties) = Assert.Single(_serviceEvents);
        Assert.Equal("DrinkMiniGamePlayed", name);
        Assert.Equal(5, properties["NumGamesPlayed"]);

        // Five seconds goes past the drink's four-second timer. Nothing may be delivered yet,
        // because a counter in manual mode waits for the host's report.
        _game.StepSeconds(5);
        Assert.Empty(delivered);
        Assert.Equal(DrinkState.drinkStarted, counter.currentDrinkState);

        // A score of 100 gives a multiplier of 5, the video prize triples it to 15, and the drink
        // worth 13 pays 195. GetNextBuildStep has to come first, since the host reports only from
        // the result screen.
        kitchen.SetScore(100);
        kitchen.Host.GetNextBuildStep();
        kitchen.Host.DoneBuildingBobaWithVideoReward();
        Assert.Equal([(195, true)], delivered);

        // The counter let go of the host: another game's report is not its own.
        kitchen.Open(KitchenScene.Order(), H.BrewMain);
        kitchen.Host.GetNextBuildStep();
        kitchen.Host.DoneBuildingBoba();
        Assert.Single(delivered);
    }

    [Fact]
    public void A_screen_first_shown_by_the_tap_keeps_the_game_the_tap_opened()
    {
        H host = null!;
        KitchenCounter counter = null!;
        _game.Load(_ =>
        {
            // A scene that ships the mini-game screen hidden until the first offer is taken.
            var screen = new Platform.Scenes.GameObject("BuildModeUI", rect: true);
            var brew = new Platform.Scenes.GameObject("BrewUI", screen.Transform, rect: true);
            var shake = new Platform.Scenes.GameObject("ShakeUI", screen.Transform, rect: true);
            host = screen.AddComponent(new H { brewUI = brew, shakeUI = shake });
            // Hidden before the first frame, so the screen first becomes active through the tap,
            // when the game is already being opened.
            screen.SetActive(false);
            counter = new Platform.Scenes.GameObject("Counter").AddComponent(new KitchenCounter { buildModeUI = screen });
        });
        Drinks.TestDrinks.Build(Drinks.TestDrinks.Cafe());
        counter.StartAutoDrinkCreationForceMiniGame(4f, KitchenScene.Order());

        counter.Tap();
        // Two frames let the newly shown screen run its first updates, which must not clear the
        // chosen game or hide its panel.
        _game.StepFrames(2);
        Assert.True(host.IsBusy);
        Assert.True(host.brewUI!.ActiveSelf || host.shakeUI!.ActiveSelf, "the chosen game's panel stays shown");
    }

    [Fact]
    public void A_counter_waits_while_another_counters_game_is_open()
    {
        var kitchen = KitchenScene.Start(_game);
        var counter = kitchen.Cafe.Counter(1);
        kitchen.Open(KitchenScene.Order(), H.ShakeMain);
        counter.StartAutoDrinkCreationForceMiniGame(4f, KitchenScene.Order(addIn: true));

        // The host is busy with a game this counter did not open. The tap must neither replace
        // that game nor use up the offer, so the player can take it later.
        counter.Tap();
        Assert.False(counter.isInManualBuildMode);
        Assert.True(counter.isMiniGameAvailable);
        Assert.Equal(H.ShakeMain, kitchen.Host.chosenGameKey);
    }
}
