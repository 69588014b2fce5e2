/*
 * Holds one straw's data: the constructor stores its six arguments unchecked in public fields that
 * stay writable, and either sprite may be null, so code that draws a straw must allow for that.
 */
using Pellora.Platform.Drawing;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A straw of the catalogue (only the built-in black one exists).</summary>
public sealed class Straw
{
    public string strawKey;
    public int cost;
    public bool doesOwnItem;
    public string label;
    public Sprite? spriteInCup;
    public Sprite? symbol;

    public Straw(string strawKey, int cost, bool doesOwnItem, string label, Sprite? spriteInCup, Sprite? symbol)
    {
        this.strawKey = strawKey;
        this.cost = cost;
        this.doesOwnItem = doesOwnItem;
        this.label = label;
        this.spriteInCup = spriteInCup;
        this.symbol = symbol;
    }
}
