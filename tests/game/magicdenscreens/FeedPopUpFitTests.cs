/*
 * Opens the den's feed pop-up by a simulated tap and checks that its panel is resized as the leaf
 * feed button appears and disappears. One scene runs through three states in order: free feeds
 * left, none left, and Raredi eating. After each change the test steps frames and then calls
 * AssertFits with the button expected to be lowest. The height measured in the first state is the
 * baseline for the other two, so the order of the steps matters.
 */
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Scenes;
using M = Pellora.Game.MagicDen.ExperimentModel;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>Raredi's feed pop-up is as tall as the buttons it shows, whether or not the leaf feed is offered.</summary>
public sealed class FeedPopUpFitTests : IDisposable
{
    private readonly DenScene _den = new(withArt: true);

    public void Dispose() => _den.Dispose();

    private GameObject Panel => _den.Den.Raredi.rarediFeedPopupPanel!.Transform.Find("Panel")!.GameObject;

    private static (float Top, float Bottom) Edges(GameObject o)
    {
        // Y grows upwards here, so the larger value is the top edge.
        var (min, max) = o.RectTransform!.CanvasRect;
        return (max.Y, min.Y);
    }

    private void AssertFits(GameObject lastButton, string state)
    {
        var panel = Edges(Panel);
        var button = Edges(lastButton);
        var title = Edges(Panel.Transform.Find("Title")!.GameObject);
        // Positive when the button ends above the panel's lower edge; it must match the layout's
        // margin to within 1 px.
        float gap = button.Bottom - panel.Bottom;
        Assert.True(Math.Abs(gap - MagicDenLayout.FeedBottomMargin) < 1f, $"{state}: the panel ends {gap:0} px below its last button");
        Assert.True(Math.Abs(panel.Top - title.Top - (-MagicDenLayout.FeedTitlePosition.Y - 55)) < 1f, $"{state}: the title moved within the panel");
        foreach (var child in new[] { "Title", "Raredi", "FreeAvailabilityTime", "FeedEggButton", "CloseButton" })
        {
            var o = Panel.Transform.Find(child);
            // A child that the panel does not have is skipped, so a renamed child would drop out
            // of this check unnoticed.
            if (o == null) continue;
            var e = Edges(o.GameObject);
            // Children may rise up to 60 px above the panel's top but may not go below its bottom
            // at all.
            Assert.True(e.Bottom >= panel.Bottom && e.Top <= panel.Top + 60f, $"{state}: {child} leaves the panel");
        }
    }

    [Fact]
    public void The_panel_ends_under_its_last_shown_button_as_the_leaf_feed_comes_and_goes()
    {
        var raredi = _den.Den.Raredi;
        _den.Den.RarediTap.OnPointerUp(new Platform.Input.PointerEventData());
        _den.Game.StepSeconds(1.2);
        Assert.False(raredi.feedLeafRarediButton!.GameObject.ActiveSelf);
        AssertFits(raredi.feedEggRarediButton!.GameObject, "with free feeds");
        float shortHeight = Panel.RectTransform!.Size.Y;

        // The last free feed is used up while the pop-up is open: the leaf feed appears under the egg.
        M.rarediSpirit.freeFeedsAvailable = 0;
        _den.Game.StepFrames();
        Assert.True(raredi.feedLeafRarediButton.GameObject.ActiveSelf);
        AssertFits(raredi.feedLeafRarediButton.GameObject, "without free feeds");
        Assert.True(Panel.RectTransform.Size.Y > shortHeight);

        // A video feed hides the leaf button again while Raredi eats.
        raredi.EarnedFeed();
        _den.Game.StepFrames();
        Assert.False(raredi.feedLeafRarediButton.GameObject.ActiveSelf);
        AssertFits(raredi.feedEggRarediButton.GameObject, "while Raredi eats");
        Assert.Equal(shortHeight, Panel.RectTransform.Size.Y, 0.5f);
    }
}
