using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

/// <summary>
/// The cafe's four employees (and the daily VIP visitor). The employees are built from configuration when the
/// component is created on the hub object and live for the whole process; every screen and behaviour shares them.
/// </summary>
public sealed partial class CharacterModel : Component, ISaveable
{
    public Sprite? promotionEmployeeSymbol;
    public Sprite? drinkBoostEmployeeSymbol;
    public Sprite? cashierEmployeeSymbol;
    public Sprite? foodEmployeeSymbol;

    /// <summary>Where the levels come from; the game's gateway when not set (tests give their own).</summary>
    internal EmployeesStatsGateway? statsGateway;

    /// <summary>Written by the hub when it is created; every change saves through it.</summary>
    public static GameController? gameController;

    // Until the model is created these are stand-ins without levels, so an early reader finds an unowned employee.
    public static Employee promotionEmployee = StaffRoster.Mizu([], null);
    public static Employee drinkBoostEmployee = StaffRoster.Lily([], null);
    public static Employee cashierEmployee = StaffRoster.Joji([], null);
    public static Employee foodEmployee = StaffRoster.Ash([], null);

    /// <summary>The four in the order promotion, drink boost, cashier, food server.</summary>
    public static List<Employee> allEmployees = [promotionEmployee, drinkBoostEmployee, cashierEmployee, foodEmployee];

    static CharacterModel() => Engine.Resetting += Reset;

    protected override void OnCreate()
    {
        CreateMizu();
        CreateLily();
        CreateJoji();
        CreateAsh();
        allEmployees = [promotionEmployee, drinkBoostEmployee, cashierEmployee, foodEmployee];
        SetUpVisitor();
    }

    private EmployeesStatsGateway Gateway => statsGateway ?? DependenciesProvider.EmployeeStatsGateway();

    public void CreateMizu() => promotionEmployee = StaffRoster.Mizu(GetMizuStats(), promotionEmployeeSymbol ?? SpriteLibrary.Find("mizu_symbol"));
    public void CreateLily() => drinkBoostEmployee = StaffRoster.Lily(GetLilyStats(), drinkBoostEmployeeSymbol ?? SpriteLibrary.Find("lily_symbol"));
    public void CreateJoji() => cashierEmployee = StaffRoster.Joji(GetJojiStats(), cashierEmployeeSymbol ?? SpriteLibrary.Find("joji_symbol"));
    public void CreateAsh() => foodEmployee = StaffRoster.Ash(GetAshStats(), foodEmployeeSymbol ?? SpriteLibrary.Find("ash_symbol"));

    private List<EmployeeStatsPerLevel> GetMizuStats() => Gateway.GetMizuStats();
    private List<EmployeeStatsPerLevel> GetLilyStats() => Gateway.GetLilyStats();
    private List<EmployeeStatsPerLevel> GetJojiStats() => Gateway.GetJojiStats();
    private List<EmployeeStatsPerLevel> GetAshStats() => Gateway.GetAshStats();

    // ---- hiring and raising: the hub's purchase has checked the money, ownership and level first ----

    public static void ChangePromotionEmployeeToOwned() => Hire(promotionEmployee);
    public static void ChangeDrinkBoostEmployeeToOwned() => Hire(drinkBoostEmployee);
    public static void ChangeCashierEmployeeToOwned() => Hire(cashierEmployee);
    public static void ChangeFoodEmployeeToOwned() => Hire(foodEmployee);

    public static void GivePromotionEmployeeRaise() => Raise(promotionEmployee);
    public static void GiveDrinkBoostEmployeeRaise() => Raise(drinkBoostEmployee);
    public static void GiveCashierEmployeeRaise() => Raise(cashierEmployee);
    public static void GiveFoodEmployeeRaise() => Raise(foodEmployee);

    private static void Hire(Employee employee)
    {
        employee.Hire(WallClock.UtcNow);
        Save();
    }

    private static void Raise(Employee employee)
    {
        if (employee.Raise(WallClock.UtcNow)) Save();
    }

    private static void Save() => GameController.SaveJsonData(gameController, true, true);

    /// <summary>The employee of a saved type; null for a type that is not one of the four.</summary>
    internal static Employee? EmployeeOfType(EmployeeType type) => type switch
    {
        EmployeeType.promotion => promotionEmployee,
        EmployeeType.drinkBoost => drinkBoostEmployee,
        EmployeeType.cashier => cashierEmployee,
        EmployeeType.foodServer => foodEmployee,
        _ => null,
    };

    // ---- save and restore ----

    /// <summary>Appends one record per employee in the order promotion, drink boost, cashier, food server; then the visitor's.</summary>
    public void PopulateSaveData(SaveData saveData)
    {
        Log.Debug("Saving the employees.");
        saveData.employeeOwnershipList.Add(promotionEmployee.ToEmployeeOwnership());
        saveData.employeeOwnershipList.Add(drinkBoostEmployee.ToEmployeeOwnership());
        saveData.employeeOwnershipList.Add(cashierEmployee.ToEmployeeOwnership());
        saveData.employeeOwnershipList.Add(foodEmployee.ToEmployeeOwnership());
        PopulateVisitorSaveData(saveData);
    }

    /// <summary>
    /// Applies the employee records in list order (a later record of the same type wins); a record of no known type
    /// is skipped with a warning, and an employee without a record keeps what it has. Then the visitor's records.
    /// </summary>
    public void LoadFromSaveData(SaveData saveData)
    {
        Log.Debug("Restoring the employees.");
        var records = saveData.employeeOwnershipList ?? [];
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record == null) continue;
            var employee = EmployeeOfType(record.employeeType);
            if (employee == null)
            {
                Log.Warning($"Save: an employee record of type {(int)record.employeeType} names no employee; it is skipped.");
                continue;
            }
            employee.FromEmployeeOwnership(record);
        }
        LoadVisitorFromSaveData(saveData);
    }

    // The daily VIP visitor's part of the model.
    partial void SetUpVisitor();
    partial void PopulateVisitorSaveData(SaveData saveData);
    partial void LoadVisitorFromSaveData(SaveData saveData);
    static partial void ResetVisitor();

    /// <summary>Back to the stand-ins of process start (the engine's reset between tests runs this).</summary>
    public static void Reset()
    {
        gameController = null;
        promotionEmployee = StaffRoster.Mizu([], null);
        drinkBoostEmployee = StaffRoster.Lily([], null);
        cashierEmployee = StaffRoster.Joji([], null);
        foodEmployee = StaffRoster.Ash([], null);
        allEmployees = [promotionEmployee, drinkBoostEmployee, cashierEmployee, foodEmployee];
        ResetVisitor();
    }
}
