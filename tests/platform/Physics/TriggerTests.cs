/*
 * Checks when overlapping colliders raise enter and exit calls, who receives them and which shapes
 * count as overlapping. Most tests place a trigger zone and a moving circle, each with a recorder
 * that logs the calls it gets as text, then change the scene, step some frames and compare both
 * logs in full. Comparing whole lists catches repeated and missing calls as well as wrong ones.
 * The physics system's pair and collider counts are read too, to show that ended overlaps leave
 * nothing behind.
 */
using System.Numerics;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Uses a different verb for each callback, so a log shows whether a contact was handled as a
    /// trigger or as a collision, and in what order the calls came.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler2D, ICollisionHandler2D
    {
        public readonly List<string> Calls = new();
        public void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter " + other.Name);
        public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.Name);
        public void OnCollisionEnter2D(Collider2D other) => Calls.Add("hit " + other.Name);
        public void OnCollisionExit2D(Collider2D other) => Calls.Add("part " + other.Name);
    }

    /// <summary>
    /// The zone is a trigger reaching 1 unit from the origin; the mover is a solid circle without a
    /// body. At x = 5 they are apart, at x = 0.5 they overlap. The recorders are returned so that
    /// their logs stay readable after their objects are destroyed.
    /// </summary>
    private (GameObject Zone, Recorder ZoneLog, GameObject Mover, Recorder MoverLog) BuildPair(Vector3 moverAt)
    {
        GameObject zone = null!, mover = null!;
        _game.Load(_ =>
        {
            zone = new GameObject("zone");
            zone.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2), IsTrigger = true });
            zone.AddComponent<Recorder>();
            mover = new GameObject("mover");
            mover.Transform.Position = moverAt;
            mover.AddComponent(new CircleCollider2D { Radius = 0.25f });
            mover.AddComponent<Recorder>();
        });
        return (zone, zone.GetComponent<Recorder>()!, mover, mover.GetComponent<Recorder>()!);
    }

    [Fact]
    public void A_collider_moved_by_its_transform_enters_once_per_overlap_and_exits_when_it_leaves()
    {
        var (_, zoneLog, mover, moverLog) = BuildPair(new Vector3(5, 0, 0));
        _game.StepFrames(3);
        Assert.Empty(zoneLog.Calls);

        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        // Half a second covers many physics steps, so an enter raised per step instead of per
        // overlap would show up here.
        _game.StepSeconds(0.5);
        Assert.Equal(["enter mover"], zoneLog.Calls);
        Assert.Equal(["enter zone"], moverLog.Calls);

        mover.Transform.Position = new Vector3(5, 0, 0);
        // The mover must be stepped while outside. Jumping straight to the next position would
        // leave the overlap unbroken and raise no exit.
        _game.StepFrames(2);
        mover.Transform.Position = new Vector3(-0.5f, 0.5f, 0);
        _game.StepFrames(2);
        Assert.Equal(["enter mover", "exit mover", "enter mover"], zoneLog.Calls);
        Assert.Equal(["enter zone", "exit zone", "enter zone"], moverLog.Calls);
    }

    /// <summary>
    /// Each name selects a case in both switches of the test below; a name added here needs a case
    /// there too.
    /// </summary>
    public static TheoryData<string> Endings => new() { "disable collider", "hide object", "destroy object", "destroy other", "hide parent" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_way_an_overlap_ends_raises_one_exit_on_both_sides_and_starting_again_raises_one_enter(string ending)
    {
        var (zone, zoneLog, mover, moverLog) = BuildPair(new Vector3(0.5f, 0, 0));
        // The parent stands at the origin, so attaching the mover does not shift it, and hiding
        // the parent hides the mover only through the hierarchy.
        var parent = new GameObject("parent");
        mover.Transform.SetParent(parent.Transform);
        _game.StepFrames(2);
        Assert.Equal(["enter mover"], zoneLog.Calls);
        var physics = Engine.Systems.Get<Physics2DSystem>()!;
        Assert.Equal(1, physics.PairCount);

        switch (ending)
        {
            case "disable collider": mover.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case "hide object": mover.SetActive(false); break;
            case "destroy object": mover.Destroy(); break;
            case "destroy other": zone.Destroy(); break;
            case "hide parent": parent.SetActive(false); break;
        }
        _game.StepFrames(3);
        // Both sides must hear of the exit, even the one that was disabled, hidden or destroyed.
        Assert.Equal(["enter mover", "exit mover"], zoneLog.Calls);
        Assert.Equal(["enter zone", "exit zone"], moverLog.Calls);
        Assert.Equal(0, physics.PairCount);
        // Exactly one of the two colliders is gone in each case, and the other stays registered.
        Assert.Equal(1, physics.ColliderCount);

        switch (ending)
        {
            case "disable collider": mover.GetComponent<CircleCollider2D>()!.Enabled = true; break;
            case "hide object": mover.SetActive(true); break;
            case "hide parent": parent.SetActive(true); break;
            // A destroyed object cannot be brought back, so those two cases end here.
            default: return;
        }
        _game.StepFrames(3);
        Assert.Equal(["enter mover", "exit mover", "enter mover"], zoneLog.Calls);
        Assert.Equal(["enter zone", "exit zone", "enter zone"], moverLog.Calls);
    }

    /// <summary>
    /// The scene changes in the middle of a callback: the zone's handler hides the mover while the
    /// enter is still being delivered. The mover must still get its own enter, and then one exit
    /// follows on both sides.
    /// </summary>
    [Fact]
    public void A_handler_that_hides_the_other_object_on_enter_gets_one_exit_and_no_stale_pairs()
    {
        var (zone, zoneLog, mover, moverLog) = BuildPair(new Vector3(5, 0, 0));
        // Added while the mover is still at x = 5, so the first overlap already finds the handler
        // in place. It comes after the recorder on the same object.
        var eater = zone.AddComponent<Eater>();
        mover.Transform.Position = Vector3.Zero;
        _game.StepFrames(2);
        Assert.Equal(["enter mover", "exit mover"], zoneLog.Calls);
        Assert.Equal(["enter zone", "exit zone"], moverLog.Calls);
        Assert.Equal(0, Engine.Systems.Get<Physics2DSystem>()!.PairCount);
        Assert.False(mover.ActiveSelf);
        Assert.Equal(1, eater.Eaten);
    }

    /// <summary>
    /// Hides whatever enters. The count shows that hiding the object did not cause a second enter.
    /// </summary>
    private sealed class Eater : Component, ITriggerHandler2D
    {
        public int Eaten;
        public void OnTriggerEnter2D(Collider2D other) { Eaten++; other.GameObject.SetActive(false); }
        public void OnTriggerExit2D(Collider2D other) { }
    }

    /// <summary>
    /// Both boxes sit at the origin and overlap fully, so only their kind decides. Two solid
    /// colliders without a body stay silent, a trigger reports without one, and a kinematic body is
    /// enough for a solid contact.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "enter")]
    [InlineData(false, true, "hit")]
    public void Solid_colliders_report_contact_only_when_one_has_a_body(bool trigger, bool body, string expected)
    {
        GameObject a = null!;
        _game.Load(_ =>
        {
            a = new GameObject("a");
            a.AddComponent(new BoxCollider2D { IsTrigger = trigger });
            if (body) a.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
            a.AddComponent<Recorder>();
            var b = new GameObject("b");
            b.AddComponent(new BoxCollider2D());
        });
        _game.StepFrames(2);
        var calls = a.GetComponent<Recorder>()!.Calls;
        Assert.Equal(expected == "" ? [] : [expected + " b"], calls);
    }

    [Fact]
    public void Colliders_of_one_body_never_pair_with_each_other()
    {
        GameObject root = null!;
        _game.Load(_ =>
        {
            root = new GameObject("root");
            root.AddComponent(new Rigidbody2D { GravityScale = 0 });
            root.AddComponent(new BoxCollider2D { IsTrigger = true });
            root.AddComponent<Recorder>();
            // The child has no body of its own and so belongs to the root's body. Both colliders
            // are overlapping triggers, which would report each other if they were on separate
            // objects.
            var child = new GameObject("child", root.Transform);
            child.AddComponent(new CircleCollider2D { IsTrigger = true });
        });
        _game.StepFrames(2);
        Assert.Empty(root.GetComponent<Recorder>()!.Calls);
    }

    /// <summary>
    /// The ball's near edge is ballX minus its radius. Row one gives 1.05 - 0.1 = 0.95, inside the
    /// box's edge at 1; row two gives 1.05, outside it. In row three 1.25 lies beyond 1 but within
    /// 1.41, so the rotation decides. In row four the scaled radius gives 0.9, while an unscaled
    /// one would give 1.4 and miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.05f, 0.1f, 1f, true)]    // the box of 1 scaled by 2 reaches x = 1
    [InlineData(0f, 1.15f, 0.1f, 1f, false)]
    [InlineData(45f, 1.35f, 0.1f, 1f, true)]   // rotated 45°: the bounds of the rotated box reach √2
    [InlineData(0f, 1.9f, 0.5f, 2f, true)]     // a circle scaled (2, 1) takes the larger scale: radius 1
    public void Shapes_use_the_world_position_scale_and_rotation(float rotation, float ballX, float radius, float ballScaleX, bool overlaps)
    {
        GameObject box = null!;
        _game.Load(_ =>
        {
            box = new GameObject("box");
            box.Transform.LocalScale = new Vector3(2, 2, 1);
            box.Transform.LocalRotation = rotation;
            box.AddComponent(new BoxCollider2D { IsTrigger = true });
            box.AddComponent<Recorder>();
            var ball = new GameObject("ball");
            ball.Transform.LocalScale = new Vector3(ballScaleX, 1, 1);
            ball.Transform.Position = new Vector3(ballX, 0, 0);
            ball.AddComponent(new CircleCollider2D { Radius = radius });
        });
        _game.StepFrames(2);
        Assert.Equal(overlaps, box.GetComponent<Recorder>()!.Calls.Count == 1);
    }
}
