/*
 * Drives a TutorialManager over scenes built from short kind names and checks which step is
 * current, which is on screen and whether the manager is waiting. Build creates the step objects,
 * all hidden, and the tests then set the index if needed, activate the tutorial and move it on by
 * taps or completions. The index and the visible step are checked separately, because a waiting
 * step is current while still hidden. The tutorial is finished once the index reaches or passes
 * the number of steps.
 */
using Pellora.Game.Core;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>The step machine over a small scene of named steps: plain, action and waiting ones.</summary>
public sealed class TutorialManagerTests : IDisposable
{
    private readonly GameHarness _game = new();
    private TutorialManager _tutorial = null!;
    /// <summary>
    /// The same array is given to the manager, so indices here and in currentTutorialStep mean the
    /// same step. A null entry is a step the scene lacks.
    /// </summary>
    private GameObject?[] _steps = [];

    public void Dispose() => _game.Dispose();

    /// <summary>Builds the steps from their kinds: "plain", "action", "wait" (hidden until shown), "action+wait", "missing".</summary>
    private void Build(params string[] kinds)
    {
        _game.Load(_ =>
        {
            var root = new GameObject("Tutorial");
            _tutorial = root.AddComponent<TutorialManager>();
            _steps = new GameObject?[kinds.Length];
            for (int i = 0; i < kinds.Length; i++)
            {
                // Leaves the entry null but keeps its place, so the later steps keep their
                // indices.
                if (kinds[i] == "missing") continue;
                var step = new GameObject("Step" + i, root.Transform);
                // Matching on part of the kind lets "action+wait" receive both components, while
                // "plain" receives neither.
                if (kinds[i].Contains("action")) step.AddComponent<ActionTutorialStep>();
                if (kinds[i].Contains("wait")) step.AddComponent<WaitToShowTutorialStep>();
                step.SetActive(false);
                _steps[i] = step;
            }
            _tutorial.tutorialSteps = _steps;
        });
        _game.StepFrames(1);
    }

    /// <summary>
    /// Calls the handler directly, so a tap reaches the manager whatever is on screen.
    /// </summary>
    private void Tap() => _tutorial.OnPointerClick(new PointerEventData());

    /// <summary>The indices of the steps on screen.</summary>
    private int[] Shown() => Enumerable.Range(0, _steps.Length).Where(i => _steps[i] is { ActiveSelf: true }).ToArray();

    [Fact]
    public void Activating_shows_only_the_current_step_and_a_restored_index_shows_its_own_step()
    {
        Build("plain", "plain", "plain");
        Assert.Empty(Shown());
        _tutorial.ActivateTutorial();
        Assert.Equal([0], Shown());

        // Building again loads a new scene and replaces the manager and the steps, so nothing
        // carries over from the first half. The index is set before activation, as a restored game
        // would have it.
        Build("plain", "plain", "plain");
        _tutorial.currentTutorialStep = 2;
        _tutorial.ActivateTutorial();
        Assert.Equal([2], Shown());
        Assert.True(_tutorial.IsCurrentStepEqual("Step2"));
    }

    [Fact]
    public void A_tap_moves_past_a_plain_step_but_not_past_an_action_step_which_only_its_completion_ends()
    {
        Build("plain", "action", "plain");
        _tutorial.ActivateTutorial();

        Tap();
        Assert.Equal(1, _tutorial.currentTutorialStep);
        Assert.Equal([1], Shown());

        // Two taps, to show that an action step ignores them however often they come.
        Tap();
        Tap();
        Assert.Equal(1, _tutorial.currentTutorialStep);
        Assert.Equal([1], Shown());

        _tutorial.ActionCompleted();
        Assert.Equal(2, _tutorial.currentTutorialStep);
        Assert.Equal([2], Shown());
    }

    [Fact]
    public void Completing_with_a_wait_shows_the_next_step_only_when_the_wait_is_stopped()
    {
        Build("action", "plain", "plain");
        _tutorial.ActivateTutorial();

        // The index moves on at once; only the showing of the next step is held back.
        _tutorial.ActionCompletedWaitToStartNextStep();
        Assert.Equal(1, _tutorial.currentTutorialStep);
        Assert.True(_tutorial.isWaitingToStartNextStep);
        Assert.Empty(Shown());

        _tutorial.StopWaitAndShowTutorialStep();
        Assert.False(_tutorial.isWaitingToStartNextStep);
        Assert.Equal([1], Shown());
    }

    [Fact]
    public void A_waiting_step_stays_hidden_when_reached_by_a_completion_or_a_tap_until_the_wait_is_stopped()
    {
        Build("action", "wait", "plain");
        _tutorial.ActivateTutorial();

        // A plain completion is used here, so the wait flag can only come from the waiting
        // component on the step that was reached.
        _tutorial.ActionCompleted();
        Assert.Equal(1, _tutorial.currentTutorialStep);
        Assert.True(_tutorial.isWaitingToStartNextStep);
        Assert.Empty(Shown());
        // The step is the current one all the same: its code can find it by name.
        Assert.True(_tutorial.IsCurrentStepEqual("Step1"));

        _tutorial.StopWaitAndShowTutorialStep();
        Assert.Equal([1], Shown());

        // A tap does not change the wait flag: a step reached by a tap while waiting stays hidden.
        Build("action", "plain", "plain");
        _tutorial.ActivateTutorial();
        _tutorial.ActionCompletedWaitToStartNextStep();
        // Step 1 is current but hidden, and being plain it can still be tapped past. The index
        // goes from 1 to 2 with the wait flag still set, so step 2 stays hidden too.
        Tap();
        Assert.Equal(2, _tutorial.currentTutorialStep);
        Assert.Empty(Shown());
        _tutorial.StopWaitAndShowTutorialStep();
        Assert.Equal([2], Shown());
    }

    [Fact]
    public void A_game_that_starts_on_a_waiting_step_keeps_it_hidden()
    {
        Build("plain", "action+wait");
        _tutorial.currentTutorialStep = 1;
        _tutorial.ActivateTutorial();
        Assert.Empty(Shown());
        Assert.True(_tutorial.isWaitingToStartNextStep);

        // A hidden step can be completed without ever being shown. It is the last of two, so the
        // index becomes 2 and the tutorial is finished.
        _tutorial.ActionCompleted();
        Assert.True(_tutorial.IsFinished);
    }

    [Theory]
    [InlineData("Step1", true)]
    [InlineData("step1", false)]
    [InlineData("Step1 ", false)]
    [InlineData("Step0", false)]
    [InlineData("", false)]
    public void The_current_step_is_known_by_its_exact_name(string name, bool expected)
    {
        // The tutorial is not activated: the name check needs only the index. A difference in
        // case, a trailing space, another step's name and an empty name must all fail.
        Build("plain", "plain");
        _tutorial.currentTutorialStep = 1;
        Assert.Equal(expected, _tutorial.IsCurrentStepEqual(name));
    }

    /// <summary>
    /// The rows are read with Step1 as the current step. A null list gives the same answer as an
    /// empty one, and the position of the name in the list does not matter.
    /// </summary>
    public static TheoryData<string[]?, bool> NameLists => new()
    {
        { [], false },
        { null, false },
        { ["Step0", "Step2"], false },
        { ["Step0", "Step1"], true },
        { ["Step1"], true },
    };

    [Theory]
    [MemberData(nameof(NameLists))]
    public void Any_of_a_list_matches_only_when_the_list_holds_the_current_name(string[]? names, bool expected)
    {
        Build("plain", "plain", "plain");
        _tutorial.currentTutorialStep = 1;
        Assert.Equal(expected, _tutorial.IsCurrentStepEqualToAny(names));
    }

    [Theory]
    [InlineData(2)] // one past the last step, as the tutorial ends
    [InlineData(40)] // a saved index beyond a shorter scene's list
    public void Past_the_end_nothing_shows_no_name_matches_and_taps_and_completions_do_nothing(int index)
    {
        // There are two steps, so index 2 is just past the end and 40 is far beyond it.
        Build("plain", "action");
        _tutorial.currentTutorialStep = index;
        _tutorial.ActivateTutorial();

        Tap();
        _tutorial.ActionCompleted();
        _tutorial.ActionCompletedWaitToStartNextStep();
        _tutorial.StopWaitAndShowTutorialStep();

        // An index out of range is neither clamped to the list nor counted up further, and the
        // completion that asks for a wait must not leave the wait flag set.
        Assert.Equal(index, _tutorial.currentTutorialStep);
        Assert.Empty(Shown());
        Assert.False(_tutorial.IsCurrentStepEqual("Step0"));
        Assert.False(_tutorial.IsCurrentStepEqual("Step1"));
        Assert.False(_tutorial.isWaitingToStartNextStep);
        Assert.True(_tutorial.IsFinished);
    }

    [Fact]
    public void The_last_completion_ends_the_tutorial_one_past_the_last_step()
    {
        Build("plain", "action");
        _tutorial.ActivateTutorial();
        // The tap takes the index from 0 to 1 and the completion from 1 to 2, which equals the
        // number of steps.
        Tap();
        _tutorial.ActionCompleted();

        Assert.Equal(2, _tutorial.currentTutorialStep);
        Assert.Empty(Shown());
        Assert.True(_tutorial.IsFinished);
    }

    [Fact]
    public void A_step_the_scene_lacks_warns_once_matches_no_name_and_a_tap_moves_past_it()
    {
        Build("plain", "missing", "action");
        _tutorial.ActivateTutorial();
        Tap();
        Assert.Equal(1, _tutorial.currentTutorialStep);
        // The tap has already reached the missing step, and these two calls try to show it again.
        // The log must still hold a single warning for it.
        _tutorial.StopWaitAndShowTutorialStep();
        _tutorial.StopWaitAndShowTutorialStep();

        Assert.Single(_game.Captured.Warnings, w => w.Message.Contains("tutorial step 1"));
        Assert.False(_tutorial.IsCurrentStepEqual("Step1"));
        Assert.Empty(Shown());

        // A missing step has no action component to hold the tap back, so the player is not stuck
        // on it.
        Tap();
        Assert.Equal(2, _tutorial.currentTutorialStep);
        Assert.Equal([2], Shown());
    }

    [Fact]
    public void A_step_destroyed_while_the_tutorial_runs_counts_as_missing()
    {
        Build("plain", "plain", "plain");
        _tutorial.ActivateTutorial();
        // The array still holds a reference to the destroyed object, so the manager has to
        // recognise more than null as missing.
        _steps[1]!.Destroy();
        _game.StepFrames(1);

        Tap();
        Assert.Equal(1, _tutorial.currentTutorialStep);
        Assert.True(_game.Captured.Contains("tutorial step 1", LogLevel.Warning));
        Tap();
        Assert.Equal([2], Shown());
    }

    [Theory]
    [InlineData("Step1", 1, new[] { 1 })]
    [InlineData("Step9", 2, new[] { 2 })]
    public void Returning_to_a_step_shows_it_in_place_of_the_current_one_and_an_unknown_name_changes_nothing(string name, int index, int[] shown)
    {
        // Step1 carries the waiting component, yet returning to it shows it straight away and
        // leaves the wait flag unset. The unknown Step9 leaves index 2 current and on screen.
        Build("plain", "action+wait", "action", "plain");
        _tutorial.currentTutorialStep = 2;
        _tutorial.ActivateTutorial();

        // The result tells whether the name was found, so it is true only for the Step1 row.
        Assert.Equal(name == "Step1", _tutorial.ReturnToStep(name));

        Assert.Equal(index, _tutorial.currentTutorialStep);
        Assert.Equal(shown, Shown());
        Assert.False(_tutorial.isWaitingToStartNextStep);
    }
}
