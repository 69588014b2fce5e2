/*
 * Checks how bodies move in physics steps, how a falling body sets off a trigger, how point
 * queries choose and order colliders, and that a busy world steps without allocating. Each test
 * builds its own scene through the harness and then advances it, by frames, by steps of a chosen
 * length or by calling the physics system directly. The way of stepping matters: the motion test
 * needs a known number of steps, and the allocation test must leave out the rest of the frame.
 */
using System.Numerics;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Physics;

public sealed class BodyAndQueryTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -4.905f)]
    public void A_dynamic_body_gains_gravity_times_its_scale_each_second(float gravityScale, float expectedVelocity)
    {
        Rigidbody2D body = null!;
        _game.Load(_ =>
        {
            var go = new GameObject("topping");
            go.Transform.Position = new Vector3(0, 10, 3);
            body = go.AddComponent(new Rigidbody2D { GravityScale = gravityScale });
        });
        // Frames of 0.02 s match the physics step, so 50 of them make exactly one second and the
        // sum below holds.
        for (int i = 0; i < 50; i++) _game.Host.Step(0.02f);
        Assert.Equal(expectedVelocity, body.Velocity.Y, 3);
        // Semi-implicit Euler over 50 steps: y = 10 + g·dt²·(1 + 2 + … + 50) = 10 + 0.51·g.
        Assert.Equal(10 + expectedVelocity * 0.51f, body.Position.Y, 3);
        Assert.Equal(3, body.Transform.Position.Z);
    }

    [Fact]
    public void A_kinematic_body_lands_on_its_move_target_and_ignores_gravity()
    {
        Rigidbody2D body = null!;
        _game.Load(_ => body = new GameObject("cup").AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic }));
        // The call only records a target. The body is still at the origin until the next step
        // carries it there.
        body.MovePosition(new Vector2(2, -1));
        Assert.Equal(Vector2.Zero, body.Position);
        _game.Host.Step(0.02f);
        Assert.Equal(new Vector2(2, -1), body.Position);
        // Further steps show that the target is used once and leaves no velocity behind, and that
        // gravity does not pull the body down.
        _game.StepFrames(10);
        Assert.Equal(new Vector2(2, -1), body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_falling_body_enters_a_trigger_below_it()
    {
        int caught = 0;
        _game.Load(_ =>
        {
            var cup = new GameObject("cup");
            cup.AddComponent(new BoxCollider2D { Size = new Vector2(2, 0.5f), IsTrigger = true });
            cup.AddComponent(new Counter(() => caught++));
            var topping = new GameObject("topping");
            // The circle touches the box when its centre falls to 0.25 + 0.2 = 0.45. That is a
            // drop of 4.55, which takes just under a second.
            topping.Transform.Position = new Vector3(0, 5, 0);
            topping.AddComponent(new CircleCollider2D { Radius = 0.2f });
            topping.AddComponent<Rigidbody2D>();
        });
        _game.StepUntil(() => caught > 0, maxSeconds: 3);
        // The body falls on through the trigger and out below; the extra time would reveal a
        // second enter raised during the same pass.
        _game.StepSeconds(2);
        Assert.Equal(1, caught);
    }

    /// <summary>
    /// Counts enters for the object it sits on. Exits are ignored, but the interface requires the
    /// method.
    /// </summary>
    private sealed class Counter(Action onEnter) : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => onEnter();
        public void OnTriggerExit2D(Collider2D other) { }
    }

    [Fact]
    public void Point_queries_see_current_transforms_keep_registration_order_and_filter_by_tag()
    {
        GameObject a = null!, b = null!, c = null!;
        _game.Load(_ =>
        {
            // The object named c is created first, so the results below can tell registration
            // order from order by name.
            c = new GameObject("c") { Tag = "Coin" };
            c.AddComponent(new CircleCollider2D { Radius = 1 });
            a = new GameObject("a");
            a.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4) });
            b = new GameObject("b") { Tag = "Coin" };
            b.Transform.Position = new Vector3(10, 0, 0);
            b.AddComponent(new BoxCollider2D { IsTrigger = true });
        });
        var results = new List<Collider2D>();
        // The point is 0.71 from the origin, inside both the circle of radius 1 and the box that
        // reaches 2. The same list is passed to each query and must hold just the latest results.
        Assert.Equal(2, Physics2D.OverlapPointAll(new Vector2(0.5f, 0.5f), results));
        Assert.Equal(["c", "a"], results.Select(r => r.Name));
        // The single-result query returns the earliest registered match.
        Assert.Same(c.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));

        // Moving b over the point without stepping shows that queries read the transform as it is
        // now, not as the last step left it.
        b.Transform.Position = new Vector3(0.5f, 0.5f, 0); // no step in between
        Assert.Equal(3, Physics2D.OverlapPointAll(new Vector2(0.5f, 0.5f), results));
        Assert.Equal(["c", "a", "b"], results.Select(r => r.Name));
        Assert.Equal(2, Physics2D.OverlapPointAll(new Vector2(0.5f, 0.5f), results, "Coin"));
        Assert.Equal(["c", "b"], results.Select(r => r.Name));

        c.SetActive(false);
        Assert.Same(a.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));
        // Only the untagged box a covers this point, so the tag leaves nothing and the result is
        // null.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f), "Coin"));
        c.SetActive(true); // re-enabled: now the latest registered
        Physics2D.OverlapPointAll(new Vector2(0.5f, 0.5f), results);
        Assert.Equal(["a", "b", "c"], results.Select(r => r.Name));
    }

    [Fact]
    public void A_busy_world_of_100_colliders_steps_1000_times_without_allocating()
    {
        var movers = new List<Rigidbody2D>();
        int events = 0;
        _game.Load(_ =>
        {
            for (int i = 0; i < 80; i++)
            {
                var spot = new GameObject("spot" + i);
                // Spots form ten columns and eight rows, 2 apart, and the walkers below start on
                // those same rows so that they keep crossing spots.
                spot.Transform.Position = new Vector3(i % 10 * 2, i / 10 * 2, 0);
                if (i % 2 == 0) spot.AddComponent(new BoxCollider2D { IsTrigger = true });
                else spot.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.6f });
                spot.AddComponent(new Counter(() => events++));
            }
            for (int i = 0; i < 20; i++)
            {
                var walker = new GameObject("walker" + i);
                walker.Transform.Position = new Vector3(i, i % 8 * 2, 0);
                walker.AddComponent(new CircleCollider2D { Radius = 0.3f });
                movers.Add(walker.AddComponent(new Rigidbody2D { GravityScale = 0, Velocity = new Vector2(3, 0) }));
            }
        });
        var physics = Engine.Systems.Get<Physics2DSystem>()!;
        // Steps the physics system alone, which keeps frame work out of the allocation count.
        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                for (int i = 0; i < movers.Count; i++)
                {
                    var m = movers[i];
                    float x = m.Position.X;
                    // The direction is tested along with the position because a walker may still
                    // be outside on the next step; without that it would flip back and forth at
                    // the edge.
                    if (x > 19 && m.Velocity.X > 0 || x < 0 && m.Velocity.X < 0) m.Velocity = -m.Velocity;
                }
                physics.OnFixedStep();
            }
        }
        // Lets pair storage and other buffers reach their working size before the count begins.
        Run(500);
        int before = events;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        // Read before the assertions, as building the message below allocates.
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(100, physics.ColliderCount);
        // Each walker covers 1000 · 0.02 · 3 = 60 units and meets a spot about every 2, so roughly
        // 600 enters are due. The check guards against a world in which nothing happens and which
        // therefore allocates nothing.
        Assert.True(events - before > 500, $"only {events - before} trigger events");
        Assert.Equal(0, after - allocated);
    }
}
