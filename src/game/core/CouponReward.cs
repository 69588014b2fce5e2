using System.Globalization;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;

namespace Pellora.Game.Core;

public enum CouponRewardKind { Leaves, Stars, AllTrinkets, Trinket, Honey }

/// <summary>
/// The reward a coupon's item names: its display name is words split at spaces, the first saying the kind
/// ("leaves", "stars", "trinkets", "honey", exactly so), then an optional kind of trinket or honey, then the
/// amount. The name comes from outside the game, so anything else, a kind that is no member, or an amount
/// that is not a whole number above 0 names no reward.
/// </summary>
public readonly record struct CouponReward(CouponRewardKind Kind, int Amount, TrinketType Trinket = TrinketType.None, HoneyType Honey = HoneyType.None)
{
    public static bool TryParse(string? displayName, out CouponReward reward)
    {
        reward = default;
        if (string.IsNullOrEmpty(displayName)) return false;
        var words = displayName.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2) return false;
        switch (words[0])
        {
            case "leaves":
                return ReadAmount(words[1], out var leaves) && Set(out reward, new CouponReward(CouponRewardKind.Leaves, leaves));
            case "stars":
                return ReadAmount(words[1], out var stars) && Set(out reward, new CouponReward(CouponRewardKind.Stars, stars));
            case "trinkets" when words.Length >= 3:
                if (words[1] is "all" or "All")
                    return ReadAmount(words[2], out var each) && Set(out reward, new CouponReward(CouponRewardKind.AllTrinkets, each));
                return Member(words[1], out TrinketType trinket) && ReadAmount(words[2], out var count)
                    && Set(out reward, new CouponReward(CouponRewardKind.Trinket, count, Trinket: trinket));
            case "honey" when words.Length >= 3:
                return Member(words[1], out HoneyType honey) && ReadAmount(words[2], out var jars)
                    && Set(out reward, new CouponReward(CouponRewardKind.Honey, jars, Honey: honey));
            default:
                return false;
        }
    }

    private static bool Set(out CouponReward reward, CouponReward value)
    {
        reward = value;
        return true;
    }

    // Digits only (an optional sign aside): no spaces, no thousands marks, nothing beyond an int.
    private static bool ReadAmount(string word, out int amount)
        => int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount) && amount > 0;

    /// <summary>
    /// A member's exact name or its decimal number, never None. Enum.TryParse alone would take any number and
    /// lists like "Frog,Bee", which name no single kind.
    /// </summary>
    internal static bool Member<TEnum>(string word, out TEnum member) where TEnum : struct, Enum
    {
        member = default;
        if (int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            foreach (var value in Enum.GetValues<TEnum>())
                if (Convert.ToInt32(value, CultureInfo.InvariantCulture) == number && number != 0) { member = value; return true; }
            return false;
        }
        foreach (var name in Enum.GetNames<TEnum>())
            if (string.Equals(name, word, StringComparison.Ordinal) && name != "None") return Enum.TryParse(name, out member);
        return false;
    }
}
