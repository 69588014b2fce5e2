using Pellora.Game.Core;
using Pellora.Platform.Drawing;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A stack of one trinket kind: what the cafe, the gifts and the storage hand to one another.</summary>
public sealed class Trinket
{
    public TrinketType trinketType;
    public int amount;
    /// <summary>The kind's picture, taken from <see cref="ExperimentModel.trinketTypeToSprite"/> by the maker.</summary>
    public Sprite? symbol;

    public bool IsStackable() => true;

    public SaveData.TrinketOwnership ToTrinketOwnership() => new() { trinketType = trinketType, amount = amount };

    public void FromTrinketOwnership(SaveData.TrinketOwnership record, Sprite? symbol)
    {
        this.symbol = symbol;
        trinketType = record.trinketType;
        amount = record.amount;
    }

    public override string ToString() => $"{trinketType} x{amount}";
}
