/*
 * Checks the layout of the opening sale's tutorial step by comparing canvas boxes in a scene built
 * with its art. The test goes to the step before the sale panel, opens the panel and lets a second
 * pass, after which the tutorial must have moved on to the watch step. Only then are the bubble,
 * arrow, card and button looked up and compared, the arrow repeatedly while it moves.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Tests.MenuBoard;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>The opening sale's card at the tutorial's step that asks to start it: bubble, arrow and card side by side.</summary>
public sealed class OpeningSaleCardTests
{
    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: 0 to 10 and 10
    /// to 20 are apart.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    // The box an image fills on the screen: its rect, or the sprite's shape fitted inside it.
    private static (Vector2 Min, Vector2 Max) DrawnBox(Image image)
    {
        var (min, max) = image.RectTransform!.CanvasRect;
        if (!image.PreserveAspect || image.Sprite == null) return (min, max);
        var size = max - min;
        float aspect = image.Sprite.Width / (float)image.Sprite.Height;
        // A box wider than the sprite is limited by its height, otherwise by its width. A square
        // sprite in a 400 by 200 box is drawn 200 by 200, centred, leaving 100 free on either
        // side.
        var drawn = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var centre = (min + max) / 2;
        return (centre - drawn / 2, centre + drawn / 2);
    }

    [Fact]
    public void The_bubble_leaves_the_card_free_and_the_arrow_stays_between_the_card_text_and_its_button()
    {
        using var scene = new MenuBoardScene(withArt: true);
        scene.GoTo(TutorialSteps.ActionClick15x);
        scene.Objects.Hub.Open15xPromoPanel();
        scene.Game.StepSeconds(1);
        Assert.True(scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickWatch15x));

        var step = scene.Tutorial.CurrentStep!;
        var panel = scene.Objects.Hub.promoX15Panel!.Transform;
        var card = panel.Find("Card")!;
        var bubble = (RectTransform)step.Transform.Find("Bubble")!;
        var arrow = (RectTransform)step.GetComponentInChildren<TutorialArrow>()!.Transform;
        var button = (RectTransform)panel.Find("WatchPromo15xButton")!;

        var drawnCard = DrawnBox(card.GameObject.GetComponent<Image>()!);
        Assert.False(Overlap(bubble.CanvasRect, drawnCard), "the bubble covers the card");
        var b = button.CanvasRect;
        Assert.True(b.Min.X >= drawnCard.Min.X && b.Max.X <= drawnCard.Max.X && b.Min.Y >= drawnCard.Min.Y && b.Max.Y <= drawnCard.Max.Y, "the button stands on the card as drawn");
        // Through a whole bounce the arrow keeps off the card's words and stands over the button.
        for (int i = 0; i < 10; i++)
        {
            foreach (var words in new[] { "Title", "Info" })
                Assert.False(Overlap(arrow.CanvasRect, ((RectTransform)card.Find(words)!).CanvasRect), $"the arrow covers the card's {words}");
            // Y grows upwards. With the button's top edge at 500, the arrow's lower edge may come
            // down to 490 but no further.
            Assert.True(arrow.CanvasRect.Min.Y >= button.CanvasRect.Max.Y - 10, "the arrow stands over the button, its tip at most on the edge");
            // Ten passes of 0.1 s sample the arrow from 0 to 0.9 s; its box is read anew on each
            // pass.
            scene.Game.StepSeconds(0.1f);
        }
        Assert.Empty(scene.Game.Errors);
    }
}
