namespace Pellora.Game.Floor;

/// <summary>How the VIP visitor takes a tasted drink, worst to best.</summary>
public enum DrinkTasteReaction
{
    NONE = 0,
    HORRIBLE = 1,
    OK = 2,
    GOOD = 3,
    PERFECT = 4,
}
