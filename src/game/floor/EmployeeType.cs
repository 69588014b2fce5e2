namespace Pellora.Game.Floor;

/// <summary>The four employees. Saved as its number.</summary>
public enum EmployeeType
{
    none = 0,
    promotion = 1,
    drinkBoost = 2,
    cashier = 3,
    foodServer = 4,
}
