using Pellora.Platform.Drawing;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One food sale a customer asks for, paid in stars.</summary>
public sealed class FoodOrder
{
    public string id = "";
    public Sprite? foodSymbol;
    public string foodKey = "";
    /// <summary>Stars the sale earns.</summary>
    public int foodValue;
    public int foodBoostMultiplier = 1;
    public bool hasFoodBoost;
}
