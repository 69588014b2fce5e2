/*
 * Pins the order in which the scene engine calls component hooks. Nested probe components append
 * entries such as "a.start" to one static list, and the tests compare that list with the sequence
 * they expect. A typical test builds objects inside a load callback, clears the list to drop what
 * the load logged, advances frames through the harness and asserts. Timing is the point
 * throughout: some effects happen inside the call that causes them, others wait for the next frame
 * or the end of the current one. Physics entries are filtered out where the number of physics
 * steps in a frame does not matter.
 */
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// Static so that the nested components can log without holding a reference to the test. xUnit
    /// runs the tests of one class one after another, so their entries do not mix.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// xUnit builds a new instance of the class for every test, so clearing here keeps one test's
    /// entries out of the next.
    /// </summary>
    public LifecycleTests() => Calls.Clear();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Logs its hooks under an Id that must be set in the object initializer, because outside a
    /// load AddComponent already runs OnCreate. It overrides both OnFixedStep and OnUpdate, so one
    /// enabled Probe accounts for two ticked entries.
    /// </summary>
    private sealed class Probe : Component
    {
        public string Id = "";
        protected internal override void OnCreate() => Calls.Add($"{Id}.create");
        protected internal override void OnEnable() => Calls.Add($"{Id}.enable");
        protected internal override void OnStart() => Calls.Add($"{Id}.start");
        protected internal override void OnFixedStep() => Calls.Add($"{Id}.fixed");
        protected internal override void OnUpdate() => Calls.Add($"{Id}.update");
        protected internal override void OnDisable() => Calls.Add($"{Id}.disable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.destroy");
    }

    /// <summary>
    /// Overrides no hook, so it logs nothing and must add nothing to the ticked count.
    /// </summary>
    private sealed class Quiet : Component { }

    [Fact]
    public void A_loading_scene_creates_and_enables_every_component_before_starting_any()
    {
        _game.Load(_ =>
        {
            var a = new GameObject("a");
            a.AddComponent(new Probe { Id = "a" });
            var b = new GameObject("b", a.Transform);
            b.AddComponent(new Probe { Id = "b" });
        });
        // Create and enable run as a pair per component, parent before child. It is not one pass
        // of creates followed by one of enables.
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable"], Calls);
        Calls.Clear();
        _game.StepFrames(1);
        // All starts come before the first update. There is no "fixed" entry, so this single
        // harness frame must not reach a physics step.
        Assert.Equal(["a.start", "b.start", "a.update", "b.update"], Calls);
    }

    [Fact]
    public void Start_runs_before_the_first_physics_step()
    {
        _game.Load(_ => new GameObject("a").AddComponent(new Probe { Id = "a" }));
        Calls.Clear();
        // Drives the host directly with a step of 0.02, which must give exactly one physics step.
        // The start has to come before it, not merely before the update.
        _game.Host.Step(0.02f);
        Assert.Equal(["a.start", "a.fixed", "a.update"], Calls);
    }

    [Fact]
    public void SetActive_runs_enable_and_disable_synchronously_through_active_children()
    {
        GameObject parent = null!;
        _game.Load(_ =>
        {
            parent = new GameObject("p");
            var child = new GameObject("c", parent.Transform);
            child.AddComponent(new Probe { Id = "c" });
            var hiddenChild = new GameObject("h", parent.Transform);
            hiddenChild.AddComponent(new Probe { Id = "h" });
            // Still inside the load callback, before any hook has run, so "h" is not even created
            // and the first assertion sees only "c".
            hiddenChild.SetActive(false);
        });
        Assert.Equal(["c.create", "c.enable"], Calls);
        Calls.Clear();
        // Only "c" gets a disable. "h" was already inactive and has never been created, so it has
        // nothing to undo.
        parent.SetActive(false);
        Assert.Equal(["c.disable"], Calls);
        Calls.Clear();
        // "c" is enabled again without a second create, and "h" stays out because its own active
        // flag is still false.
        parent.SetActive(true);
        Assert.Equal(["c.enable"], Calls);
        Calls.Clear();
        // Find on the transform also reaches inactive children. Showing "h" for the first time now
        // runs its delayed create, then its enable, before SetActive returns.
        parent.Transform.Find("h")!.GameObject.SetActive(true);
        Assert.Equal(["h.create", "h.enable"], Calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        GameObject go = null!;
        _game.Load(_ => { go = new GameObject("a"); go.AddComponent(new Probe { Id = "a" }); });
        _game.StepFrames(1);
        Calls.Clear();
        // Destroy only marks the object: it is pending, not yet destroyed, and no hook has run by
        // the time the call returns.
        go.Destroy();
        Assert.False(go.IsDestroyed);
        Assert.True(go.IsDestroyPending);
        Assert.Empty(Calls);
        _game.StepFrames(1);
        // The doomed object still gets its update in this frame; disable and destroy follow at the
        // end of it.
        Assert.Equal(["a.update", "a.disable", "a.destroy"], Calls.Where(c => !c.EndsWith(".fixed")));
        Assert.True(go.IsDestroyed);
        Assert.Empty(_game.ActiveScene!.RootObjects);
    }

    [Fact]
    public void Only_components_that_override_a_hook_are_ticked()
    {
        _game.Load(_ =>
        {
            var go = new GameObject("a");
            go.AddComponent<Quiet>();
            go.AddComponent<Quiet>();
            go.AddComponent(new Probe { Id = "p" });
        });
        // No frame has run yet, so registration must already happen during the load. The two Quiet
        // components add 0 and the Probe adds 2; its OnStart does not count.
        Assert.Equal(2, Engine.Scenes.Lifecycle.TickedCount); // the probe's fixed step and update
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_started_before_the_next_frame()
    {
        _game.Load(_ => new GameObject("root"));
        var go = new GameObject("late");
        // With no load in progress, AddComponent runs create and enable before it returns. Only
        // the start is left for the next frame.
        go.AddComponent(new Probe { Id = "late" });
        Assert.Equal(["late.create", "late.enable"], Calls);
        _game.StepFrames(1);
        Assert.Equal(["late.create", "late.enable", "late.start", "late.update"], Calls);
    }

    [Fact]
    public void A_component_on_a_hidden_object_is_created_only_when_first_shown()
    {
        GameObject hidden = null!;
        _game.Load(_ =>
        {
            hidden = new GameObject("hidden");
            hidden.AddComponent(new Probe { Id = "h" });
            // Hidden before the load runs its hooks, so creation is put off, and two whole frames
            // go by without an entry. SetActive then creates and enables at once, and the
            // following frame starts and updates.
            hidden.SetActive(false);
        });
        _game.StepFrames(2);
        Assert.Empty(Calls);
        hidden.SetActive(true);
        _game.StepFrames(1);
        Assert.Equal(["h.create", "h.enable", "h.start", "h.update"], Calls.Where(c => !c.EndsWith(".fixed")));
    }

    [Fact]
    public void Disabling_a_component_from_its_own_update_never_disturbs_the_pass()
    {
        Probe? first = null;
        _game.Load(_ =>
        {
            var go = new GameObject("a");
            first = go.AddComponent(new Probe { Id = "x" });
            go.AddComponent(new Probe { Id = "y" });
            // Added last, so it updates after x and y. Frame 1 logs x and y, then x is switched
            // off; frame 2 logs only y, which gives 1 and 2. The lambda reads the captured
            // variable when it runs, by which time it has been assigned.
            go.AddComponent(new Stopper(() => first!.Enabled = false));
        });
        _game.StepFrames(2);
        Assert.Equal(1, Calls.Count(c => c == "x.update"));
        Assert.Equal(2, Calls.Count(c => c == "y.update"));
    }

    /// <summary>
    /// Runs the given action on every update while enabled, so an action must cope with being
    /// called once per frame.
    /// </summary>
    private sealed class Stopper(Action act) : Component
    {
        protected internal override void OnUpdate() => act();
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        _game.Load(_ =>
        {
            var go = new GameObject("a");
            // Placed ahead of the probe so that the throw happens first in the pass. The probe's
            // update must still run, and the exception must end up in the harness's error list
            // instead of escaping from StepFrames.
            go.AddComponent(new Stopper(() => throw new InvalidOperationException("boom")));
            go.AddComponent(new Probe { Id = "after" });
        });
        _game.StepFrames(1);
        Assert.Contains("after.update", Calls);
        Assert.Contains(_game.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Find_helpers_cover_hidden_children_and_tags()
    {
        _game.Load(_ =>
        {
            var root = new GameObject("root");
            var hidden = new GameObject("hidden", root.Transform) { Tag = "Spot" };
            hidden.AddComponent<Quiet>();
            // This object carries the same tag as s1 and s2, so the tag searches below prove that
            // they skip inactive objects. The component search skips them too unless
            // includeInactive is passed.
            hidden.SetActive(false);
            new GameObject("s1", root.Transform) { Tag = "Spot" };
            new GameObject("s2", root.Transform) { Tag = "Spot" };
        });
        var root = _game.ActiveScene!.Find("root")!;
        Assert.Null(root.GetComponentInChildren<Quiet>());
        Assert.NotNull(root.GetComponentInChildren<Quiet>(includeInactive: true));
        Assert.Equal(["s1", "s2"], GameObject.FindGameObjectsWithTag("Spot").Select(g => g.Name));
        Assert.Equal("s1", GameObject.FindWithTag("Spot")!.Name);
        Assert.Equal("s2", root.Transform.Find("s2")!.Name);
    }

    [Fact]
    public void Loading_another_scene_destroys_the_old_one_and_keeps_static_state()
    {
        _game.WithScene(0, "first", _ => new GameObject("a").AddComponent(new Probe { Id = "a" }))
             .WithScene(1, "second", _ => new GameObject("b").AddComponent(new Probe { Id = "b" }));
        _game.Load(0);
        // The asynchronous load only queues the change. The operation is not done until a frame
        // has run, and the old scene stays loaded until then.
        var op = Engine.Scenes.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        Calls.Clear();
        _game.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal("second", _game.ActiveScene!.Name);
        // The whole swap fits in one frame: the old scene is torn down first, then the new one is
        // created, started and updated. "a" gets no start or update because the swap comes before
        // those passes. The static list outlives the change of scene.
        Assert.Equal(["a.disable", "a.destroy", "b.create", "b.enable", "b.start", "b.update"], Calls);
    }

    /// <summary>
    /// Remembers what a type search returns from inside its own create and enable hooks, so the
    /// test can check visibility in the middle of a load.
    /// </summary>
    private sealed class Finder : Component
    {
        public Probe? FoundAtCreate;
        public Probe? FoundAtEnable;
        protected internal override void OnCreate() => FoundAtCreate = GameObject.FindFirstObjectByType<Probe>(includeInactive: true);
        protected internal override void OnEnable() => FoundAtEnable = GameObject.FindFirstObjectByType<Probe>();
    }

    [Fact]
    public void A_component_created_in_a_load_sees_objects_built_after_its_own()
    {
        Finder finder = null!;
        _game.Load(_ =>
        {
            finder = new GameObject("first").AddComponent<Finder>();
            var later = new GameObject("later");
            later.AddComponent(new Probe { Id = "later" });
        });
        Assert.NotNull(finder.FoundAtCreate);
        // The finder's object comes first, so both its hooks run before the probe's create. Even
        // the search without includeInactive must return the probe, so an object counts as active
        // before its components are created.
        Assert.Same(finder.FoundAtCreate, finder.FoundAtEnable);
    }

    [Fact]
    public void A_component_hidden_before_its_first_frame_starts_only_once_shown_again()
    {
        GameObject go = null!;
        _game.Load(_ => { go = new GameObject("a"); go.AddComponent(new Probe { Id = "a" }); });
        // The load has already created and enabled the component, but its start is still pending.
        // Hiding it must hold that start back over three frames without losing it; showing it
        // again then gives exactly one start, even over two frames.
        go.SetActive(false);
        _game.StepFrames(3);
        Assert.DoesNotContain("a.start", Calls);
        go.SetActive(true);
        _game.StepFrames(2);
        Assert.Equal(1, Calls.Count(c => c == "a.start"));
        Assert.Equal(["a.create", "a.enable", "a.disable", "a.enable", "a.start"], Calls.Where(c => !c.EndsWith(".fixed") && !c.EndsWith(".update")));
    }

    [Fact]
    public void SetActive_from_inside_a_frame_takes_effect_before_it_returns()
    {
        GameObject other = null!;
        _game.Load(_ =>
        {
            other = new GameObject("other");
            other.AddComponent(new Probe { Id = "o" });
            // Added after "other", so it acts once "other" has had its turn. Frame 1 switches it
            // off and frame 2 switches it on again. The "after SetActive" entry must follow the
            // disable or enable entry, which shows that the hooks ran inside the call.
            new GameObject("hider").AddComponent(new Stopper(() =>
            {
                other.SetActive(!other.ActiveSelf);
                Calls.Add($"after SetActive: {other.ActiveInHierarchy}");
            }));
        });
        Calls.Clear();
        _game.StepFrames(2);
        Assert.Equal(["o.start", "o.update", "o.disable", "after SetActive: False", "o.enable", "after SetActive: True"], // re-enabled after its turn in this pass
            Calls.Where(c => !c.EndsWith(".fixed")));
    }

    /// <summary>
    /// Asks for another object's destruction from within OnDestroy, so that a request arrives while
    /// the destroy queue is being worked through.
    /// </summary>
    private sealed class ChainDestroyer : Component
    {
        public GameObject? Next;
        protected internal override void OnDestroy()
        {
            Calls.Add($"{Name}.destroy");
            Next?.Destroy();
        }
    }

    [Fact]
    public void Destroys_queued_while_destroying_run_in_the_same_frame_and_a_second_destroy_is_harmless()
    {
        GameObject a = null!, b = null!, child = null!;
        _game.Load(_ =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
            child = new GameObject("child", a.Transform);
            child.AddComponent(new Probe { Id = "child" });
            var hidden = new GameObject("hidden", a.Transform);
            hidden.AddComponent(new Probe { Id = "hidden" });
            hidden.SetActive(false);
            a.AddComponent(new ChainDestroyer { Next = b });
            b.AddComponent<ChainDestroyer>();
        });
        _game.StepFrames(1);
        Calls.Clear();
        a.Destroy();
        // The repeated request must not run the hooks twice: "a.destroy" appears once in the
        // expected list.
        a.Destroy();
        _game.StepFrames(1);
        // The subtree is disabled before anything in it is destroyed, and the parent's OnDestroy
        // runs before the child's. Destroying "a" queues "b", which goes in the same frame.
        // "hidden" was never created, so it logs no destroy.
        Assert.Equal(["child.update", "child.disable", "a.destroy", "child.destroy", "b.destroy"], Calls.Where(c => !c.EndsWith(".fixed")));
        Assert.True(a.IsDestroyed && b.IsDestroyed && child.IsDestroyed);
        Assert.Empty(_game.ActiveScene!.RootObjects);
        Assert.Equal(0, Engine.Scenes.Lifecycle.TickedCount);
        // A destroyed object refuses new components with an exception, and this holds for a child
        // that went down with its parent.
        Assert.Throws<InvalidOperationException>(() => child.AddComponent<Quiet>());
    }

    [Fact]
    public void A_component_destroyed_alone_leaves_its_object()
    {
        GameObject go = null!;
        Probe probe = null!;
        _game.Load(_ => { go = new GameObject("a"); probe = go.AddComponent(new Probe { Id = "p" }); go.AddComponent<Quiet>(); });
        _game.StepFrames(1);
        Calls.Clear();
        probe.Destroy();
        // Destroying a single component is deferred as well, so lookups keep returning it until
        // the frame ends. Afterwards only the probe is gone; the object and its other component
        // remain.
        Assert.Same(probe, go.GetComponent<Probe>());
        _game.StepFrames(1);
        Assert.Equal(["p.update", "p.disable", "p.destroy"], Calls.Where(c => !c.EndsWith(".fixed")));
        Assert.True(probe.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
        Assert.NotNull(go.GetComponent<Quiet>());
        Assert.False(go.IsDestroyed);
    }

    /// <summary>
    /// Replaces the scene from inside a start hook, while the old scene's start pass is still going
    /// on.
    /// </summary>
    private sealed class LoadsOnStart(int buildIndex) : Component
    {
        protected internal override void OnStart() => Engine.Scenes.LoadScene(buildIndex);
    }

    [Fact]
    public void A_scene_loaded_at_once_from_a_start_callback_starts_every_one_of_its_components()
    {
        _game.WithScene(0, "first", _ =>
        {
            new GameObject("loader").AddComponent(new LoadsOnStart(1));
            new GameObject("a").AddComponent(new Probe { Id = "a" });
        }).WithScene(1, "second", _ =>
        {
            new GameObject("b").AddComponent(new Probe { Id = "b" });
            new GameObject("c").AddComponent(new Probe { Id = "c" });
        });
        _game.Load(0);
        _game.StepFrames(2);
        Assert.Equal("second", _game.ActiveScene!.Name);
        Assert.Contains("b.start", Calls);
        Assert.Contains("c.start", Calls);
        // "a" stands after the loader, so its scene is gone before its turn to start. Checking
        // both b and c guards against a start being skipped when the set of pending components
        // changes during the pass.
        Assert.DoesNotContain("a.start", Calls);
    }
}
