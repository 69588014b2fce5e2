/*
 * Checks where a TutorialArrow stands and how it moves, both on a canvas and in the world. Each
 * test loads a scene with an arrow and usually a target, steps a frame so the arrow can start, and
 * then reads its position while frames pass. The low point of the bounce is the target's position
 * plus the target's height, and the high point is that plus the bounce size. An arrow without a
 * usable target must stay still.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>The pointer stands one target height above its target and bobs up by its bounce size and back.</summary>
public sealed class TutorialArrowTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The local t stands in for the out parameter, which C# does not let a lambda capture. It is
    /// copied out once the scene has loaded.
    /// </summary>
    private TutorialArrow BuildOnCanvas(bool withTarget, out RectTransform target)
    {
        TutorialArrow arrow = null!;
        RectTransform t = null!;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var button = new GameObject("Button", canvas.Transform, rect: true);
            // Only the height of 80 matters to the arrow's place; the width of 200 must not shift
            // it sideways.
            button.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), new Vector2(200, 80));
            button.RectTransform.AnchoredPosition = new Vector2(100, -300);
            t = button.RectTransform;
            var arrowObject = new GameObject("Arrow", canvas.Transform, rect: true);
            arrow = arrowObject.AddComponent(new TutorialArrow { pointingTarget = withTarget ? t : null });
        });
        target = t;
        _game.StepFrames(1);
        return arrow;
    }

    [Fact]
    public void A_screen_arrow_starts_above_its_target_by_the_targets_height_and_bounces_up_and_back_without_end()
    {
        var arrow = BuildOnCanvas(withTarget: true, out _);
        var rect = arrow.RectTransform!;
        Assert.True(arrow.IsBouncing);
        // Started again, the bounce begins from its low point: the target's pivot (100, -300) plus its height.
        arrow.StartBounce();
        // -300 + 80 = -220, and X stays at the target's 100.
        Assert.Equal(new Vector2(100, -220), rect.AnchoredPosition);

        // The extremes are gathered over 240 frames, because no single frame is sure to fall on a
        // turning point. The top is -220 + 150 = -70, where 150 is the bounce size in effect when
        // a test sets none. Precision 0 allows for frames that only come close to it.
        float highest = float.MinValue, lowest = float.MaxValue;
        for (int frame = 0; frame < 240; frame++)
        {
            _game.StepFrames(1);
            highest = Math.Max(highest, rect.AnchoredPosition.Y);
            lowest = Math.Min(lowest, rect.AnchoredPosition.Y);
            Assert.Equal(100f, rect.AnchoredPosition.X, 2);
        }
        Assert.True(arrow.IsBouncing);
        Assert.Equal(-220f + 150f, highest, 0);
        Assert.Equal(-220f, lowest, 0);
    }

    [Fact]
    public void Stopping_or_disabling_freezes_the_arrow_where_it_is_and_enabling_bounces_again()
    {
        var arrow = BuildOnCanvas(withTarget: true, out _);
        // Stops the arrow partway up, so that a reset to either end of the bounce would differ
        // from a freeze in place.
        _game.StepSeconds(TutorialArrow.HalfBounceSeconds / 2);
        arrow.StopBounce();
        var frozen = arrow.RectTransform!.AnchoredPosition;
        _game.StepSeconds(1);
        Assert.False(arrow.IsBouncing);
        Assert.Equal(frozen, arrow.RectTransform.AnchoredPosition);

        // Switching the object off and on starts the bounce again even though it had been stopped
        // by hand.
        arrow.GameObject.SetActive(false);
        arrow.GameObject.SetActive(true);
        Assert.True(arrow.IsBouncing);
        arrow.GameObject.SetActive(false);
        Assert.False(arrow.IsBouncing);
    }

    [Fact]
    public void Without_a_target_the_arrow_does_not_bounce()
    {
        var arrow = BuildOnCanvas(withTarget: false, out _);
        Assert.False(arrow.IsBouncing);
        // An explicit start is also refused without a target, not just the automatic one.
        arrow.StartBounce();
        Assert.False(arrow.IsBouncing);
    }

    [Fact]
    public void A_world_arrow_over_a_sprite_stands_one_sprite_height_above_it()
    {
        TutorialArrow arrow = null!;
        _game.Load(_ =>
        {
            var customer = new GameObject("Customer");
            customer.Transform.LocalPosition = new Vector3(2, 1, 0);
            var bubble = new GameObject("ThoughtBubble", customer.Transform);
            bubble.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            // The sprite is 80 pixels high and counts as 0.8 units, which is 100 pixels to the
            // unit.
            bubble.AddComponent(new SpriteRenderer { Sprite = new Sprite("bubble", 100, 80) });
            var arrowObject = new GameObject("Arrow", customer.Transform);
            arrow = arrowObject.AddComponent(new TutorialArrow { pointingTarget = bubble.Transform, bounceSize = 3 });
        });
        _game.StepFrames(1);

        Assert.True(_game.Captured.Contains("TUTORIAL ARROW SPRITE"));
        // Starting again puts the arrow back at its low point, since the stepped frame may already
        // have moved it.
        arrow.StartBounce();
        // The bubble's local position (0, 1.5) plus its sprite's height of 0.8 units.
        Assert.Equal(0f, arrow.Transform.LocalPosition.X, 3);
        // 1.5 + 0.8 = 2.3. The customer's own position (2, 1) does not enter, because arrow and
        // bubble share that parent and the position is local.
        Assert.Equal(2.3f, arrow.Transform.LocalPosition.Y, 3);
        float highest = float.MinValue;
        for (int frame = 0; frame < 60; frame++)
        {
            _game.StepFrames(1);
            highest = Math.Max(highest, arrow.Transform.LocalPosition.Y);
        }
        // The bounce size was set to 3, so the top is at 5.3.
        Assert.Equal(2.3f + 3f, highest, 1);
    }

    [Fact]
    public void A_screen_arrow_aimed_at_a_world_object_warns_and_stays_still()
    {
        TutorialArrow arrow = null!;
        _game.Load(_ =>
        {
            // The target is a plain object outside the canvas with no rect, so the screen arrow
            // has no anchored position or height to take from it.
            var world = new GameObject("Slot");
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var arrowObject = new GameObject("Arrow", canvas.Transform, rect: true);
            arrow = arrowObject.AddComponent(new TutorialArrow { pointingTarget = world.Transform });
        });
        _game.StepFrames(1);
        Assert.False(arrow.IsBouncing);
        // Exactly one warning in the whole log: the arrow must not repeat it, and nothing else in
        // the scene may warn.
        Assert.Single(_game.Captured.Warnings);
    }
}
