using System.Globalization;
using Pellora.Game.Core;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One tile of the staff panel: the employee's picture and name with the price of the hire or the next raise, the
/// resting sign while an owned employee rests, and "Food Locked" for the food server before food is unlocked.
/// </summary>
public sealed class EmployeeMenuButton : Component
{
    public const string GiveRaiseText = "Give Raise";
    public const string HireText = "Hire";
    public const string FoodLockedText = "Food Locked";

    public Text? nameLabel;
    public Image? employeeButtonImage;
    public Text? upgradeEligibilityText;
    public GameObject? costAndRaiseContainer;
    public Text? cost;
    public GameObject? currencySymbol;
    public GameObject? restingLabel;
    public GameObject? restingSymbol;
    public GameObject? lockedInfoContainer;
    public Text? lockRequirementText;

    /// <summary>The tile's employee; the hub reads it when the tile is tapped.</summary>
    public Employee? employee;

    protected override void OnStart()
    {
        restingLabel?.SetActive(false);
        restingSymbol?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (employee == null) return;
        if (employee.doesOwnEmployee)
        {
            bool resting = employee.currentEmployeeState == EmployeeState.ownedResting;
            Show(restingLabel, resting);
            Show(restingSymbol, resting);
        }
        else if (restingSymbol is { ActiveSelf: true })
        {
            Show(restingLabel, false);
            Show(restingSymbol, false);
        }
    }

    /// <summary>An employee on the staff: the price of the next raise, or nothing at the last level.</summary>
    public void SetEmployeeOwned(Employee employee)
    {
        Bind(employee);
        if (employee.NextLevelStats is { } next)
        {
            SetText(cost, next.cost.ToString(CultureInfo.InvariantCulture));
            SetText(upgradeEligibilityText, GiveRaiseText);
            currencySymbol?.SetActive(true);
        }
        else
        {
            SetText(cost, "");
            SetText(upgradeEligibilityText, "");
            currencySymbol?.SetActive(false);
        }
        costAndRaiseContainer?.SetActive(true);
        lockedInfoContainer?.SetActive(false);
    }

    /// <summary>An employee not yet hired: the hire price, or the food lock for the food server.</summary>
    public void SetEmployeeUnOwned(Employee employee)
    {
        Bind(employee);
        SetText(upgradeEligibilityText, HireText);
        SetText(cost, employee.CurrentStats is { } stats ? stats.cost.ToString(CultureInfo.InvariantCulture) : "");
        bool locked = employee.employeeType == EmployeeType.foodServer && !PlayerModel.hasUnlockedFood;
        costAndRaiseContainer?.SetActive(!locked);
        lockedInfoContainer?.SetActive(locked);
        if (locked) SetText(lockRequirementText, FoodLockedText);
    }

    private void Bind(Employee employee)
    {
        this.employee = employee;
        SetText(nameLabel, employee.name);
        if (employeeButtonImage != null) employeeButtonImage.Sprite = employee.symbolImage;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void Show(GameObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
