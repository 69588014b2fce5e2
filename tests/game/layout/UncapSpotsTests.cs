using System.Numerics;
using Pellora.Game.Garden;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.Layout;

/// <summary>The uncap game's scraped spots are left on the comb only, tinted with the honey under the wax.</summary>
public sealed class UncapSpotsTests
{
    [Fact]
    public void Scraping_leaves_spots_on_the_comb_and_none_off_it()
    {
        using var scene = new LayoutScene();
        var games = scene.Objects.HoneyMiniGames!.Controller;
        games.ActivateGardenMiniGame(HoneyType.Strawberry, GardenMiniGamesController.HoneyMiniGameStep.UNCAP);
        games.BeginUncappingMiniGame();
        scene.Game.StepFrames(2);
        var wax = games.beeswaxController!;
        var comb = wax.comb!.Bounds;
        var cam = Camera2D.Main!;
        var spots = wax.maskParent!.Transform;

        var offTheComb = new Vector2(comb.Max.X + 1f, comb.Max.Y + 1f);
        scene.Input.Press(cam.WorldToScreen(offTheComb)).Wait(5).Release(cam.WorldToScreen(offTheComb));
        scene.Game.StepFrames(scene.Input.Pending + 1);
        Assert.Equal(0, spots.ChildCount);

        var onTheComb = (comb.Min + comb.Max) / 2f;
        scene.Input.Press(cam.WorldToScreen(onTheComb)).Wait(5).Release(cam.WorldToScreen(onTheComb));
        scene.Game.StepFrames(scene.Input.Pending + 1);
        Assert.True(spots.ChildCount > 0, "scraping the comb leaves no spot");
        for (int i = 0; i < spots.ChildCount; i++)
        {
            var spot = spots.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!;
            var b = spot.Bounds;
            Assert.True(b.Min.X >= comb.Min.X && b.Max.X <= comb.Max.X && b.Min.Y >= comb.Min.Y && b.Max.Y <= comb.Max.Y, "a spot reaches past the comb");
            Assert.Equal(Pellora.Game.Scenes.Main.HoneyLayout.HoneyColors[HoneyType.Strawberry], spot.Color);
        }
    }
}
