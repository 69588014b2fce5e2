using Pellora.Game.Drinks;
using Pellora.Game.MagicDen;
using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The VIP visitor's tastings: scoring a drink, the reaction to it, the day's tries and the trinket rewards.</summary>
public sealed partial class CharacterModel
{
    public const int LovedRewardAmount = 2;
    public const int LikedRewardAmount = 1;
    public const TrinketType RewardTrinketType = TrinketType.Cloud;
    public const string NothingLikedText = "Liked: no ingredients liked yet";

    public static int ScoreDrinkForTastingPreference(CustomerDrinkOrder drink, DrinkTastingPreference preference)
    {
        int score = DrinkModel.ScoreDrinkTasting(preference, drink);
        Log.Debug("VIP score: " + score);
        return score;
    }

    /// <summary>
    /// Up to 120 the visitor is unimpressed, and a drink of exactly 100 (the favourite alone) disgusts it; 121 to 140
    /// is good and anything above perfect.
    /// </summary>
    public static DrinkTasteReaction GetReactionForScore(VIPCustomer customer, int score)
    {
        if (score <= 120) return score == 100 ? DrinkTasteReaction.HORRIBLE : DrinkTasteReaction.OK;
        return score <= 140 ? DrinkTasteReaction.GOOD : DrinkTasteReaction.PERFECT;
    }

    /// <summary>
    /// The sent drink becomes the newest try of the visitor's taste; saves (with the try already counted). A try that
    /// wins the day's reward pays it in the same save, so a game closed before the result is seen keeps it.
    /// </summary>
    public static void CompleteDrinkForVIPCustomerTasting(VIPCustomer customer, CustomerDrinkOrder drink)
    {
        var pref = customer.currentTastingPreference;
        pref.drinkTries.Insert(0, drink);
        int due = GetRewardAmountDue(customer);
        if (due <= 0)
        {
            Save();
            return;
        }
        PayTastingReward(customer, due);
        pref.rewardPaidOnWin = due;
    }

    /// <summary>The best reaction to any of today's tries; <see cref="DrinkTasteReaction.NONE"/> before the first.</summary>
    public static DrinkTasteReaction GetBestReaction(VIPCustomer customer)
    {
        var pref = customer.currentTastingPreference;
        var best = DrinkTasteReaction.NONE;
        for (int i = 0; i < pref.drinkTries.Count; i++)
        {
            var reaction = GetReactionForScore(customer, ScoreDrinkForTastingPreference(pref.drinkTries[i], pref));
            if (reaction > best) best = reaction;
        }
        return best;
    }

    /// <summary>
    /// What today's tries have earned and not yet paid: 2 once a drink was loved, 1 once one was liked and no tries
    /// are left, otherwise nothing.
    /// </summary>
    public static int GetRewardAmountDue(VIPCustomer customer)
    {
        var pref = customer.currentTastingPreference;
        if (pref.hasCollectedReward) return 0;
        var best = GetBestReaction(customer);
        if (best == DrinkTasteReaction.PERFECT) return LovedRewardAmount;
        return best == DrinkTasteReaction.GOOD && pref.numDrinkTriesAvailable <= 0 ? LikedRewardAmount : 0;
    }

    /// <summary>
    /// The result pop-up's collect button: true when today's reward of <paramref name="amount"/> Cloud trinkets is in
    /// storage through this call, or was paid when its drink won and is acknowledged now (once). Otherwise it pays the
    /// reward, saving with it marked as taken; a reward already taken, or one the tries have not earned, pays nothing.
    /// </summary>
    public static bool CollectTastingReward(VIPCustomer customer, int amount)
    {
        var pref = customer.currentTastingPreference;
        // A reward paid when its drink won is only acknowledged here, once.
        if (pref.rewardPaidOnWin > 0 && pref.rewardPaidOnWin == amount)
        {
            pref.rewardPaidOnWin = 0;
            return true;
        }
        int due = GetRewardAmountDue(customer);
        if (due != amount)
        {
            Log.Warning(pref.hasCollectedReward
                ? $"{customer}: today's reward was already collected."
                : $"{customer}: a reward of {amount} is not due (due: {due}).");
            return false;
        }
        PayTastingReward(customer, amount);
        return true;
    }

    // Marks the day's reward as taken and pays the Cloud trinkets into storage, in one save.
    private static void PayTastingReward(VIPCustomer customer, int amount)
    {
        customer.currentTastingPreference.hasCollectedReward = true;
        ExperimentModel.AddTrinketToStorageDirectly(new Trinket
        {
            trinketType = RewardTrinketType,
            amount = amount,
            symbol = ExperimentModel.trinketTypeToSprite.GetValueOrDefault(RewardTrinketType),
        });
    }

    /// <summary>The keys the visitor liked in today's tries, newest try first, each once in first-seen order.</summary>
    public static List<string> GetLikedKeys(DrinkTastingPreference preference)
    {
        var keys = new List<string>();
        for (int i = 0; i < preference.drinkTries.Count; i++)
        {
            var correct = DrinkModel.GetCorrectKeysForDrinkTasting(preference, preference.drinkTries[i]);
            for (int k = 0; k < correct.Count; k++)
                if (!keys.Contains(correct[k])) keys.Add(correct[k]);
        }
        return keys;
    }

    /// <summary>"Liked: " and the liked ingredients' and lids' labels, each once; keys of neither are left out.</summary>
    public static string GetLikedListText(DrinkTastingPreference preference)
    {
        var keys = GetLikedKeys(preference);
        Log.Debug("keys liked " + string.Join(",", keys));
        var labels = new List<string>();
        for (int i = 0; i < keys.Count; i++)
        {
            string? label = DrinkModel.allIngredientsMap.TryGetValue(keys[i], out var ingredient) ? ingredient.label
                : DrinkModel.allDrinkSealsMap.TryGetValue(keys[i], out var seal) ? seal.label : null;
            if (!string.IsNullOrEmpty(label) && !labels.Contains(label)) labels.Add(label);
        }
        return labels.Count == 0 ? NothingLikedText : "Liked: " + string.Join(",", labels);
    }
}
