using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The player's trinkets, one stack per kind in the order the kinds first arrived. A new kind is stored as the very
/// object handed in; later arrivals of that kind change that object's amount. Nothing here saves: the den model's
/// operations save after changing the storage. Every change raises <see cref="OnTrinketListChanged"/> before it
/// returns, so open grids rebuild at once.
/// </summary>
public sealed class TrinketStorage
{
    /// <summary>The stacks in arrival order; change them through the operations below so listeners hear of it.</summary>
    public readonly List<Trinket> trinketList = new();

    /// <summary>Raised after every change, with this storage as sender.</summary>
    public event EventHandler? OnTrinketListChanged;

    /// <summary>The stacks themselves (not a copy), in arrival order.</summary>
    public List<Trinket> GetTrinkets() => trinketList;

    /// <summary>Adds the whole stack: an existing stack of the kind gains its amount, otherwise it becomes the new stack.</summary>
    public void AddTrinket(Trinket trinket)
    {
        Log.Debug("Add trinket " + trinket.trinketType + " amt " + trinket.amount);
        if (!GainOnExisting(trinket.trinketType, trinket.amount)) trinketList.Add(trinket);
        RaiseChanged();
    }

    /// <summary>
    /// Takes one trinket of the kind. The last one of a kind removes its stack, whose amount stays 1, so the screen
    /// that holds the stack can hand it back with <see cref="ReturnTrinket"/>.
    /// </summary>
    public void UseTrinket(Trinket trinket)
    {
        Log.Debug("Use trinket " + trinket.trinketType + " amt " + trinket.amount);
        for (int i = trinketList.Count - 1; i >= 0; i--)
        {
            var stack = trinketList[i];
            if (stack.trinketType != trinket.trinketType) continue;
            if (stack.amount > 1) stack.amount--;
            // The stored stack goes, whichever object the caller holds, so the last one is always consumed.
            else trinketList.RemoveAt(i);
        }
        RaiseChanged();
    }

    /// <summary>Puts back one trinket taken out: an existing stack gains exactly one, otherwise the object comes back as it is.</summary>
    public void ReturnTrinket(Trinket trinket)
    {
        Log.Debug("Add trinket " + trinket.trinketType + " amt " + trinket.amount);
        if (!GainOnExisting(trinket.trinketType, 1)) trinketList.Add(trinket);
        RaiseChanged();
    }

    /// <summary>True when some stack holds at least one trinket.</summary>
    public bool HasAnyTrinkets()
    {
        for (int i = 0; i < trinketList.Count; i++)
            if (trinketList[i].amount > 0) return true;
        return false;
    }

    /// <summary>True when all stacks together hold at least three trinkets: enough for one experiment.</summary>
    public bool Has3Trinkets()
    {
        int total = 0;
        for (int i = 0; i < trinketList.Count; i++)
        {
            total += trinketList[i].amount;
            if (total >= 3) return true;
        }
        return false;
    }

    private bool GainOnExisting(TrinketType type, int gain)
    {
        bool found = false;
        for (int i = 0; i < trinketList.Count; i++)
        {
            if (trinketList[i].trinketType != type) continue;
            trinketList[i].amount = CappedSum.Add(trinketList[i].amount, gain);
            found = true;
        }
        return found;
    }

    private void RaiseChanged() => OnTrinketListChanged?.Invoke(this, EventArgs.Empty);
}
