/*
 * Checks that TutorialAnalytics completes a tutorial step and reports it only when the named step
 * is the current one, and that one failing sink does not silence the other. The constructor points
 * the two static GameAnalytics sinks at a shared list, then loads a two-step tutorial that starts
 * at index 0. The tests call TutorialAnalytics directly and compare the list, whose order is the
 * order of sending.
 */
using Pellora.Game.Core;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>A site completes its step and sends its pair only while the tutorial is on that step.</summary>
public sealed class TutorialAnalyticsTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly List<string> _sent = new();
    private TutorialManager _tutorial = null!;

    public TutorialAnalyticsTests()
    {
        // xUnit builds a new instance for each test, so both sinks are set again before each one,
        // even after a test has replaced a sink with a throwing one. An event without a parameter
        // is recorded as its bare name.
        GameAnalytics.AppPlatformEvent = (name, parameter, _) => _sent.Add(parameter == null ? name : $"{name}({parameter})");
        GameAnalytics.ServiceEvent = (name, properties) => _sent.Add($"{name}:{string.Join(",", properties.Select(p => $"{p.Key}={p.Value}"))}");
        _game.Load(_ =>
        {
            var root = new GameObject("Tutorial");
            _tutorial = root.AddComponent<TutorialManager>();
            _tutorial.tutorialSteps =
            [
                Step(root, TutorialSteps.ActionClickMenuButton),
                Step(root, TutorialSteps.ActionClickBuyMenuSlot),
            ];
        });
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The object's name is what a step is matched by, so it has to be the same constant that the
    /// test passes to CompleteIfCurrent.
    /// </summary>
    private static GameObject Step(GameObject root, string name)
    {
        var step = new GameObject(name, root.Transform);
        step.AddComponent<ActionTutorialStep>();
        step.SetActive(false);
        return step;
    }

    [Fact]
    public void At_its_step_a_site_completes_it_and_sends_the_app_platform_event_then_the_service_event()
    {
        bool completed = TutorialAnalytics.CompleteIfCurrent(_tutorial, TutorialSteps.ActionClickMenuButton, TutorialSiteEvents.OpenCafeMenuFirstTime);

        Assert.True(completed);
        Assert.Equal(1, _tutorial.currentTutorialStep);
        Assert.Equal(["tutorial_opened_cafe_menu_first_time", "TutorialStepCompleted:StepName=OpenCafeMenuFirstTime"], _sent);
    }

    [Fact]
    public void At_any_other_step_the_action_neither_moves_the_tutorial_nor_sends_anything()
    {
        // The tutorial is at index 0, the menu button, while the call names the step at index 1.
        bool completed = TutorialAnalytics.CompleteIfCurrent(_tutorial, TutorialSteps.ActionClickBuyMenuSlot, TutorialSiteEvents.PurchasedFirstMenuSlot);
        Assert.False(completed);
        // A missing tutorial counts as not being on the step: the result is false and nothing is
        // thrown.
        Assert.False(TutorialAnalytics.CompleteIfCurrent(null, TutorialSteps.ActionClickMenuButton, TutorialSiteEvents.OpenCafeMenuFirstTime));

        Assert.Equal(0, _tutorial.currentTutorialStep);
        Assert.Empty(_sent);
    }

    [Fact]
    public void A_failing_analytics_sink_is_logged_and_the_other_event_still_goes_out()
    {
        // Only the first sink throws, so the list can hold nothing but the service event, and the
        // failure has to turn up in the error log under the event's name.
        GameAnalytics.AppPlatformEvent = (_, _, _) => throw new InvalidOperationException("offline");
        TutorialAnalytics.StepCompleted(TutorialSiteEvents.PickedUpMoney);

        Assert.Equal(["TutorialStepCompleted:StepName=PickedUpMoney"], _sent);
        Assert.Contains(_game.Errors, e => e.Contains("tutorial_picked_up_money"));
    }
}
