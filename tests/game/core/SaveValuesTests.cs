/*
 * Checks the SaveValues helpers that screen restored data: unknown enum values and missing keys
 * are refused with a warning, and negative amounts become zero. The harness captures the log that
 * the tests inspect.
 */
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

public sealed class SaveValuesTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cases sit on both edges of the range: 0 and 18 are members, while -1 and 19 fall just
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(18, true)]
    [InlineData(19, false)]
    [InlineData(-1, false)]
    public void Enum_values_outside_the_members_are_skipped_with_a_warning(int value, bool known)
    {
        Assert.Equal(known, SaveValues.IsKnown((TrinketType)value, "ExperimentModel", "trinket"));
        Assert.Equal(!known, _game.Captured.Contains("ExperimentModel: skipping a saved trinket"));
    }

    [Theory]
    [InlineData("cake", true)]
    [InlineData("gone", false)]
    [InlineData(null, false)]
    public void Keys_missing_from_the_catalogue_are_skipped_with_a_warning(string? key, bool known)
    {
        var catalogue = new Dictionary<string, int> { ["cake"] = 1 };
        Assert.Equal(known, SaveValues.IsKnownKey(catalogue, key, "FoodModel", "food"));
        // Checked both ways: a known key must stay silent, and a null key must warn rather than
        // throw.
        Assert.Equal(!known, _game.Captured.Warnings.Any());
    }

    [Theory]
    [InlineData(11, 11)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    public void Negative_coins_or_stars_in_the_cafe_restore_as_none(int saved, int restored)
    {
        Assert.Equal(restored, SaveValues.PileValue(saved, "FoodModel", "stars in the cafe"));
        // A negative amount is tolerated, so it must not be logged as an error.
        Assert.Empty(_game.Errors);
    }
}
