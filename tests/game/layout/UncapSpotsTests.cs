using System.Numerics;
using Pellora.Game.Garden;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.Layout;

/// <summary>The uncap game's scraped spots are left on the comb's wax only, never on its wooden frame, tinted with the honey under the wax.</summary>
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

        float border = Pellora.Game.Scenes.Main.HoneyLayout.FrameBorder;
        var middle = (comb.Min + comb.Max) / 2f;
        // Off the frame, and at the wax's very edge on each side, where a spot would spill onto the wood: no spot.
        foreach (var offTheComb in new[]
        {
            new Vector2(comb.Max.X + 1f, comb.Max.Y + 1f),
            new Vector2(comb.Min.X + border, middle.Y), new Vector2(comb.Max.X - border, middle.Y),
            new Vector2(middle.X, comb.Min.Y + border), new Vector2(middle.X, comb.Max.Y - border),
        })
        {
            scene.Input.Press(cam.WorldToScreen(offTheComb)).Wait(5).Release(cam.WorldToScreen(offTheComb));
            scene.Game.StepFrames(scene.Input.Pending + 1);
            Assert.True(spots.ChildCount == 0, $"scraping at {offTheComb} leaves a spot reaching past the wax");
        }

        var onTheComb = (comb.Min + comb.Max) / 2f;
        scene.Input.Press(cam.WorldToScreen(onTheComb)).Wait(5).Release(cam.WorldToScreen(onTheComb));
        scene.Game.StepFrames(scene.Input.Pending + 1);
        Assert.True(spots.ChildCount > 0, "scraping the comb leaves no spot");
        for (int i = 0; i < spots.ChildCount; i++)
        {
            var spot = spots.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!;
            var b = spot.Bounds;
            Assert.True(b.Min.X >= comb.Min.X + border && b.Max.X <= comb.Max.X - border && b.Min.Y >= comb.Min.Y + border && b.Max.Y <= comb.Max.Y - border,
                "a spot reaches past the wax onto the frame's wood");
            Assert.Equal(Pellora.Game.Scenes.Main.HoneyLayout.HoneyColors[HoneyType.Strawberry], spot.Color);
        }
    }
}
