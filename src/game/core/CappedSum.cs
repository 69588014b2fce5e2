namespace Pellora.Game.Core;

/// <summary>
/// Sums for the wallet and every counter the player can grow: a sum past the largest (or smallest) int stays
/// there instead of wrapping round to the other sign.
/// </summary>
public static class CappedSum
{
    /// <summary><paramref name="value"/> plus <paramref name="change"/>, held within the range of an int.</summary>
    public static int Add(int value, int change)
    {
        long sum = (long)value + change;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary><paramref name="value"/> minus <paramref name="change"/>, held within the range of an int.</summary>
    public static int Subtract(int value, int change) => Add(value, change == int.MinValue ? int.MaxValue : -change);
}
