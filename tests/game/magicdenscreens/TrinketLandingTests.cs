/*
 * Checks that trinkets in the den come to rest clear of the experiment table, clear of its thought
 * bubble and apart from each other. One test fills the den with a seeded mix of fresh drops and
 * reloaded trinkets and compares the resulting pictures. The other works out the whole area a spot
 * can scatter into, so it does not depend on random draws. Both use the real art, since the boxes
 * compared are sprite bounds.
 */
using System.Numerics;
using Pellora.Game.MagicDen;
using Pellora.Platform.Drawing;
using Pellora.Platform.Randomness;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>Where dropped trinkets come to rest in the den, with the shipped pictures.</summary>
public sealed class TrinketLandingTests : IDisposable
{
    private readonly DenScene _den = new(withArt: true);

    public void Dispose() => _den.Dispose();

    private Bounds TableBox => _den.Den.Table.GetComponent<SpriteRenderer>()!.Bounds;
    private Bounds BubbleBox => _den.Den.Table.actionIndicatorThoughtBubble!.GetComponent<SpriteRenderer>()!.Bounds;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2027)]
    [InlineData(90210)]
    public void Many_drops_and_reloads_lie_clear_of_the_table_and_its_bubble_and_apart(int seed)
    {
        // Seeding comes before the first draw, so a failing seed picks the same spots when it is
        // run again.
        GameRandom.Seed(seed);
        _den.Den.Table.actionIndicatorThoughtBubble!.SetActive(true);
        var spots = _den.Den.DropSpots;
        var from = _den.Den.Raredi.rarediGFX!.Transform.Position;
        for (int i = 0; i < 18; i++)
        {
            var spot = spots[GameRandom.Range(0, spots.Length)];
            // Indexes 2, 5, 8 and so on up to 17 are loaded as from a save: 6 reloads among 12
            // fresh drops.
            if (i % 3 == 2) spot.LoadTrinket(M.GenerateSingleTrinketFromType(T.Heart));
            else spot.GenerateTrinket(from, null);
        }
        _den.Game.StepSeconds(1.5);

        var lying = _den.LyingObjects();
        // A trinket that failed to land would make the checks below pass too easily, so the count
        // comes first.
        Assert.Equal(18, lying.Count);
        for (int a = 0; a < lying.Count; a++)
        {
            var picture = lying[a].spriteRenderer!.Bounds;
            Assert.False(picture.Intersects(BubbleBox), $"trinket {a} at {picture.Center} lies under the table's bubble {BubbleBox}");
            Assert.False(picture.Intersects(TableBox), $"trinket {a} at {picture.Center} lies on the table {TableBox}");
            // Starting at a + 1 compares each pair once: 153 pairs for 18 trinkets.
            for (int b = a + 1; b < lying.Count; b++)
            {
                var d = lying[a].Transform.Position - lying[b].Transform.Position;
                Assert.True(new Vector2(d.X, d.Y).Length() >= spots[0].trinketSpacing - 0.01f, $"trinkets {a} and {b} lie too close");
            }
        }
    }

    [Fact]
    public void Every_spot_s_scatter_lies_clear_of_the_table_and_its_bubble()
    {
        // Without other trinkets a drop lands at its scattered place: the corners of the scatter square must be free.
        var half = _den.Den.DropSpots[0].GenerateTrinket(Vector3.Zero, M.GenerateSpecificTrinket(T.Star))!.spriteRenderer!.Bounds.Extents;
        foreach (var spot in _den.Den.DropSpots)
        {
            var p = spot.Transform.Position;
            // The scatter range limits the trinket's centre, so half a picture is added on each
            // side: with a half-width of 0.3 the box reaches 0.3 beyond ScatterMin and ScatterMax.
            var scatter = new Bounds(new Vector2(p.X + TrinketDropSpotController.ScatterMin, p.Y + TrinketDropSpotController.ScatterMin) - half,
                new Vector2(p.X + TrinketDropSpotController.ScatterMax, p.Y + TrinketDropSpotController.ScatterMax) + half);
            Assert.False(scatter.Intersects(BubbleBox), $"{spot.GameObject.Name} scatters under the table's bubble");
            Assert.False(scatter.Intersects(TableBox), $"{spot.GameObject.Name} scatters onto the table");
        }
    }
}
