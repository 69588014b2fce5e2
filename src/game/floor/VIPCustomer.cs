using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A VIP visitor: who it is, its pictures and lines for each reaction, and the day's taste with its tries. Only the
/// refresh stamp and the taste are saved; the rest is rebuilt when the character model is created.
/// </summary>
public sealed class VIPCustomer
{
    public VIPCustomerType customerType;
    public string name;
    public string status;
    public Sprite? iconImage, idleImage, drinkingImage;
    public Sprite? horribleReaction, okReaction, goodReaction, perfectReaction;
    /// <summary>The next refresh moment, a UTC stamp.</summary>
    public string freeTryNextRefreshTime;
    public int dailyDrinkTryMax;
    public Dictionary<DrinkTasteReaction, string> reactionToResponseMap;
    public Dictionary<DrinkTasteReaction, Sprite?> reactionToImageMap;
    /// <summary>When the taste was last refreshed, a UTC stamp; empty before the first refresh.</summary>
    public string timestampLastRefresh = "";
    /// <summary>Set by every refresh and saved; nothing reads it.</summary>
    public bool hasBeenRefreshedToday;
    public DrinkTastingPreference currentTastingPreference;

    public VIPCustomer(VIPCustomerType customerType, string name, string status,
        Sprite? iconImage, Sprite? idleImage, Sprite? drinkingImage,
        Sprite? horribleReaction, Sprite? okReaction, Sprite? goodReaction, Sprite? perfectReaction,
        Dictionary<DrinkTasteReaction, string> reactionToResponseMap, string freeTryNextRefreshTime, int dailyDrinkTryMax)
    {
        this.customerType = customerType;
        this.name = name;
        this.status = status;
        this.iconImage = iconImage;
        this.idleImage = idleImage;
        this.drinkingImage = drinkingImage;
        this.horribleReaction = horribleReaction;
        this.okReaction = okReaction;
        this.goodReaction = goodReaction;
        this.perfectReaction = perfectReaction;
        this.reactionToResponseMap = reactionToResponseMap;
        this.freeTryNextRefreshTime = freeTryNextRefreshTime;
        this.dailyDrinkTryMax = dailyDrinkTryMax;
        reactionToImageMap = new Dictionary<DrinkTasteReaction, Sprite?>
        {
            [DrinkTasteReaction.NONE] = idleImage,
            [DrinkTasteReaction.HORRIBLE] = horribleReaction,
            [DrinkTasteReaction.OK] = okReaction,
            [DrinkTasteReaction.GOOD] = goodReaction,
            [DrinkTasteReaction.PERFECT] = perfectReaction,
        };
        hasBeenRefreshedToday = false;
        currentTastingPreference = new DrinkTastingPreference { vipCustomerType = customerType };
    }

    /// <summary>The line for a reaction; empty for one without a line.</summary>
    public string ResponseFor(DrinkTasteReaction reaction) => reactionToResponseMap.GetValueOrDefault(reaction) ?? "";

    public Sprite? ImageFor(DrinkTasteReaction reaction) => reactionToImageMap.GetValueOrDefault(reaction);

    /// <summary>Tries are left today and today's reward is still to be had.</summary>
    public bool CanStartTasting()
        => currentTastingPreference.numDrinkTriesAvailable > 0 && !currentTastingPreference.hasCollectedReward;

    public SaveData.VIPCustomerTastingOwnership ToVIPCustomerTastingOwnership() => new()
    {
        customerType = customerType,
        timestampLastRefresh = timestampLastRefresh,
        hasBeenRefreshedToday = hasBeenRefreshedToday,
    };

    /// <summary>Takes the refresh stamp and the restored taste; the type and the next refresh time stay as built.</summary>
    public void FromVIPCustomerTastingOwnership(SaveData.VIPCustomerTastingOwnership record, DrinkTastingPreference preference)
    {
        timestampLastRefresh = record.timestampLastRefresh ?? "";
        currentTastingPreference = preference;
        hasBeenRefreshedToday = record.hasBeenRefreshedToday;
    }

    public override string ToString() => $"VIP {name} ({customerType})";
}
