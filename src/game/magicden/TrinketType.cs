namespace Pellora.Game.MagicDen;

/// <summary>The trinket kinds Raredi drops. Saved as its number; debug lines show the name.</summary>
public enum TrinketType
{
    None = 0,
    Frog = 1,
    Boba = 2,
    Heart = 3,
    Star = 4,
    Dino = 5,
    Mushroom = 6,
    Bee = 7,
    Pig = 8,
    Bear = 9,
    Flower = 10,
    Chick = 11,
    Milk = 12,
    Sugar = 13,
    Planet = 14,
    Pineapple = 15,
    Ramune = 16,
    Cloud = 17,
    StrawberryMilk = 18,
}
