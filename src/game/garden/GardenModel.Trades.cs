using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

#pragma warning disable CA2211 // the models keep their state in static fields by design

public sealed partial class GardenModel
{
    /// <summary>How long the merchant is away on a trade, in seconds.</summary>
    public const float TradeTimeSeconds = 30f;

    /// <summary>
    /// The honey trades in table order (jars of Regular, Blueberry, Strawberry, Lavender), which is the order of the
    /// hints and of every walk. No two rows hold the same four counts, so at most one row matches any cart.
    /// </summary>
    public static readonly IReadOnlyList<HoneyTradeResult> TradeTable =
    [
        new("bee_lid", 1, 0, 0, 0),
        new("oreo_lid", 3, 1, 0, 0),
        new("rose_lid", 3, 0, 0, 0),
        new("fish_lid", 4, 0, 0, 0),
        new("cupcake_lid", 5, 0, 0, 0),
        new("peach_lid", 2, 0, 0, 0),
        new("chick_lid", 2, 2, 0, 0),
        new("cookie_lid", 1, 1, 1, 0),
        new("puppy_lid", 2, 1, 1, 0),
        new("butterfly_lid", 3, 1, 1, 0),
        new("heart_pattern_lid", 4, 1, 1, 0),
        new("ladybug_lid", 5, 1, 0, 0),
        new("pig_lid", 5, 0, 1, 0),
        new("icecream_lid", 1, 1, 1, 1),
        new("redpanda_lid", 2, 1, 1, 1),
        new("daisy_flower_lid", 1, 2, 1, 1),
        new("mermaid_tail_lid", 1, 1, 3, 1),
        new("crystal_lid", 1, 1, 4, 1),
        new("jellyfish_lid", 1, 2, 2, 1),
        new("star_pattern_lid", 1, 3, 3, 1),
        new("flower_pattern_lid", 2, 2, 1, 1),
        new("turtle_lid", 2, 2, 0, 1),
        new("purple_cat_lid", 2, 2, 2, 1),
        new("pineapple_lid", 4, 1, 1, 1),
        new("brown_frog_lid", 3, 3, 3, 1),
        new("horse_carousel_lid", 3, 4, 4, 1),
        new("panda_lid", 3, 2, 2, 4),
        new("pink_dino_lid", 3, 2, 2, 5),
        new("green_dino_lid", 3, 1, 3, 2),
        new("space_lid", 3, 2, 1, 5),
        new("lilypad_lid", 4, 1, 3, 3),
        new("moon_lid", 4, 5, 1, 2),
        new("pink_frog_lid", 4, 1, 5, 1),
        new("blueberry_cow_lid", 4, 5, 2, 2),
        new("unicorn_lid", 4, 5, 5, 5),
        new("strawberry_cow_lid", 4, 0, 5, 3),
        new("ghost_lid", 5, 1, 1, 1),
        new("bat_lid", 0, 2, 0, 2),
    ];

    /// <summary>Every trade's lid key in table order: the drink catalogue must hold exactly these as special lids.</summary>
    public static IReadOnlyList<string> TradeResultKeys { get; } = KeysOf(TradeTable);

    /// <summary>The kinds a hint may reveal, in the order of the draw.</summary>
    private static readonly HoneyType[] HintKinds = [HoneyType.Regular, HoneyType.Lavender, HoneyType.Strawberry, HoneyType.Blueberry];

    public static MerchantTradingCart merchantTradingCart = new(TradeTimeSeconds);
    public static List<HoneyTradeResult> validTradeOutcomes = new();
    public static Dictionary<string, HoneyTradeResult> lidToValidHoneyTradeResult = new(StringComparer.Ordinal);
    public static List<HoneyTradeHint> honeyTradeHints = new();
    public static Dictionary<string, HoneyTradeHint> honeyTradeHintsMap = new(StringComparer.Ordinal);

    private static string[] KeysOf(IReadOnlyList<HoneyTradeResult> rows)
    {
        var keys = new string[rows.Count];
        for (int i = 0; i < rows.Count; i++) keys[i] = rows[i].resultKey;
        return keys;
    }

    private static void BuildTrades()
    {
        merchantTradingCart = new MerchantTradingCart(TradeTimeSeconds);
        validTradeOutcomes = new List<HoneyTradeResult>(TradeTable);
        lidToValidHoneyTradeResult = new Dictionary<string, HoneyTradeResult>(StringComparer.Ordinal);
        honeyTradeHints = new List<HoneyTradeHint>(TradeTable.Count);
        honeyTradeHintsMap = new Dictionary<string, HoneyTradeHint>(StringComparer.Ordinal);
        for (int i = 0; i < validTradeOutcomes.Count; i++)
        {
            var row = validTradeOutcomes[i];
            lidToValidHoneyTradeResult.Add(row.resultKey, row);
            var hint = new HoneyTradeHint(row.resultKey);
            honeyTradeHints.Add(hint);
            honeyTradeHintsMap.Add(row.resultKey, hint);
        }
    }

    // ---- trades ----

    /// <summary>
    /// Hands the jars to the merchant: they leave the storage at once and the trade's clock starts; saves. A trade
    /// already under way, a cart of no jars, a negative count or more jars than the storage holds is refused whole,
    /// so no honey is lost and the cart never holds jars that were not paid for.
    /// </summary>
    /// <returns>True when the trade started.</returns>
    public static bool StartTrade(int regularHoney, int blueberryHoney, int strawberryHoney, int lavenderHoney)
    {
        if (merchantTradingCart.isTradeInProgress)
        {
            Log.Warning("A honey trade is already under way; the new one is refused and no honey is taken.");
            return false;
        }
        if (regularHoney + blueberryHoney + strawberryHoney + lavenderHoney <= 0
            || !CanPay(HoneyType.Regular, regularHoney) || !CanPay(HoneyType.Blueberry, blueberryHoney)
            || !CanPay(HoneyType.Strawberry, strawberryHoney) || !CanPay(HoneyType.Lavender, lavenderHoney))
        {
            Log.Warning($"A honey trade of {regularHoney} Regular, {blueberryHoney} Blueberry, {strawberryHoney} Strawberry and "
                + $"{lavenderHoney} Lavender jars cannot be paid from the storage; it is refused.");
            return false;
        }

        var cart = merchantTradingCart;
        cart.isTradeInProgress = true;
        cart.timestampTradeStarted = SaveTime.Encode(WallClock.UtcNow);
        cart.regularHoneyToTrade = regularHoney;
        cart.blueberryHoneyToTrade = blueberryHoney;
        cart.strawberryHoneyToTrade = strawberryHoney;
        cart.lavenderHoneyToTrade = lavenderHoney;

        honeyStorage.UseHoney(HoneyType.Regular, regularHoney);
        honeyStorage.UseHoney(HoneyType.Blueberry, blueberryHoney);
        honeyStorage.UseHoney(HoneyType.Strawberry, strawberryHoney);
        honeyStorage.UseHoney(HoneyType.Lavender, lavenderHoney);
        GameController.SaveJsonData(gameController, true, true);
        GameAnalytics.Pair("garden_trade_started", "garden_trade_started");
        return true;
    }

    private static bool CanPay(HoneyType kind, int jars)
        => jars >= 0 && (jars == 0 || (honeyStorage.GetHoneyForType(kind)?.amount ?? 0) >= jars);

    /// <summary>The key of the lid whose row matches the cart's four counts, or <see cref="TRADE_FAILED_TEXT"/>.</summary>
    public static string GetTradeResultForCart()
    {
        var cart = merchantTradingCart;
        var result = TRADE_FAILED_TEXT;
        for (int i = 0; i < validTradeOutcomes.Count; i++)
        {
            var row = validTradeOutcomes[i];
            if (row.DoesHoneyComboMatchResult(cart.regularHoneyToTrade, cart.blueberryHoneyToTrade, cart.strawberryHoneyToTrade, cart.lavenderHoneyToTrade))
                result = row.resultKey;
        }
        return result;
    }

    /// <summary>
    /// Ends the trade: a matching row unlocks its lid (again, if it was unlocked before; the honey is spent all the
    /// same), and the cart is cleared and saved. With no trade under way nothing changes.
    /// </summary>
    /// <returns>The unlocked lid's key, or <see cref="TRADE_FAILED_TEXT"/>.</returns>
    public static string ShowResultsForTrade()
    {
        if (!merchantTradingCart.isTradeInProgress)
        {
            Log.Warning("Results were asked for with no honey trade under way; nothing changes.");
            return TRADE_FAILED_TEXT;
        }
        var result = GetTradeResultForCart();
        if (result != TRADE_FAILED_TEXT)
        {
            if (DrinkModel.allDrinkSealsMap.ContainsKey(result)) DrinkModel.ChangeSpecialDrinkSealToUnlocked(result);
            else Log.Warning($"The honey trade made '{result}', which the drink catalogue lacks; nothing is unlocked.");
        }
        merchantTradingCart.Clear();
        GameController.SaveJsonData(gameController, true, true);
        return result;
    }

    // ---- hints ----

    /// <summary>True while some lid not yet traded for has no hint.</summary>
    public static bool DoAnyHintsExist()
    {
        for (int i = 0; i < honeyTradeHints.Count; i++)
            if (IsHintCandidate(honeyTradeHints[i])) return true;
        return false;
    }

    private static bool IsHintCandidate(HoneyTradeHint hint)
        => !hint.hasUnlockedHint && !(DrinkModel.allDrinkSealsMap.TryGetValue(hint.lidKey, out var lid) && lid.isUnlockedByTrade);

    /// <summary>
    /// Grants the hint of a random lid not yet traded for and not yet hinted, revealing a random kind's count (which
    /// may be 0); saves. Null when there is none left.
    /// </summary>
    public static HoneyTradeHint? GrantRandomHoneyTradeHint()
    {
        var candidates = new List<HoneyTradeHint>();
        for (int i = 0; i < honeyTradeHints.Count; i++)
            if (IsHintCandidate(honeyTradeHints[i])) candidates.Add(honeyTradeHints[i]);
        if (candidates.Count == 0) return null;

        var hint = candidates[GameRandom.Range(0, candidates.Count)];
        hint.hasUnlockedHint = true;
        hint.honeyHint = HintKinds[GameRandom.Range(0, HintKinds.Length)];
        GameController.SaveJsonData(gameController, true, true);
        return hint;
    }
}
