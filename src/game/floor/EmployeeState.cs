namespace Pellora.Game.Floor;

/// <summary>An employee's ownership and duty state. Saved as its number.</summary>
public enum EmployeeState
{
    none = 0,
    unowned = 1,
    ownedResting = 2,
    ownedActivated = 3,
}
