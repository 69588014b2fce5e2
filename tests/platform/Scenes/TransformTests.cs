/*
 * Checks the geometry of transforms and stretched rectangles, and what changing a parent does to
 * pose, activity and destroyed objects. Objects are built directly, without loading a scene, so
 * these rules must hold outside one. Expected values are worked out by hand from the parent's
 * position, rotation and scale. Where rotation brings rounding, points are compared within a small
 * distance instead of exactly.
 */
using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts enables, so a test can tell a missing call from a repeated one.
    /// </summary>
    private sealed class Probe : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    public void Stretch_leaves_the_given_insets_whatever_the_pivot(float pivotX, float pivotY)
    {
        var parent = new GameObject("parent", rect: true).RectTransform!;
        parent.SetAnchoredBox(new Vector2(0.5f), new Vector2(400, 300));
        var child = new GameObject("child", parent, rect: true).RectTransform!;
        // Set before Stretch, which has to allow for it: the five pivots must all give the same
        // rectangle.
        child.Pivot = new Vector2(pivotX, pivotY);

        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        var (min, size) = child.LocalRect;
        // LocalRect is measured from the parent's pivot (its centre); the parent's box starts at (-200, -150).
        Assert.Equal(new Vector2(-200 + 10, -150 + 20), min);
        // The size is (360, 240). With the minimum at (-190, -130), the right edge is at 170, 30
        // inside the parent's 200, and the top is at 110, 40 below the parent's 150.
        Assert.Equal(new Vector2(400 - 10 - 30, 300 - 20 - 40), size);
    }

    [Fact]
    public void World_and_local_points_round_trip_through_a_rotated_scaled_parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(3, -2, 1);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0.5f);

        // A quarter turn maps +x to +y, and the scale doubles it.
        AssertNear(new Vector3(3, 0, 1.5f), child.Position);
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // Setting a world position has to undo the parent's transform. The offset (2, 0, 3) turned
        // back a quarter is (0, -2, 3), and halving x and y gives the local position (0, -1, 3).
        child.Position = new Vector3(5, -2, 4);
        AssertNear(new Vector3(5, -2, 4), child.Position);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_when_asked()
    {
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(10, 0, 0);
        a.LocalRotation = 30;
        a.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(4, 5, 0);
        child.LocalRotation = 45;

        // To keep the world pose, the child's local values must change: its rotation becomes 45 -
        // 30 = 15 and its x and y scale 1 / 2 = 0.5, which the parent's 2 brings back to 1.
        child.SetParent(a, worldPositionStays: true);

        AssertNear(new Vector3(4, 5, 0), child.Position);
        Assert.Equal(45, child.Rotation, 3);
        AssertNear(new Vector3(1, 1, 1), child.LossyScale);
    }

    [Fact]
    public void Re_parenting_a_destroyed_object_or_under_one_fails_naming_it()
    {
        var dead = new GameObject("dead");
        var alive = new GameObject("alive");
        dead.DestroyImmediate();

        // The destroyed object is tried as the child, as the new parent and as a constructor
        // argument. The message must name 'dead' in all three cases, even when the call is made on
        // 'alive'.
        var e1 = Assert.Throws<InvalidOperationException>(() => dead.Transform.SetParent(alive.Transform));
        var e2 = Assert.Throws<InvalidOperationException>(() => alive.Transform.SetParent(dead.Transform));
        var e3 = Assert.Throws<InvalidOperationException>(() => new GameObject("orphan", dead.Transform));
        Assert.Contains("'dead'", e1.Message);
        Assert.Contains("'dead'", e2.Message);
        Assert.Contains("'dead'", e3.Message);
    }

    [Fact]
    public void Moving_an_object_outside_any_scene_from_a_hidden_parent_to_a_shown_one_enables_it()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var shown = new GameObject("shown");
        var child = new GameObject("child", hidden.Transform);
        var probe = child.AddComponent<Probe>();
        // The child's own flag is on, but the hidden parent keeps it inactive, so adding the
        // component does not enable it.
        Assert.Equal(0, probe.Enables);

        // Moving under a visible parent must work out activity again and run OnEnable before
        // SetParent returns, with no frame or scene to do it later.
        child.Transform.SetParent(shown.Transform);

        Assert.Equal(1, probe.Enables);
        Assert.True(probe.IsActiveAndEnabled);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Allows a distance of less than 0.0001 and prints both points on failure, since a bare
        // True assertion would show neither.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
