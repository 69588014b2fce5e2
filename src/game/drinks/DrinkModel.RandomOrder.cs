/*
 * Builds a customer order by drawing its parts from the ingredient catalogue instead of copying a
 * menu slot. The main tea comes first; when the player owns no tea, the order ends there.
 * Otherwise a topper tea, a topping and an add-in each get their own chance, and each part is
 * stored as a key plus the picture looked up by that key. The draws return an empty key when their
 * pool is empty.
 */
using Pellora.Platform.Randomness;

namespace Pellora.Game.Drinks;

public sealed partial class DrinkModel
{
    /// <summary>An order put together from the catalogue rather than the menu; the parts beyond the tea come up by chance.</summary>
    public CustomerDrinkOrder GetRandomDrinkOrder(bool mustOwnItem)
    {
        var order = new CustomerDrinkOrder { id = Guid.NewGuid().ToString() };
        bool ownsATea = GetAllOwnedTeas().Count > 0;
        if (mustOwnItem && !ownsATea)
        {
            SetMainTea(order, GetRandomMainTea(false));
            return order;
        }
        SetMainTea(order, GetRandomMainTea(mustOwnItem));
        if (!mustOwnItem && !ownsATea) return order;

        // The upper bound is exclusive, so these give 0 to 13 and 0 to 15. Half of either range is
        // even, which makes each extra part an independent one-in-two chance.
        int b = GameRandom.Range(0, 14);
        int c = GameRandom.Range(0, 16);
        int d = GameRandom.Range(0, 16);
        int teas = mustOwnItem ? GetAllOwnedTeas().Count : GetAllTeas().Count;
        // A topper must come from a second tea, so a pool of one is skipped. The key can still be
        // empty when no other tea has a topper key.
        if (b % 2 == 0 && teas > 1)
        {
            order.topperTeaKey = GetRandomTopperTea(order.mainTeaKey, mustOwnItem);
            order.topperTea = string.IsNullOrEmpty(order.topperTeaKey) ? null : topperTeaToSprite.GetValueOrDefault(order.topperTeaKey);
        }
        if (c % 2 == 0 && (mustOwnItem ? GetAllOwnedToppings() : GetAllToppings()).Count > 0)
        {
            order.toppingKey = GetRandomTopping(mustOwnItem);
            order.topping = SpriteInCupOfIngredient(order.toppingKey);
        }
        if (d % 2 == 0 && (mustOwnItem ? GetAllOwnedAddIns() : GetAllAddIns()).Count > 0)
        {
            order.addInKey = GetRandomAddIn(mustOwnItem);
            order.addIn = SpriteInCupOfIngredient(order.addInKey);
        }
        return order;
    }

    private static void SetMainTea(CustomerDrinkOrder order, string key)
    {
        order.mainTeaKey = key;
        order.mainTea = string.IsNullOrEmpty(key) ? null : SpriteInCupOfIngredient(key);
    }

    /// <summary>A tea key drawn from all (or only owned) teas; empty when there is none.</summary>
    public static string GetRandomMainTea(bool owned) => DrawKey(owned ? GetAllOwnedTeas() : GetAllTeas());

    /// <summary>A topper key of another (owned) tea than <paramref name="mainTeaToExclude"/>; empty when there is none.</summary>
    public static string GetRandomTopperTea(string mainTeaToExclude, bool owned)
    {
        var toppers = new List<string>();
        foreach (var tea in owned ? GetAllOwnedTeas() : GetAllTeas())
            if (!string.IsNullOrEmpty(tea.topperKey)) toppers.Add(tea.topperKey);
        // Remove drops one entry only, so a topper key shared with another tea can still be drawn.
        if (mainTeaToToppingKey.TryGetValue(mainTeaToExclude, out var own)) toppers.Remove(own);
        return toppers.Count == 0 ? "" : toppers[GameRandom.Range(0, toppers.Count)];
    }

    public static string GetRandomTopping(bool owned) => DrawKey(owned ? GetAllOwnedToppings() : GetAllToppings());

    public static string GetRandomAddIn(bool owned) => DrawKey(owned ? GetAllOwnedAddIns() : GetAllAddIns());

    private static string DrawKey(List<Ingredient> pool) => pool.Count == 0 ? "" : pool[GameRandom.Range(0, pool.Count)].ingredientKey;
}
