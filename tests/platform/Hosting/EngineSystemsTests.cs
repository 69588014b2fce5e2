/*
 * Tests how the host drives its engine systems: registration, run order, scene changes, and the
 * reports about destroyed objects. Small probe systems and components append short strings to the
 * shared Calls list, and each test compares that list with the exact sequence it expects. Scenes
 * are registered or loaded through the harness, which also steps the frames. Tests that need a
 * quiet start clear Calls after the first load, so only the step under test is recorded.
 */
using System.Numerics;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Hosting;
using Pellora.Platform.Input;
using Pellora.Platform.Navigation;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Tweens;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Hosting;

public sealed class EngineSystemsTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// Static so that components created by type, with no constructor arguments, can reach it. The
    /// constructor empties it because xUnit builds a new test instance for each case while this
    /// list lives on.
    /// </summary>
    private static readonly List<string> Calls = new();

    public EngineSystemsTests() => Calls.Clear();
    public void Dispose() => _game.Dispose();

    /// <summary>Records what the host tells a system, with the state of the world at that moment.</summary>
    private sealed class Probe : EngineSystem
    {
        public readonly List<GameObject> Destroyed = new();
        /// <summary>
        /// Evaluated inside OnSceneUnloaded, so the recorded text shows the state at that moment
        /// and not at the end of the test.
        /// </summary>
        public Func<string>? Describe;
        public Action<GameObject>? Reported;
        public override void OnObjectDestroyed(GameObject gameObject) { Destroyed.Add(gameObject); Reported?.Invoke(gameObject); }
        public override void OnSceneUnloaded() => Calls.Add("unloaded " + (Describe?.Invoke() ?? ""));
    }

    private sealed class Builds : Component
    {
        public string Id = "";
        protected internal override void OnCreate() => Calls.Add("create " + Id);
    }

    /// <summary>
    /// Writes its id once per OnRender, so after one frame Calls shows the order in which the
    /// systems ran.
    /// </summary>
    private sealed class Ordered(int order, string id) : EngineSystem
    {
        public override int Order => order;
        public override void OnRender() => Calls.Add(id);
    }

    private sealed class Trigger : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => Calls.Add($"enter {other.Name}");
        public void OnTriggerExit2D(Collider2D other) => Calls.Add($"exit {other.Name}");
    }

    private sealed class PressReader : Component
    {
        protected internal override void OnUpdate() { if (InputState.PointerDown) Calls.Add("down"); }
    }

    public static TheoryData<Type> CoreSystems() =>
    [
        typeof(Physics2DSystem), typeof(InputSystem), typeof(TweenSystem),
        typeof(AnimatorSystem), typeof(NavigationSystem), typeof(DrawingSystem),
    ];

    [Theory]
    [MemberData(nameof(CoreSystems))]
    public void The_host_registers_each_core_system_once_at_start(Type type)
    {
        // Compares exact types, so a derived system would not be counted as the core one.
        Assert.Single(Engine.Systems.All, s => s.GetType() == type);
        // Components that add their system on first use find the registered one.
        _game.Load(_ => new GameObject("cam").AddComponent<Camera2D>());
        Assert.Single(Engine.Systems.All, s => s.GetType() == type);
    }

    [Fact]
    public void A_scene_without_camera_or_canvas_reads_the_press_of_its_first_frame()
    {
        // The press is queued before the scene is loaded, and nothing in that scene is a camera or
        // canvas. The press must therefore reach the first OnUpdate without either of them.
        Engine.Input = new ScriptedInputSource().Press(new Vector2(10, 10));
        _game.Load(_ => new GameObject("reader").AddComponent<PressReader>());
        _game.StepFrames(1);
        Assert.Equal(["down"], Calls);
    }

    [Fact]
    public void Replacing_a_scene_tells_systems_after_the_old_objects_died_and_before_the_new_are_built()
    {
        GameObject old = null!;
        // The lambda reads the variable when the callback runs, by which time scene 1 has assigned
        // it.
        var probe = Engine.Systems.Add(new Probe { Describe = () => $"old destroyed={old.IsDestroyed}" });
        _game.WithScene(1, "A", _ => old = new GameObject("a"));
        _game.WithScene(2, "B", _ => new GameObject("b").AddComponent(new Builds { Id = "b" }));
        _game.Load(1);
        Calls.Clear();

        _game.Load(2);

        // No frame is stepped after Load(2), so destroying, telling the systems and building all
        // happen within that call.
        Assert.Equal(["unloaded old destroyed=True", "create b"], Calls);
        Assert.Equal([old], probe.Destroyed);
    }

    [Fact]
    public void An_asynchronous_load_tells_systems_too()
    {
        Engine.Systems.Add(new Probe());
        _game.WithScene(1, "A", _ => new GameObject("a"));
        _game.WithScene(2, "B", _ => new GameObject("b"));
        _game.Load(1);
        Calls.Clear();
        // Unlike Load, this takes effect while frames are stepped; one frame is enough for the
        // systems to be told.
        _game.Scenes.LoadSceneAsync(2);
        _game.StepFrames(1);
        Assert.Equal(["unloaded "], Calls);
    }

    [Fact]
    public void A_destroyed_tree_is_reported_once_by_its_root_with_every_descendant_already_dead()
    {
        var probe = Engine.Systems.Add(new Probe());
        GameObject root = null!, grandchild = null!;
        _game.Load(_ =>
        {
            root = new GameObject("root");
            var child = new GameObject("child", root.Transform);
            grandchild = new GameObject("grandchild", child.Transform);
        });
        bool deadWhenReported = false;
        // The flag is taken inside the callback. Checking the grandchild after the frame would
        // show that it died, but not that it was dead before the report.
        probe.Reported = _ => deadWhenReported = grandchild.IsDestroyed;
        root.Destroy();
        _game.StepFrames(1);
        // Child and grandchild get no report of their own, so a system that holds references to
        // descendants has to find them from the root or by their destroyed state.
        Assert.Equal([root], probe.Destroyed);
        Assert.True(deadWhenReported);
    }

    [Fact]
    public void Systems_run_by_order_and_equal_orders_keep_the_order_they_were_added_in()
    {
        Engine.Systems.Add(new Ordered(5, "late"));
        Engine.Systems.Add(new Ordered(-5, "early"));
        // Shares order 5 with "late", so a sort that did not keep equal entries in place could
        // swap the two.
        Engine.Systems.Add(new Ordered(5, "late again"));
        Engine.Systems.Add(new Ordered(0, "middle"));
        _game.StepFrames(1);
        Assert.Equal(["early", "middle", "late", "late again"], Calls);
    }

    [Fact]
    public void Adding_the_same_system_twice_runs_it_once()
    {
        var once = new Ordered(0, "once");
        Engine.Systems.Add(once);
        Engine.Systems.Add(once);
        _game.StepFrames(1);
        Assert.Equal(["once"], Calls);
    }

    [Fact]
    public void Colliders_outside_any_scene_keep_their_overlaps_across_scene_loads()
    {
        // Made before any scene exists, so the object belongs to none and outlives every load.
        var keeper = new GameObject("keeper");
        // The 10 by 10 trigger sits where the visitors appear, so both scenes' colliders overlap
        // it without any movement.
        keeper.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(10, 10) });
        keeper.AddComponent<Trigger>();
        _game.WithScene(1, "A", _ => new GameObject("visitorA").AddComponent(new BoxCollider2D { IsTrigger = true }));
        _game.WithScene(2, "B", _ => new GameObject("visitorB").AddComponent(new BoxCollider2D { IsTrigger = true }));

        _game.Load(1);
        _game.StepSeconds(0.05);
        _game.Load(2);
        _game.StepSeconds(0.05);

        // The exit is reported although visitorA went away through a scene load and never moved
        // out. The keeper enters each visitor once, so its own registration survived the load.
        Assert.Equal(["enter visitorA", "exit visitorA", "enter visitorB"], Calls);
        // The keeper and visitorB; the collider of visitorA has been dropped.
        Assert.Equal(2, Engine.Systems.Get<Physics2DSystem>()!.ColliderCount);
    }

    [Fact]
    public void A_scene_load_kills_the_tweens_of_its_objects_and_keeps_free_ones()
    {
        var outside = new GameObject("outside");
        // Both tweens last 10 seconds and only one frame is stepped, so neither can end by itself.
        // A handle that no longer plays was therefore stopped by the load.
        var ofOutside = outside.Transform.MoveTo(Vector3.One, 10);
        TweenHandle ofScene = default;
        _game.WithScene(1, "A", _ => ofScene = new GameObject("mover").Transform.MoveTo(Vector3.One, 10));
        _game.WithScene(2, "B", _ => { });
        _game.Load(1);
        _game.StepFrames(1);

        _game.Load(2);

        Assert.False(ofScene.IsPlaying);
        Assert.True(ofOutside.IsPlaying);
    }

    [Fact]
    public void Destroying_the_parent_of_the_pressed_button_leaves_no_reference_to_it()
    {
        var input = new ScriptedInputSource();
        Engine.Input = input;
        GameObject panel = null!;
        int clicks = 0;
        _game.Load(_ =>
        {
            var canvas = new GameObject("canvas", rect: true);
            canvas.AddComponent<Canvas>();
            canvas.RectTransform!.Stretch();
            // The panel is destroyed later instead of the button, so the button dies only as a
            // descendant and input hears of the panel alone.
            panel = new GameObject("panel", canvas.Transform, rect: true);
            panel.RectTransform!.Stretch();
            var button = new GameObject("button", panel.Transform, rect: true);
            button.RectTransform!.Stretch();
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        input.Press(new Vector2(540, 960));
        _game.StepFrames(1);
        // Kept across the destruction, so the later checks look at this same pointer object.
        var pointer = Engine.Systems.Get<InputSystem>()!.Pointer;
        Assert.Equal("button", pointer.PointerPress?.Name);

        panel.Destroy();
        _game.StepFrames(1);
        Assert.Null(pointer.PointerPress);
        Assert.Null(pointer.PointerEnter);

        // Releasing where the press began would normally complete a click; with the button gone it
        // must neither count one nor log an error.
        input.Release(new Vector2(540, 960));
        _game.StepFrames(2);
        Assert.Equal(0, clicks);
        Assert.Empty(_game.Errors);
    }
}
