/*
 * Checks CappedSum.Add and Subtract around the two ends of the int range, then the player's cash,
 * stars, honey and trinkets, whose amounts must stop at int.MaxValue. The wallet is static, so its
 * test sets a starting value before each addition.
 */
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

/// <summary>The wallet and the stacks a player grows never wrap round to the other sign.</summary>
public sealed class CappedSumTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only a result outside the range is held: int.MaxValue - 1 plus 2 is one too many and stays
    /// at the top, while int.MaxValue plus int.MinValue is simply -1.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 12)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 2, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -2, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    [InlineData(-5, 3, -2)]
    public void Sums_hold_at_the_ends_of_the_int_range(int value, int change, int expected)
    {
        Assert.Equal(expected, CappedSum.Add(value, change));
        // Swapping the arguments must change nothing, whichever of them is near the limit.
        Assert.Equal(expected, CappedSum.Add(change, value));
    }

    /// <summary>
    /// Subtracting int.MinValue cannot be done by adding its negation, because 2147483648 does not
    /// fit in an int. From 0 the result is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7)]
    [InlineData(int.MinValue + 2, 5, int.MinValue)]
    [InlineData(int.MaxValue - 3, int.MinValue, int.MaxValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    public void Differences_hold_at_the_ends_of_the_int_range(int value, int change, int expected)
        => Assert.Equal(expected, CappedSum.Subtract(value, change));

    [Fact]
    public void The_wallet_and_the_honey_and_trinket_stacks_stop_at_the_largest_value()
    {
        // Starts 100 below the top, so adding 250,000 would overflow a plain int sum.
        PlayerModel.SetCafeCash(int.MaxValue - 100);
        PlayerModel.AddCafeCash(250_000);
        PlayerModel.SetCafeStars(int.MaxValue - 1);
        PlayerModel.AddCafeStars(2);
        Assert.Equal((int.MaxValue, int.MaxValue), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars));
        // A negative price spends nothing past the top either.
        PlayerModel.SpendCafeCash(-10);
        Assert.Equal(int.MaxValue, PlayerModel.totalCafeCash);

        var honey = new HoneyStorage();
        honey.AddHoney(new Honey(HoneyType.Regular, int.MaxValue - 5, null));
        // The same type joins the existing stack, where only 5 of these 24 fit.
        honey.AddHoney(new Honey(HoneyType.Regular, 24, null));
        Assert.Equal(int.MaxValue, honey.GetHoneyForType(HoneyType.Regular)!.amount);

        var trinkets = new TrinketStorage();
        trinkets.AddTrinket(new Trinket { trinketType = TrinketType.Heart, amount = int.MaxValue - 1 });
        trinkets.AddTrinket(new Trinket { trinketType = TrinketType.Heart, amount = 3 });
        // Returning a trinket also adds to the stack, so it must not push a full one over the top.
        // Assert.Single shows that all three calls ended in one stack.
        trinkets.ReturnTrinket(new Trinket { trinketType = TrinketType.Heart, amount = 1 });
        Assert.Equal(int.MaxValue, Assert.Single(trinkets.GetTrinkets()).amount);
    }
}
