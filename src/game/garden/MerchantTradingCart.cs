using Pellora.Game.Core;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The trade in progress: the jars handed to the merchant and when. Whether the trade is done follows from the start
/// and the trade time; it is never stored, so it runs on while the game is closed.
/// </summary>
public sealed class MerchantTradingCart
{
    public bool isTradeInProgress;
    /// <summary>When the trade started (see <see cref="SaveTime"/>); empty between trades.</summary>
    public string timestampTradeStarted = "";
    public int regularHoneyToTrade;
    public int blueberryHoneyToTrade;
    public int strawberryHoneyToTrade;
    public int lavenderHoneyToTrade;
    public float tradeTimeMaxSeconds;

    public MerchantTradingCart(float tradeTimeMaxSeconds) => this.tradeTimeMaxSeconds = tradeTimeMaxSeconds;

    /// <summary>The start of the running trade; false when none is stored or the text cannot be read.</summary>
    public bool TryGetStartTime(out DateTime utc) => SaveTime.TryDecode(timestampTradeStarted, out utc);

    /// <summary>Seconds until the merchant is back; below zero once he is. False when no start is stored.</summary>
    public bool TryGetRemainingSeconds(DateTime utcNow, out double remaining)
    {
        remaining = 0;
        if (!TryGetStartTime(out var start)) return false;
        remaining = (start.AddSeconds(tradeTimeMaxSeconds) - utcNow).TotalSeconds;
        return true;
    }

    /// <summary>The share of the trade time gone by, from 0 to 1.</summary>
    public float ElapsedFraction(double remainingSeconds)
        => tradeTimeMaxSeconds > 0 ? Math.Clamp((float)((tradeTimeMaxSeconds - remainingSeconds) / tradeTimeMaxSeconds), 0f, 1f) : 1f;

    /// <summary>The jars of one kind in the cart; 0 for a value that names no honey.</summary>
    public int CountFor(HoneyType honeyType) => honeyType switch
    {
        HoneyType.Regular => regularHoneyToTrade,
        HoneyType.Blueberry => blueberryHoneyToTrade,
        HoneyType.Strawberry => strawberryHoneyToTrade,
        HoneyType.Lavender => lavenderHoneyToTrade,
        _ => 0,
    };

    public void Clear()
    {
        isTradeInProgress = false;
        timestampTradeStarted = "";
        regularHoneyToTrade = 0;
        blueberryHoneyToTrade = 0;
        strawberryHoneyToTrade = 0;
        lavenderHoneyToTrade = 0;
    }

    public SaveData.MerchantTradingCartOwnership ToMerchantTradingCartOwnership() => new()
    {
        isTradeInProgress = isTradeInProgress,
        timestampTradeStarted = timestampTradeStarted ?? "",
        regularHoneyToTrade = regularHoneyToTrade,
        blueberryrHoneyToTrade = blueberryHoneyToTrade,
        strawberryHoneyToTrade = strawberryHoneyToTrade,
        lavenderHoneyToTrade = lavenderHoneyToTrade,
    };

    public void FromMerchantTradingCartOwnership(SaveData.MerchantTradingCartOwnership record)
    {
        isTradeInProgress = record.isTradeInProgress;
        timestampTradeStarted = record.timestampTradeStarted ?? "";
        regularHoneyToTrade = record.regularHoneyToTrade;
        blueberryHoneyToTrade = record.blueberryrHoneyToTrade;
        strawberryHoneyToTrade = record.strawberryHoneyToTrade;
        lavenderHoneyToTrade = record.lavenderHoneyToTrade;
    }
}
