/*
 * Checks the animator: its states, clip events, transitions, typed parameters and cost per frame.
 * The constructor puts an animator and a recording listener on one object, and each test assigns
 * the controller it needs. Tests then step the host by exact times and compare the events heard,
 * the current state and the normalized time. The allocation test differs, as it drives the
 * animator system directly with a hundred animators.
 */
using Pellora.Platform.Animation;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly GameHarness _game = new();
    private Animator _animator = null!;
    private Listener _listener = null!;

    /// <summary>
    /// The listener shares the animator's object, which is where the events arrive. No controller
    /// is set here, so the parameter test can work without one.
    /// </summary>
    public AnimatorTests() => _game.Load(_ =>
    {
        var go = new GameObject("spirit");
        _animator = go.AddComponent<Animator>();
        _listener = go.AddComponent<Listener>();
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Keeps events in the order heard as "clip.event", so one list comparison covers order, count
    /// and origin.
    /// </summary>
    private sealed class Listener : Component, IAnimationEventHandler
    {
        public readonly List<string> Heard = new();
        public void OnAnimationEvent(string eventName, string clipName) => Heard.Add($"{clipName}.{eventName}");
    }

    /// <summary>
    /// Passes an exact frame time to the host, so a test decides which event times fall within a
    /// frame.
    /// </summary>
    private void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++) _game.Host.Step(seconds);
    }

    /// <summary>
    /// "Serve" lasts 0.5 s, and its "end" event sits at 9 s, far past that, so it can fire only if
    /// completing the clip releases it. The way to "Idle" is either exit time 1, the clip's end,
    /// with no condition, or the "Leave" trigger with no exit time.
    /// </summary>
    private static AnimatorController ServeAndIdle(bool exitTime) => new AnimatorController()
        .AddParameter("Leave", AnimatorParameterType.Trigger)
        .AddState("Serve", new AnimationClip("serve", 0.5f, loop: false, new AnimationEvent(0.25f, "half"), new AnimationEvent(9f, "end")))
        .AddState("Idle", new AnimationClip("idle", 1f, loop: true))
        .AddTransition("Serve", "Idle", exitTime, 1f, exitTime ? [] : [new AnimatorCondition("Leave", AnimatorConditionMode.If)]);

    [Theory]
    [InlineData(true, 0.25f, 2, false)]  // leaves by exit time on the completing frame
    [InlineData(true, 0.6f, 1, false)]   // one long frame passes both events and leaves
    [InlineData(false, 0.25f, 2, true)]  // a trigger set on the completing frame leaves on it
    [InlineData(false, 1f / 60, 30, true)]
    public void A_clip_end_event_fires_on_completion_even_when_a_transition_leaves_on_that_frame(bool exitTime, float frame, int frames, bool trigger)
    {
        _animator.Controller = ServeAndIdle(exitTime);
        // Runs every frame but the completing one. With two frames of 0.25 s this stops at 0.25;
        // with a single frame of 0.6 s it steps nothing, so the state must already be "Serve" once
        // the controller is assigned.
        Step(frame, frames - 1);
        Assert.Equal("Serve", _animator.CurrentStateName);
        Assert.DoesNotContain("serve.end", _listener.Heard);
        if (trigger) _animator.SetTrigger("Leave");
        Step(frame);
        Assert.Equal(["serve.half", "serve.end"], _listener.Heard);
        Assert.Equal("Idle", _animator.CurrentStateName);
        // The transition uses up the trigger; in the exit-time cases it was never set.
        Assert.False(_animator.IsTriggerSet("Leave"));
        // Further frames in "Idle" must not repeat the events of the clip that was left.
        Step(frame, 3);
        Assert.Equal(2, _listener.Heard.Count);
    }

    [Fact]
    public void Leaving_before_the_end_skips_the_end_event_and_a_clip_that_stays_holds_its_last_frame()
    {
        _animator.Controller = ServeAndIdle(exitTime: false);
        Step(0.1f);
        _animator.SetTrigger("Leave");
        // This frame ends at 0.2 s at the latest, before "half" at 0.25, so neither event is due.
        Step(0.1f);
        Assert.Equal("Idle", _animator.CurrentStateName);
        Assert.Empty(_listener.Heard);

        _animator.Play("Serve");
        // A full second, twice the clip's length: each event still fires once and the normalized
        // time stops at 1. The trigger was used up earlier, so nothing leads out of the state.
        Step(0.2f, 5);
        Assert.Equal(["serve.half", "serve.end"], _listener.Heard);
        Assert.Equal(1f, _animator.NormalizedTime);
        Assert.Equal("Serve", _animator.CurrentStateName);
    }

    [Fact]
    public void A_looping_clip_raises_its_events_every_pass_including_several_in_one_frame()
    {
        _animator.Controller = new AnimatorController()
            .AddState("Walk", new AnimationClip("walk", 0.4f, loop: true, new AnimationEvent(0, "step"), new AnimationEvent(0.2f, "other")));
        // An event at time 0 belongs to the first frame. The next step ends exactly on 0.2 and
        // already raises "other", so a frame includes its end time, and the long step after it
        // must not raise that event again.
        Step(0.1f);
        Assert.Equal(["walk.step"], _listener.Heard);
        Step(0.1f);
        Assert.Equal(["walk.step", "walk.other"], _listener.Heard);
        _listener.Heard.Clear();
        Step(0.9f); // from 0.2 to 1.1: passes 0.4, 0.6, 0.8, 1.0
        Assert.Equal(["walk.step", "walk.other", "walk.step", "walk.other"], _listener.Heard);
        // Normalized time keeps counting passes for a loop: 1.1 / 0.4 = 2.75, not 0.75.
        Assert.Equal(1.1f / 0.4f, _animator.NormalizedTime, 4);
    }

    /// <summary>
    /// Each row gives a parameter, a comparison, its threshold, an action that sets the value, and
    /// whether the transition should happen. Greater is strict, as 0.1 against 0.1 doesn't move,
    /// and a bool left unset counts as false. If and IfNot rows carry a threshold of 0 that has no
    /// bearing on the result.
    /// </summary>
    public static TheoryData<string, AnimatorConditionMode, float, Action<Animator>, bool> Conditions => new()
    {
        { "Seated", AnimatorConditionMode.If, 0, a => a.SetBool("Seated", true), true },
        { "Seated", AnimatorConditionMode.IfNot, 0, a => a.SetBool("Seated", true), false },
        { "Seated", AnimatorConditionMode.IfNot, 0, _ => { }, true },
        { "Speed", AnimatorConditionMode.Greater, 0.1f, a => a.SetFloat("Speed", 0.1f), false },
        { "Speed", AnimatorConditionMode.Greater, 0.1f, a => a.SetFloat("Speed", 0.2f), true },
        { "Speed", AnimatorConditionMode.Less, 0.1f, a => a.SetFloat("Speed", -1), true },
        { "SpiritIndex", AnimatorConditionMode.Equals, 3, a => a.SetInteger("SpiritIndex", 3), true },
        { "SpiritIndex", AnimatorConditionMode.NotEqual, 3, a => a.SetInteger("SpiritIndex", 3), false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Transitions_follow_their_parameter_conditions(string parameter, AnimatorConditionMode mode, float threshold, Action<Animator> set, bool moves)
    {
        // The controller goes in before the value is set, so the parameters already have their
        // declared types. Both clips loop and the transition has no exit time, so the condition
        // alone decides whether the state changes.
        _animator.Controller = new AnimatorController()
            .AddParameter("Seated", AnimatorParameterType.Bool)
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("SpiritIndex", AnimatorParameterType.Int)
            .AddState("A", new AnimationClip("a", 1, loop: true))
            .AddState("B", new AnimationClip("b", 1, loop: true))
            .AddTransition("A", "B", new AnimatorCondition(parameter, mode, threshold));
        set(_animator);
        Step(0.1f);
        Assert.Equal(moves ? "B" : "A", _animator.CurrentStateName);
    }

    /// <summary>
    /// The exit point at 0.5 comes round once per pass, at 0.5, 1.5 and so on. A condition that
    /// turns true in between must wait for the next one. A transition whose source is null can
    /// start from any state.
    /// </summary>
    [Fact]
    public void A_looping_exit_time_waits_for_the_next_pass_and_any_state_transitions_come_first()
    {
        _animator.Controller = new AnimatorController()
            .AddParameter("Done", AnimatorParameterType.Bool)
            .AddParameter("Angry", AnimatorParameterType.Trigger)
            .AddState("Wait", new AnimationClip("wait", 1, loop: true))
            .AddState("Leave", new AnimationClip("leave", 1))
            .AddState("Angry", new AnimationClip("angry", 1))
            .AddTransition("Wait", "Leave", hasExitTime: true, exitTime: 0.5f, new AnimatorCondition("Done", AnimatorConditionMode.If))
            .AddTransition(null, "Angry", new AnimatorCondition("Angry", AnimatorConditionMode.If));
        Step(0.25f, 3); // passes 0.5 with Done false
        _animator.SetBool("Done", true);
        Step(0.25f, 2); // 1.0 → 1.25: no exit point passed
        Assert.Equal("Wait", _animator.CurrentStateName);
        Step(0.25f); // passes 1.5
        Assert.Equal("Leave", _animator.CurrentStateName);

        _animator.SetTrigger("Angry");
        // "Leave" has no transitions of its own, so only the one from any state can answer this
        // trigger.
        Step(0.1f);
        Assert.Equal("Angry", _animator.CurrentStateName);
        _animator.SetTrigger("Angry");
        Step(0.1f);
        Assert.Equal("Angry", _animator.CurrentStateName); // no transition to the state it is in
        // A trigger is used up only by a transition that is taken, so this one stays set.
        Assert.True(_animator.IsTriggerSet("Angry"));
    }

    [Fact]
    public void Parameters_are_typed_and_an_undeclared_one_is_declared_by_its_first_use()
    {
        // No controller is assigned, so this call itself declares the parameter as an integer.
        // From then on, reading or writing it as another type throws, while reading an unknown
        // bool just gives false.
        _animator.SetInteger("SpiritIndex", 2);
        Assert.Equal(2, _animator.GetInteger("SpiritIndex"));
        Assert.Throws<InvalidOperationException>(() => _animator.SetBool("SpiritIndex", true));
        Assert.Throws<InvalidOperationException>(() => _animator.GetFloat("SpiritIndex"));
        Assert.False(_animator.GetBool("Unknown"));
        Assert.Equal("", _animator.CurrentStateName);
        Step(0.1f); // no controller: nothing to run, nothing fails
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_a_destroyed_one_leaves_the_system()
    {
        _animator.Controller = ServeAndIdle(exitTime: true);
        Step(0.1f);
        _animator.Enabled = false;
        Step(0.1f, 10);
        // 0.1 s of a 0.5 s clip is 0.2. The ten disabled frames add nothing, and once enabled the
        // clip goes on from there to 0.4 without catching up.
        Assert.Equal(0.2f, _animator.NormalizedTime, 4);
        _animator.Enabled = true;
        Step(0.1f);
        Assert.Equal(0.4f, _animator.NormalizedTime, 4);
        _animator.GameObject.Destroy();
        Step(0.1f);
        // The fixture's animator is the only one in the scene, so the count drops to zero.
        Assert.Equal(0, Engine.Systems.Get<AnimatorSystem>()!.AnimatorCount);
    }

    /// <summary>
    /// Only adds to a number. The list and strings of the other listener would allocate and spoil
    /// the measurement.
    /// </summary>
    private sealed class Counter : Component, IAnimationEventHandler
    {
        public int Count;
        public void OnAnimationEvent(string eventName, string clipName) => Count++;
    }

    [Fact]
    public void A_hundred_animators_with_events_and_transitions_allocate_nothing_per_frame()
    {
        // One controller serves all hundred animators, so their progress and parameter values have
        // to live in each animator.
        var controller = new AnimatorController()
            .AddParameter("Walking", AnimatorParameterType.Bool)
            .AddState("Idle", new AnimationClip("idle", 0.5f, loop: true, new AnimationEvent(0.1f, "blink")))
            .AddState("Walk", new AnimationClip("walk", 0.3f, loop: true, new AnimationEvent(0, "step")))
            .AddTransition("Idle", "Walk", new AnimatorCondition("Walking", AnimatorConditionMode.If))
            .AddTransition("Walk", "Idle", new AnimatorCondition("Walking", AnimatorConditionMode.IfNot));
        var animators = new List<Animator>();
        Counter counter = null!;
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("a" + i);
            counter = go.AddComponent<Counter>();
            var a = go.AddComponent<Animator>();
            a.Controller = controller;
            animators.Add(a);
        }
        var system = Engine.Systems.Get<AnimatorSystem>()!;
        // Calls the system directly, leaving the rest of the engine's frame out of the
        // measurement. Every 20 frames, starting with the first, it flips "Walking", so
        // transitions are measured along with events; 1000 frames make 50 flips.
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                if (f % 20 == 0) foreach (var a in animators) a.SetBool("Walking", !a.GetBool("Walking"));
                system.OnAfterUpdate();
            }
        }
        _game.StepFrames(1);
        // A warm-up, so that one-time costs such as first-use compilation and buffer growth fall
        // before the count begins.
        Run(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a false pass: if no events had been raised, zero allocations would prove
        // nothing. The counter belongs to the last object created.
        Assert.True(counter.Count > 50);
    }
}
