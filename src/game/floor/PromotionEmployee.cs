using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Mizu by the door: one work period invites a customer at once and then one every activation interval, the level's
/// number of promotions in all, then rests for the rest time. The first frame after a rest only starts the period.
/// </summary>
public sealed class PromotionEmployee : StaffBehaviour
{
    public delegate void PromoterInvitesNewCustomer();

    public event PromoterInvitesNewCustomer? OnPromoterInvitesNewCustomer;

    private int currentPromotionCount;
    private bool _warnedNoLevels;

    public override bool IsWorking => isEmployeeRoutineStarted && isEmployeeActivated;

    /// <summary>Customers invited in the running work period.</summary>
    public int CurrentPromotionCount => currentPromotionCount;

    public override void ActivateEmployee()
    {
        Log.Debug("Activate employee");
        isEmployeeActivated = true;
        isEmployeeRoutineStarted = true;
        if (employee != null) employee.currentEmployeeState = EmployeeState.ownedActivated;
        currentPromotionCount = 0;
        BeginNewCycle();
    }

    protected override void OnStart()
    {
        if (!isEmployeeRoutineStarted) currentPromotionCount = 0;
        base.OnStart();
    }

    protected override void OnUpdate()
    {
        if (!ReadyForNextStep()) return;
        SetAnimatorBool(IsEmployeeActivated, true);

        if (!isEmployeeActivated)
        {
            Log.Debug("Starting promoting");
            employee!.currentEmployeeState = EmployeeState.ownedActivated;
            isEmployeeActivated = true;
            currentPromotionCount = 0;
            return;
        }

        var stats = employee!.CurrentStats;
        if (stats == null)
        {
            if (!_warnedNoLevels) Log.Warning($"{employee.name} has no configured level {employee.currentLevel}; the work cycle waits.");
            _warnedNoLevels = true;
            return;
        }
        OnPromoterInvitesNewCustomer?.Invoke();
        currentPromotionCount++;
        // A level configured with no promotions still ends its period after one invitation rather than never.
        if (currentPromotionCount >= stats.numPromotions)
        {
            isEmployeeActivated = false;
            Log.Debug("Finished promoting");
            employee.currentEmployeeState = EmployeeState.ownedResting;
            SetAnimatorBool(IsEmployeeActivated, false);
            StartWait(stats.restTime);
        }
        else
        {
            StartWait(stats.activationInterval);
            Log.Debug("Promotion Interval");
        }
    }
}
