/*
 * Carries one honey stack between the garden's storage and the save: kind and jar count go into
 * the record, the picture stays out.
 */
using Pellora.Game.Core;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A stack of jars of one kind of honey.</summary>
public sealed class Honey
{
    public HoneyType honeyType;
    /// <summary>In jars.</summary>
    public int amount;
    public Sprite? symbol;

    public Honey()
    {
    }

    public Honey(HoneyType honeyType, int amount, Sprite? symbol)
    {
        this.honeyType = honeyType;
        this.amount = amount;
        this.symbol = symbol;
    }

    public SaveData.HoneyOwnership ToHoneyOwnership() => new() { honeyType = honeyType, amount = amount };

    /// <summary>
    /// Overwrites this stack with the record's kind and amount as they stand, even zero or
    /// negative; the caller supplies the symbol because ToHoneyOwnership writes none.
    /// </summary>
    public void FromHoneyOwnership(SaveData.HoneyOwnership record, Sprite? symbol)
    {
        honeyType = record.honeyType;
        amount = record.amount;
        this.symbol = symbol;
    }
}
