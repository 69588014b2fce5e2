using Pellora.Game.Core;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>What the player has been told of one lid's trade: the count of one kind of honey, once granted.</summary>
public sealed class HoneyTradeHint
{
    /// <summary>The kind whose count the hint reveals; <see cref="HoneyType.None"/> until granted.</summary>
    public HoneyType honeyHint;
    public bool hasUnlockedHint;
    public string lidKey;

    public HoneyTradeHint(string lidKey)
    {
        this.lidKey = lidKey;
        honeyHint = HoneyType.None;
    }

    public SaveData.HoneyTradeHintOwnership ToHoneyTradeHintOwnership() => new()
    {
        lidKey = lidKey,
        honeyTypeHint = honeyHint,
        hasUnlockedHint = hasUnlockedHint,
    };

    public void FromHoneyTradeHintOwnership(SaveData.HoneyTradeHintOwnership record)
    {
        honeyHint = record.honeyTypeHint;
        hasUnlockedHint = record.hasUnlockedHint;
    }
}
