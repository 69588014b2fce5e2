using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The player's honey: one stack per kind in normal play, in the order the kinds were first added. A stack that
/// runs out is removed, so holding a kind means holding at least one jar of it.
/// </summary>
public sealed class HoneyStorage
{
    /// <summary>Raised after every add and every use.</summary>
    public event EventHandler? OnHoneyListChanged;

    public List<Honey> honeyList = new();

    /// <summary>
    /// Adds the jars to every stack of the same kind, or appends <paramref name="honey"/> itself when the kind is new.
    /// A stack of no jars (or fewer) adds nothing: it would only leave an empty or negative stack behind.
    /// </summary>
    public void AddHoney(Honey? honey)
    {
        if (honey == null || honey.amount <= 0)
        {
            Log.Warning($"No honey added: {(honey == null ? "no stack" : $"{honey.amount} jars of {honey.honeyType}")}.");
            return;
        }

        bool merged = false;
        for (int i = 0; i < honeyList.Count; i++)
        {
            if (honeyList[i].honeyType != honey.honeyType) continue;
            honeyList[i].amount = CappedSum.Add(honeyList[i].amount, honey.amount);
            merged = true;
        }
        if (!merged) honeyList.Add(honey);
        OnHoneyListChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Takes up to <paramref name="amount"/> jars from every stack of the kind; asking for more than is held empties
    /// the stack. Empty stacks of any kind are then removed. A negative amount takes nothing.
    /// </summary>
    public void UseHoney(HoneyType honeyType, int amount)
    {
        if (amount < 0)
        {
            Log.Warning($"Cannot use {amount} jars of {honeyType} honey; nothing is taken.");
            return;
        }

        for (int i = 0; i < honeyList.Count; i++)
            if (honeyList[i].honeyType == honeyType) honeyList[i].amount = Math.Max(0, honeyList[i].amount - amount);
        honeyList.RemoveAll(h => h.amount <= 0);
        OnHoneyListChanged?.Invoke(this, EventArgs.Empty);
    }

    public bool HasAnyHoney()
    {
        for (int i = 0; i < honeyList.Count; i++)
            if (honeyList[i].amount > 0) return true;
        return false;
    }

    /// <summary>True when a stack of the kind exists, whatever its amount.</summary>
    public bool HasHoneyType(HoneyType honeyType) => GetHoneyForType(honeyType) != null;

    /// <summary>The first stack of the kind, or null.</summary>
    public Honey? GetHoneyForType(HoneyType honeyType)
    {
        for (int i = 0; i < honeyList.Count; i++)
            if (honeyList[i].honeyType == honeyType) return honeyList[i];
        return null;
    }

    public List<Honey> GetHoneys() => honeyList;
}
