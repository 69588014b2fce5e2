/*
 * Takes the tutorial through its forced mini-game: a tap on a customer puts the offer on a
 * counter, a tap on that counter opens the game, and finishing the game completes the step.
 * GoToStep jumps straight to a named step, so the steps before it are not played. Analytics names
 * are captured in a list from construction on, and the last checks read it.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.MiniGames;

/// <summary>The tutorial's first mini-game: the forced offer, its tap and the report that completes the step.</summary>
public sealed class TutorialMiniGameTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private readonly List<string> _appEvents = new();

    public TutorialMiniGameTests() => GameAnalytics.AppPlatformEvent = (name, _, _) => _appEvents.Add(name);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    /// <summary>
    /// Finds the step by name, passing over empty slots, and fails with the name if it is missing.
    /// The index is set before the flag that marks the step as waiting to start.
    /// </summary>
    private static void GoToStep(TutorialManager tutorial, string step)
    {
        int index = Array.FindIndex(tutorial.tutorialSteps, s => s != null && s.Name == step);
        Assert.True(index >= 0, $"the tutorial has a step '{step}'");
        tutorial.currentTutorialStep = index;
        tutorial.isWaitingToStartNextStep = true;
    }

    [Fact]
    public void The_twelfth_drink_offers_the_game_and_its_report_completes_the_tutorial_step()
    {
        var cafe = TestCafe.Open(_game);
        var tutorial = cafe.Hub.tutorialManager!;
        var host = cafe.Scene.Kitchen!.Host;
        var customer = cafe.SpawnOrdering(_game);
        // Set before the customer is tapped, so that this order is the one that forces the offer.
        PlayerModel.numCustomersServed = CustomerFlow.ServedForForcedMiniGame;
        GoToStep(tutorial, TutorialSteps.JojiSaysPlayMiniGame);
        customer.Tap();
        _game.StepFrames(2);

        var counter = cafe.Counter(1);
        Assert.True(counter.isMiniGameAvailable);
        Assert.True(counter.instructionArrowToTap!.ActiveSelf);
        GoToStep(tutorial, TutorialSteps.ActionClickBrewMiniGame);
        counter.Tap();
        Assert.True(host.IsBusy);
        Assert.False(counter.instructionArrowToTap.ActiveSelf);

        // Ends the game without playing it; the step completes on the report, whatever the score.
        host.GetNextBuildStep();
        host.DoneBuildingBoba();
        Assert.Contains("tutorial_finished_first_mini_game", _appEvents);
        Assert.False(tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickBrewMiniGame));
        Assert.Equal(DrinkState.noDrinkToCreate, counter.currentDrinkState);
    }
}
