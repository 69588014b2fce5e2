using System.Globalization;
using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The employee info panel: one employee's texts and stats, the hire or raise button with its price, the countdown
/// to the next raise and the video that shortens it. The buttons only ask: the hub, subscribed while the panel is
/// open, pays, raises and plays the video; the panel then shows the employee as it is.
/// </summary>
public sealed class EmployeeInfoUIController : Component
{
    public delegate void EmployeeGivenRaiseOrHired(Employee employee);
    public delegate void ActivateExployeeExperienceAd(Employee employee);

    public const string GiveRaiseText = "Give Raise";
    public const string HireText = "Hire";
    public const string MustUnlockFoodText = "Must Unlock Food";
    public const string RaiseAvailableText = "Raise Available!";
    public const string WatchAdText = "Watch Ad to Speed Up by ";

    public Text? employeeNameLabel, cuteDescriptionLabel, functionalDescriptionLabel;
    public Image? employeeSymbol;
    public Text? currentStatsLabel, upgradeStatsLabel, costLabel, raiseHireLabel;
    public GameObject? raiseEligibilityLabel;
    public Button? raiseHireButton;
    public Text? eligibilityTimeLabel;
    public Slider? eligibilityTimerSlider;
    public GameObject? bulletCurrentStats, bullentUpgradeStats;
    public GameObject? restingSymbol;
    public Text? watchAdLabel;
    public Button? watchAdButton;
    public GameObject? lockedReqContainer;
    public Text? lockedReqText;

    private Employee? employee;

    public event EmployeeGivenRaiseOrHired? OnEmployeeGivenRaiseOrHired;
    public event ActivateExployeeExperienceAd? OnActivateExployeeExperienceAd;

    // The countdown's texts change once a second; they are rebuilt only then.
    private long _shownRemainingSeconds = long.MinValue;
    private int _shownAdMinutes = int.MinValue;

    /// <summary>The employee shown.</summary>
    public Employee? CurrentEmployee => employee;

    public static IAdsService GetAdsService() => AdsProvider.Service();

    /// <summary>Shows <paramref name="employee"/> (the hub, on a tile's tap).</summary>
    public void SetCurrentEmployee(Employee employee)
    {
        this.employee = employee;
        RefreshEmployeeStats();
    }

    /// <summary>The hire or raise button: asks the hub, then shows the employee as it is.</summary>
    public void HireOrGiveRaise()
    {
        if (employee == null) return;
        OnEmployeeGivenRaiseOrHired?.Invoke(employee);
        RefreshEmployeeStats();
    }

    /// <summary>The watch-ad button: asks the hub for the speed-up video.</summary>
    public void ActivateAdForExperience()
    {
        if (employee == null) return;
        OnActivateExployeeExperienceAd?.Invoke(employee);
        string name = employee.name;
        GameAnalytics.SendAppPlatform("watched_ad_employee_experience_" + name);
        GameAnalytics.SendAppPlatform("watched_ad_employee_experience_" + name + "_level_" + employee.currentLevel.ToString(CultureInfo.InvariantCulture));
        GameAnalytics.SendService("AdForEmployeeExperience", new Dictionary<string, object> { ["EmployeeName"] = name, ["EmployeeLevel"] = employee.currentLevel });
    }

    /// <summary>The texts, stats lines and button of the bound employee.</summary>
    public void RefreshEmployeeStats()
    {
        if (employee == null) return;
        _shownRemainingSeconds = long.MinValue;
        SetText(employeeNameLabel, employee.name);
        SetText(cuteDescriptionLabel, employee.cuteDescription);
        SetText(functionalDescriptionLabel, employee.functionalDescription);
        if (employeeSymbol != null) employeeSymbol.Sprite = employee.symbolImage;
        lockedReqContainer?.SetActive(false);

        if (employee.CurrentStats is { } current)
        {
            SetText(currentStatsLabel, EmployeeStatsText.Line(employee.employeeType, current));
            currentStatsLabel?.GameObject.SetActive(true);
            bulletCurrentStats?.SetActive(true);
        }
        if (employee.doesOwnEmployee && employee.NextLevelStats is { } next)
        {
            SetText(upgradeStatsLabel, EmployeeStatsText.Line(employee.employeeType, next));
            upgradeStatsLabel?.GameObject.SetActive(true);
            bullentUpgradeStats?.SetActive(true);
            SetText(costLabel, next.cost.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            SetText(upgradeStatsLabel, "");
            upgradeStatsLabel?.GameObject.SetActive(false);
            bullentUpgradeStats?.SetActive(false);
        }

        if (employee.doesOwnEmployee)
        {
            SetText(raiseHireLabel, GiveRaiseText);
        }
        else
        {
            SetText(raiseHireLabel, HireText);
            SetText(costLabel, employee.CurrentStats is { } stats ? stats.cost.ToString(CultureInfo.InvariantCulture) : "");
        }
        // Only below the last level, for hiring as well: an employee with a single level can never be hired.
        raiseHireButton?.GameObject.SetActive(employee.HasNextLevel);

        if (!employee.doesOwnEmployee && employee.employeeType == EmployeeType.foodServer && !PlayerModel.hasUnlockedFood)
        {
            raiseHireButton?.GameObject.SetActive(false);
            lockedReqContainer?.SetActive(true);
            SetText(lockedReqText, MustUnlockFoodText);
        }
    }

    protected override void OnUpdate()
    {
        if (employee == null) return;
        if (!employee.doesOwnEmployee)
        {
            // No raise to wait for before the hire: the countdown's caption and bar go with its time.
            Show(eligibilityTimeLabel?.GameObject, false);
            Show(raiseEligibilityLabel, false);
            Show(eligibilityTimerSlider?.GameObject, false);
            if (raiseHireButton != null) raiseHireButton.Interactable = true;
            Show(restingSymbol, false);
            Show(watchAdButton?.GameObject, false);
            return;
        }

        Show(restingSymbol, employee.currentEmployeeState == EmployeeState.ownedResting);
        if (!employee.TryGetRaiseEligibleFrom(out var eligibleAt)) return;
        var remaining = eligibleAt - WallClock.UtcNow;

        if (!employee.HasNextLevel)
        {
            // Nothing is left to wait for: a countdown or "available" here would promise a raise that does not exist.
            Show(eligibilityTimerSlider?.GameObject, false);
            Show(raiseEligibilityLabel, false);
            Show(eligibilityTimeLabel?.GameObject, false);
            Show(watchAdButton?.GameObject, false);
            return;
        }

        Show(eligibilityTimeLabel?.GameObject, true);
        Show(eligibilityTimerSlider?.GameObject, true);
        var stats = employee.CurrentStats!;
        if (remaining >= TimeSpan.Zero)
        {
            ShowCountdown(remaining);
            Show(raiseEligibilityLabel, true);
            if (raiseHireButton != null) raiseHireButton.Interactable = false;
            double wait = stats.upgradeEligibilityTimeMinutes * 60.0;
            if (eligibilityTimerSlider != null)
                eligibilityTimerSlider.SetValueWithoutNotify(wait > 0 ? (float)((wait - remaining.TotalSeconds) / wait) : 1f);
            bool adReady = GetAdsService().IsLoaded(AdPlacement.SpeedExperienceForEmployeeUpgrade);
            Show(watchAdButton?.GameObject, adReady);
            if (watchAdButton != null) watchAdButton.Interactable = adReady;
            ShowAdMinutes(stats.adSpeedUpIntervalMinutes);
            return;
        }

        Show(raiseEligibilityLabel, false);
        if (_shownRemainingSeconds != -1)
        {
            SetText(eligibilityTimeLabel, RaiseAvailableText);
            _shownRemainingSeconds = -1;
        }
        eligibilityTimerSlider?.SetValueWithoutNotify(1f);
        if (raiseHireButton != null) raiseHireButton.Interactable = true;
        Show(watchAdButton?.GameObject, false);
    }

    private void ShowCountdown(TimeSpan remaining)
    {
        long seconds = (long)remaining.TotalSeconds;
        if (seconds == _shownRemainingSeconds) return;
        _shownRemainingSeconds = seconds;
        SetText(eligibilityTimeLabel, EmployeeStatsText.Countdown(remaining));
    }

    private void ShowAdMinutes(int minutes)
    {
        if (minutes == _shownAdMinutes) return;
        _shownAdMinutes = minutes;
        SetText(watchAdLabel, WatchAdText + EmployeeStatsText.HoursAndMinutes(TimeSpan.FromMinutes(minutes)));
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
