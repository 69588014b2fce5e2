using System.Collections;
using Pellora.Platform.Animation;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The figure of one employee in the cafe and the work cycle it runs while the employee is owned. The hub binds
/// the shared record when the scene starts and restarts the cycle after every hire or raise; the cycle tells the
/// hub through the subclass's events when work begins and ends. The behaviour's own object stays active (its
/// waits run there); only <see cref="employeeGFX"/> is shown and hidden.
/// </summary>
public abstract class StaffBehaviour : Component
{
    public const string IsEmployeeAnimating = "IsEmployeeAnimating";
    public const string IsEmployeeActivated = "IsEmployeeActivated";

    /// <summary>The record this figure works for; shared with the panels and the hub.</summary>
    public Employee? employee;
    public GameObject? employeeGFX;
    public Animator? employeeAnimator;

    /// <summary>True while a timed wait (work, rest or an interval) is running.</summary>
    protected bool isWaiting;
    protected bool isEmployeeActivated;
    protected bool isEmployeeRoutineStarted;

    // Each ActivateEmployee begins a new cycle; a wait of an older cycle that runs out must not end the wait of
    // the new one (it would cut the new work period or rest short by whatever it had left).
    private int _cycle;

    /// <summary>True while the cycle is in a work period (the promoter: inviting), false while it rests or before it runs.</summary>
    public abstract bool IsWorking { get; }

    /// <summary>Binds the record; an owned employee starts working at once, one not owned stays out of sight.</summary>
    public void SetEmployee(Employee employee)
    {
        this.employee = employee;
        if (employee.doesOwnEmployee) ActivateEmployee();
        else employeeGFX?.SetActive(false);
    }

    /// <summary>Starts the work cycle now (a hire, a raise, or the scene's start for an owned employee).</summary>
    public abstract void ActivateEmployee();

    protected override void OnStart()
    {
        // The hub's start may already have activated the cycle; the start only settles a figure that is not working.
        if (isEmployeeRoutineStarted) return;
        isEmployeeActivated = false;
        employeeGFX?.SetActive(false);
        SetAnimatorBool(IsEmployeeAnimating, false);
        SetAnimatorBool(IsEmployeeActivated, false);
    }

    /// <summary>
    /// The frame's common part: false (figure hidden) without an owned record and a started cycle, or while a wait
    /// runs; otherwise the figure shows and the subclass takes its next step.
    /// </summary>
    protected bool ReadyForNextStep()
    {
        if (employee == null || !isEmployeeRoutineStarted || !employee.doesOwnEmployee)
        {
            if (employeeGFX is { ActiveSelf: true }) employeeGFX.SetActive(false);
            return false;
        }
        SetAnimatorBool(IsEmployeeAnimating, true);
        if (employeeGFX is { ActiveSelf: false }) employeeGFX.SetActive(true);
        return !isWaiting;
    }

    /// <summary>Marks a new cycle: waits still running from the old one no longer count.</summary>
    protected void BeginNewCycle()
    {
        _cycle++;
        isWaiting = false;
    }

    protected void StartWait(float seconds) => StartRoutine(Wait(seconds, _cycle));

    private IEnumerator Wait(float seconds, int cycle)
    {
        isWaiting = true;
        yield return new WaitForSeconds(seconds);
        if (cycle == _cycle) isWaiting = false;
    }

    protected void SetAnimatorBool(string name, bool value) => employeeAnimator?.SetBool(name, value);
}
