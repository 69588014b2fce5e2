using System.Globalization;
using Pellora.Game.Floor;
using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The staff side of the hub: the four figures bound to the shared employees at start, the staff panel and the
// employee info panel, and the hire or raise the info panel asks for.
public sealed partial class GameController
{
    public PromotionEmployee? promotionEmployeeGO;
    public DrinkBoostEmployee? drinkBoostEmployeeGO;
    public CashierEmployee? cashierEmployeeGO;
    public FoodEmployee? foodEmployeeGO;

    /// <summary>The staff panel, holding the <see cref="MainEmployeeMenuControl"/> grid.</summary>
    public GameObject? employeesPanel;
    /// <summary>The employee info panel, holding the <see cref="EmployeeInfoUIController"/>.</summary>
    public GameObject? employeeInfoPanel;
    public Button? employeesButton;

    private EmployeeInfoUIController? _employeeInfoHandlersOn;

    private MainEmployeeMenuControl? EmployeeMenu => employeesPanel?.GetComponentInChildren<MainEmployeeMenuControl>(includeInactive: true);
    private EmployeeInfoUIController? EmployeeInfo => employeeInfoPanel?.GetComponentInChildren<EmployeeInfoUIController>(includeInactive: true);

    /// <summary>
    /// At start, after the restore: both staff panels hidden and closing on a background tap, then each figure bound
    /// to its employee once its events are subscribed (an owned employee starts working at once).
    /// </summary>
    private void StartStaff()
    {
        employeesPanel?.SetActive(false);
        employeeInfoPanel?.SetActive(false);
        if (employeesPanel?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true) is { } background)
            background.OnBackgroundTapped += CloseEmployeesPanel;
        StartPromo15x();

        if (promotionEmployeeGO != null)
        {
            promotionEmployeeGO.OnPromoterInvitesNewCustomer += PromoterInvitesNewCustomer;
            promotionEmployeeGO.SetEmployee(CharacterModel.promotionEmployee);
        }
        if (drinkBoostEmployeeGO != null)
        {
            drinkBoostEmployeeGO.OnBeginDrinkBoostTime += StartDrinkBoost;
            drinkBoostEmployeeGO.OnEndDrinkBoostTime += EndDrinkBoost;
            drinkBoostEmployeeGO.SetEmployee(CharacterModel.drinkBoostEmployee);
        }
        if (cashierEmployeeGO != null)
        {
            cashierEmployeeGO.OnBeginTakingOrderTime += StartTakingOrderBoost;
            cashierEmployeeGO.OnEndTakingOrderTime += EndTakingOrderBoost;
            cashierEmployeeGO.SetEmployee(CharacterModel.cashierEmployee);
        }
        if (foodEmployeeGO != null)
        {
            foodEmployeeGO.OnBeginTakingFoodOrderTime += StartTakingFoodOrderBoost;
            foodEmployeeGO.OnEndTakingFoodOrderTime += EndTakingFoodOrderBoost;
            foodEmployeeGO.SetEmployee(CharacterModel.foodEmployee);
        }
    }

    /// <summary>The staff button. Not during the tutorial's first steps.</summary>
    public void OpenEmployeesPanel()
    {
        if (IsBlockedByTutorial()) return;
        employeesPanel?.SetActive(true);
        GameAnalytics.Pair("opens_employees_panel", "EmployeesPanelOpened");
    }

    public void CloseEmployeesPanel() => employeesPanel?.SetActive(false);

    /// <summary>A staff tile: shows its employee in the info panel, which asks this hub to hire, raise or play the speed-up video while open.</summary>
    public void OpenEmployeeInfoPanel(GameObject employeeMenuButton)
    {
        var employee = employeeMenuButton.GetComponent<EmployeeMenuButton>()?.employee;
        var info = EmployeeInfo;
        if (employee == null || info == null)
        {
            Log.Warning($"GameController: the staff tile '{employeeMenuButton.Name}' has no employee or the info panel is missing; nothing opens.");
            return;
        }
        info.SetCurrentEmployee(employee);
        AttachEmployeeInfoHandlers(info);
        employeeInfoPanel?.SetActive(true);
        GameAnalytics.Pair("opens_employee_info_" + employee.name, "EmployeeInfoPanelOpened",
            new Dictionary<string, object> { ["EmployeeName"] = employee.name });
    }

    public void CloseEmployeeInfoPanel()
    {
        employeeInfoPanel?.SetActive(false);
        DetachEmployeeInfoHandlers();
    }

    // Opening the panel again from another tile must not subscribe twice: one press would pay twice.
    private void AttachEmployeeInfoHandlers(EmployeeInfoUIController info)
    {
        if (ReferenceEquals(_employeeInfoHandlersOn, info)) return;
        DetachEmployeeInfoHandlers();
        info.OnEmployeeGivenRaiseOrHired += GiveEmployeeRaiseOrHire;
        info.OnActivateExployeeExperienceAd += ActivateEmployeeExperienceAd;
        _employeeInfoHandlersOn = info;
    }

    private void DetachEmployeeInfoHandlers()
    {
        if (_employeeInfoHandlersOn == null) return;
        _employeeInfoHandlersOn.OnEmployeeGivenRaiseOrHired -= GiveEmployeeRaiseOrHire;
        _employeeInfoHandlersOn.OnActivateExployeeExperienceAd -= ActivateEmployeeExperienceAd;
        _employeeInfoHandlersOn = null;
    }

    /// <summary>
    /// The info panel's hire or raise: pays the next level's cost (the hire price for an employee not owned) when the
    /// cafe cash covers it, and starts the figure working anew; without the cash nothing changes. An employee at its
    /// last level is not raised.
    /// </summary>
    public void GiveEmployeeRaiseOrHire(Employee employee)
    {
        Log.Debug("employee raise");
        var levels = employee.employeeStatsPerLevels;
        int lastLevel = levels.Count - 1;
        bool hired = false, raised = false;
        if (employee.doesOwnEmployee)
        {
            if (employee.currentLevel < lastLevel)
            {
                int price = levels[employee.currentLevel + 1].cost;
                if (PlayerModel.totalCafeCash < price) return;
                PlayerModel.SpendCafeCash(price);
                RaiseByType(employee.employeeType);
                raised = true;
            }
        }
        else
        {
            if (employee.currentLevel < 0 || employee.currentLevel > lastLevel)
            {
                Log.Warning($"{employee.name} has no configured level {employee.currentLevel}; cannot be hired.");
                return;
            }
            int price = levels[employee.currentLevel].cost;
            if (PlayerModel.totalCafeCash < price) return;
            PlayerModel.SpendCafeCash(price);
            HireByType(employee.employeeType);
            hired = true;
        }

        if (employeesPanel is { ActiveInHierarchy: true }) EmployeeMenu?.RefreshAllButtons();
        if (hired || raised) BehaviourOf(employee.employeeType)?.ActivateEmployee();

        string level = employee.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (hired)
        {
            GameAnalytics.SendAppPlatform("employee_first_purchase_" + employee.name);
            GameAnalytics.SendService("employee_first_purchase_" + employee.name, new Dictionary<string, object>());
            GameAnalytics.SendService("EmployeeFirstPurchased", new Dictionary<string, object> { ["EmployeeName"] = employee.name });
        }
        else if (raised)
        {
            GameAnalytics.Pair("employee_upgraded_" + employee.name + "_" + level, "EmployeeUpgraded",
                new Dictionary<string, object> { ["EmployeeName"] = employee.name, ["CurrentLevel"] = employee.currentLevel });
        }
        if (employee.currentLevel >= lastLevel)
        {
            GameAnalytics.Pair("employee_maxedout_" + employee.name + "_" + level, "EmployeeUpgradedMaxedOut",
                new Dictionary<string, object> { ["EmployeeName"] = employee.name, ["CurrentLevel"] = employee.currentLevel });
        }
    }

    private static void HireByType(EmployeeType type)
    {
        switch (type)
        {
            case EmployeeType.promotion: CharacterModel.ChangePromotionEmployeeToOwned(); break;
            case EmployeeType.drinkBoost: CharacterModel.ChangeDrinkBoostEmployeeToOwned(); break;
            case EmployeeType.cashier: CharacterModel.ChangeCashierEmployeeToOwned(); break;
            case EmployeeType.foodServer: CharacterModel.ChangeFoodEmployeeToOwned(); break;
        }
    }

    private static void RaiseByType(EmployeeType type)
    {
        switch (type)
        {
            case EmployeeType.promotion: CharacterModel.GivePromotionEmployeeRaise(); break;
            case EmployeeType.drinkBoost: CharacterModel.GiveDrinkBoostEmployeeRaise(); break;
            case EmployeeType.cashier: CharacterModel.GiveCashierEmployeeRaise(); break;
            case EmployeeType.foodServer: CharacterModel.GiveFoodEmployeeRaise(); break;
        }
    }

    /// <summary>The figure that works for employees of <paramref name="type"/>; null when the scene has none.</summary>
    public StaffBehaviour? BehaviourOf(EmployeeType type) => type switch
    {
        EmployeeType.promotion => promotionEmployeeGO,
        EmployeeType.drinkBoost => drinkBoostEmployeeGO,
        EmployeeType.cashier => cashierEmployeeGO,
        EmployeeType.foodServer => foodEmployeeGO,
        _ => null,
    };
}
