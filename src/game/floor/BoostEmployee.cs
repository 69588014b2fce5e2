using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The cycle of the cashier, the drink booster and the food server: work for the level's boost time, rest for its
/// rest time, again. Work begins on the frame after activation or after a rest, and a hire or raise during work
/// ends that period on the next frame.
/// </summary>
public abstract class BoostEmployee : StaffBehaviour
{
    /// <summary>A work period is running.</summary>
    protected bool hasBoostBegun;
    private bool _warnedNoLevels;

    public override bool IsWorking => isEmployeeRoutineStarted && hasBoostBegun;

    /// <summary>The log line written when a work period ends.</summary>
    protected abstract string EndLogLine { get; }

    protected abstract void RaiseBegin();
    protected abstract void RaiseEnd();

    public override void ActivateEmployee()
    {
        isEmployeeActivated = true;
        isEmployeeRoutineStarted = true;
        if (employee != null) employee.currentEmployeeState = EmployeeState.ownedActivated;
        BeginNewCycle();
    }

    protected override void OnUpdate()
    {
        if (!ReadyForNextStep()) return;
        var stats = employee!.CurrentStats;
        if (stats == null)
        {
            if (!_warnedNoLevels) Log.Warning($"{employee.name} has no configured level {employee.currentLevel}; the work cycle waits.");
            _warnedNoLevels = true;
            return;
        }

        if (!isEmployeeActivated)
        {
            // The rest has run out: work begins on the next frame.
            isEmployeeActivated = true;
            return;
        }
        if (hasBoostBegun)
        {
            RaiseEnd();
            SetAnimatorBool(IsEmployeeActivated, false);
            Log.Debug(EndLogLine);
            employee.currentEmployeeState = EmployeeState.ownedResting;
            isEmployeeActivated = false;
            hasBoostBegun = false;
            StartWait(stats.restTime);
        }
        else
        {
            SetAnimatorBool(IsEmployeeActivated, true);
            RaiseBegin();
            employee.currentEmployeeState = EmployeeState.ownedActivated;
            hasBoostBegun = true;
            StartWait(stats.boostTimeSeconds);
        }
    }
}
