using Pellora.Game.Core;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The spell book's hint for one recipe: once granted, it names one of the recipe's trinkets.</summary>
public sealed class ExperimentHint
{
    public string ingredientKey;
    public TrinketType trinketHint;
    public bool hasUnlockedHint;

    public ExperimentHint(string ingredientKey)
    {
        this.ingredientKey = ingredientKey;
        trinketHint = TrinketType.None;
    }

    public SaveData.ExperimentHintOwnership ToExperimentHintOwnership()
        => new() { ingredientKey = ingredientKey, trinketHint = trinketHint, hasUnlockedHint = hasUnlockedHint };

    /// <summary>Takes the hint's trinket and granted flag from a saved record; the key stays the recipe's.</summary>
    public void FromExperimentHintOwnership(SaveData.ExperimentHintOwnership record)
    {
        trinketHint = record.trinketHint;
        hasUnlockedHint = record.hasUnlockedHint;
    }
}
