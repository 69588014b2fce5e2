namespace Pellora.Game.Garden;

/// <summary>The four honey kinds. The member names are also used as text in keys, analytics and codes.</summary>
public enum HoneyType
{
    None = 0,
    Regular = 1,
    Lavender = 2,
    Strawberry = 3,
    Blueberry = 4,
}
