/*
 * Checks when routines resume, how they wait on time, conditions, tasks and each other, and what
 * ends them. Routines are started on a component in a small parent and child scene, and each notes
 * its progress with the current frame number. Tests then compare the log with the exact frames
 * expected. Loading leaves the frame count at 0, so a routine started before any stepping logs its
 * first part at frame 0 and the first stepped frame is 1.
 */
using System.Collections;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Platform.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    // Exact binary frame times keep every boundary exact.
    private const float Frame = 0.125f;

    private readonly GameHarness _game = new(frameDelta: Frame);
    private readonly List<string> _log = new();
    private Owner _owner = null!;
    private GameObject _parent = null!;

    public RoutineTests()
    {
        _game.Load(_ =>
        {
            _parent = new GameObject("parent");
            _owner = new GameObject("owner", _parent.Transform).AddComponent<Owner>();
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Hosts the routines and offers two hooks: one starts a routine from inside an update, the
    /// other logs when updates and late updates run.
    /// </summary>
    private sealed class Owner : Component
    {
        public Func<IEnumerator>? OnUpdateStart;
        public List<string>? Log;
        protected internal override void OnUpdate()
        {
            Log?.Add($"update {GameTime.FrameCount}");
            // Cleared before the start, so the routine begins in one update only.
            if (OnUpdateStart is { } start) { OnUpdateStart = null; StartRoutine(start()); }
        }
        protected internal override void OnLateUpdate() => Log?.Add($"late {GameTime.FrameCount}");
    }

    private void Mark(string what) => _log.Add($"{what} {GameTime.FrameCount}");

    /// <summary>
    /// Logs once when started and once after each wait. The word after a wait tells whether it
    /// resumed inside a physics step or in the frame's ordinary part.
    /// </summary>
    private IEnumerator Yielding(object? wait, int times = 1)
    {
        Mark("begin");
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            Mark(Engine.Time.InFixedStep ? "fixed" : "resume");
        }
    }

    [Fact]
    public void Yielding_null_resumes_on_the_next_frame_never_the_same_one()
    {
        _game.StepFrames(1);
        _owner.OnUpdateStart = () => Yielding(null, times: 2);
        _game.StepFrames(4);
        // The start happens during the update of frame 2, so this also shows that a routine begun
        // in mid-frame is not resumed later in that same frame.
        Assert.Equal(["begin 2", "resume 3", "resume 4"], _log);
    }

    public static TheoryData<string, string[]> TimedWaits => new()
    {
        // game time runs at half speed: 1 s of game time is 16 frames, 1 s of real time is 8
        { "seconds", ["begin 0", "resume 16"] },
        { "real seconds", ["begin 0", "resume 8"] },
        { "zero seconds", ["begin 0", "resume 1"] },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_count_game_or_real_time(string kind, string[] expected)
    {
        // Each 0.125 s frame now adds only 0.0625 s of game time, which sets the two clocks apart:
        // 1 / 0.0625 = 16 frames against 1 / 0.125 = 8.
        GameTime.TimeScale = 0.5f;
        object wait = kind switch
        {
            "seconds" => Wait.Seconds(1),
            "real seconds" => Wait.RealSeconds(1),
            _ => Wait.Seconds(0),
        };
        _owner.StartRoutine(Yielding(wait));
        // Twenty frames run past the longest wait of 16, so a second resume would be seen as well.
        _game.StepFrames(20);
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void A_physics_step_wait_resumes_inside_the_next_step_and_end_of_frame_after_late_update()
    {
        _owner.StartRoutine(Steps());
        _game.StepFrames(1);
        Assert.Equal(["fixed 1 step 1", "end 1"], _log);
        _log.Clear();
        // Attached only for the second round, to show where the resumes fall among the update and
        // late update of one frame.
        _owner.Log = _log;
        _owner.StartRoutine(Steps());
        _game.StepFrames(1);
        // 0.125 s frames take six 0.02 s steps each.
        Assert.Equal(["fixed 2 step 7", "update 2", "late 2", "end 2"], _log);

        IEnumerator Steps()
        {
            yield return Wait.FixedStep;
            _log.Add($"{(Engine.Time.InFixedStep ? "fixed" : "frame")} {GameTime.FrameCount} step {Engine.Time.FixedStepCount}");
            yield return Wait.EndOfFrame;
            Mark("end");
        }
    }

    [Fact]
    public void Until_and_while_resume_on_the_first_frame_the_condition_allows()
    {
        bool open = false;
        _owner.StartRoutine(Gate());
        _game.StepFrames(3);
        Assert.Equal(["waiting 0"], _log);
        // Changed between frames, so the next one, frame 4, is the first that can see it.
        open = true;
        _game.StepFrames(1);
        Assert.Equal(["waiting 0", "opened 4"], _log);
        // The second wait began in frame 4 while the gate was open; closing it now releases the
        // routine in frame 5.
        open = false;
        _game.StepFrames(1);
        Assert.Equal(["waiting 0", "opened 4", "closed 5"], _log);

        IEnumerator Gate()
        {
            Mark("waiting");
            yield return Wait.Until(() => open);
            Mark("opened");
            yield return Wait.While(() => open);
            Mark("closed");
        }
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_its_parent_continues_when_it_ends()
    {
        _owner.StartRoutine(Outer());
        _game.StepFrames(3);
        // The inner routine starts within the outer one's first part, at frame 0. When it ends in
        // frame 1 the outer one goes on in that same frame, so nesting costs no extra frame.
        Assert.Equal(["outer 0", "inner 0", "inner 1", "outer after 1", "outer end 2"], _log);

        IEnumerator Outer()
        {
            Mark("outer");
            yield return Inner();
            Mark("outer after");
            yield return null;
            Mark("outer end");
        }

        IEnumerator Inner()
        {
            Mark("inner");
            yield return null;
            Mark("inner");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_and_for_a_task()
    {
        var tcs = new TaskCompletionSource();
        var other = _owner.StartRoutine(Yielding(Wait.Seconds(0.5f)));
        _owner.StartRoutine(Waiter());
        _game.StepFrames(6);
        // The 0.5 s wait ends after four frames, and the waiting routine continues in the very
        // frame the other one finishes. It then stays blocked on the unfinished task through frame
        // 6.
        Assert.Equal(["begin 0", "resume 4", "other done 4"], _log);
        // Completing the task does not run the routine at once; it picks up the result in the next
        // frame.
        tcs.SetResult();
        _game.StepFrames(1);
        Assert.Equal(["begin 0", "resume 4", "other done 4", "task done 7"], _log);

        IEnumerator Waiter()
        {
            yield return other;
            Mark("other done");
            yield return tcs.Task;
            Mark("task done");
        }
    }

    [Fact]
    public void StopRoutine_ends_one_routine_and_leaves_the_others()
    {
        // Ten waits would keep this routine going until frame 10, so its silence after frame 1
        // comes from the stop.
        var stopped = _owner.StartRoutine(Yielding(null, times: 10));
        var kept = _owner.StartRoutine(Counting("kept"));
        _game.StepFrames(1);
        _owner.StopRoutine(stopped);
        _game.StepFrames(2);
        Assert.True(stopped.IsDone);
        // Tells a routine that was cut short from one that ran to its end, as both count as done.
        Assert.True(stopped.WasStopped);
        Assert.False(kept.IsDone);
        Assert.Equal(["begin 0", "resume 1"], _log.Where(l => !l.StartsWith("kept")));
        Assert.Equal(4, _log.Count(l => l.StartsWith("kept"))); // frames 0 to 3
        _owner.StopRoutine(stopped); // stopping twice is harmless
        _owner.StopRoutine(kept);
        Assert.Equal(0, Engine.Routines.Count);
    }

    /// <summary>
    /// Never ends by itself and logs before its first wait, so even a single step of it shows in
    /// the log.
    /// </summary>
    private IEnumerator Counting(string name)
    {
        while (true)
        {
            Mark(name);
            yield return null;
        }
    }

    public static TheoryData<string> Endings => new() { "owner hidden", "parent hidden", "owner destroyed", "component destroyed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_routine_of_an_object_stops_when_it_is_hidden_or_destroyed(string ending)
    {
        // One routine that resumes each frame, one in a long timed wait and one whose condition is
        // never met: stopping must also reach those that are not about to resume.
        var handles = new[]
        {
            _owner.StartRoutine(Counting("a")),
            _owner.StartRoutine(Yielding(Wait.Seconds(100))),
            _owner.StartRoutine(Yielding(Wait.Until(() => false))),
        };
        _game.StepFrames(1);
        switch (ending)
        {
            case "owner hidden": _owner.GameObject.SetActive(false); break;
            case "parent hidden": _parent.SetActive(false); break;
            case "owner destroyed": _owner.GameObject.Destroy(); break;
            case "component destroyed": _owner.Destroy(); break;
        }
        // Hiding stops the routines inside the call. For the destroyed cases the state is checked
        // only after the next frame.
        if (ending.EndsWith("hidden")) Assert.All(handles, h => Assert.True(h.WasStopped)); // at once
        _game.StepFrames(1);
        // Taken after that frame, so that the later comparison measures only what runs once the
        // ending has taken effect.
        var counted = _log.Count(l => l.StartsWith('a'));
        _owner.GameObject.SetActive(true); // showing it again does not bring them back
        _parent.SetActive(true);
        _game.StepFrames(3);
        Assert.All(handles, h => Assert.True(h.IsDone && h.WasStopped));
        Assert.Equal(counted, _log.Count(l => l.StartsWith('a')));
        Assert.Equal(0, Engine.Routines.Count);
    }

    [Fact]
    public void Starting_on_a_hidden_object_fails_soft_and_on_a_destroyed_one_fails_early()
    {
        _owner.GameObject.SetActive(false);
        // A hidden owner yields a handle that is already done, plus a logged error, so the caller
        // need not catch anything.
        var handle = _owner.StartRoutine(Counting("never"));
        Assert.True(handle.IsDone);
        Assert.Contains(_game.Errors, e => e.Contains("'owner' is inactive"));
        // Destroys without waiting for a frame, so the next call meets an owner that is already
        // gone and throws.
        _owner.GameObject.DestroyImmediate();
        var e = Assert.Throws<InvalidOperationException>(() => _owner.StartRoutine(Counting("never")));
        Assert.Contains("destroyed", e.Message);
        // Neither attempt may run the routine even as far as its first wait.
        Assert.DoesNotContain(_log, l => l.StartsWith("never"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended_while_the_others_go_on()
    {
        // It fails after one wait, so the exception arises while a frame is stepped and not in
        // this call. The log entry names the owning component's type and the message.
        var broken = _owner.StartRoutine(Throwing());
        _owner.StartRoutine(Counting("other"));
        _game.StepFrames(3);
        Assert.True(broken.IsDone);
        Assert.Contains(_game.Errors, e => e.Contains("routine of Owner") && e.Contains("kaput"));
        // The other routine logs in frames 0 to 3, so the failure in frame 1 cost it nothing.
        Assert.Equal(4, _log.Count(l => l.StartsWith("other")));

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("kaput");
        }
    }
}
