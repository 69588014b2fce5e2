/*
 * Measures when the staff figures begin and end their work, without the main scene. Place puts a
 * single behaviour into an empty scene, the Booster and Promoter helpers make its events write
 * marks into _events, and SetEmployee then starts the cycle. Tests step frames and compare the
 * marks, or let FramesUntilEvent count the frames up to the next one. The handlers must be in
 * place before SetEmployee, or the first begin could be missed. A period of n seconds takes n
 * times 32 frames plus one or two for the hand-over.
 */
using Pellora.Game.Floor;
using Pellora.Platform.Animation;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The four figures' work cycles, one behaviour on its own, stepped frame by frame.</summary>
public sealed class StaffCycleTests : IDisposable
{
    // A frame time that adds up exactly, so each wait ends on a known frame.
    private const float Frame = 1f / 32;
    private readonly GameHarness _game = new(frameDelta: Frame);
    /// <summary>
    /// Filled by the event handlers in the order the events arrive, so comparing the list checks
    /// order and number together.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _game.Dispose();

    /// <summary>One level with the given numbers (cost and waits do not matter to the cycle).</summary>
    private static EmployeeStatsPerLevel Level(int rest, int boost = 0, int promotions = 0, int interval = 0)
        => new(level: 0, restTime: rest, numPromotions: promotions, cost: 10, activationInterval: interval,
            upgradeEligibilityTimeMinutes: 10, adSpeedUpIntervalMinutes: 5, boostTimeSeconds: boost);

    /// <summary>
    /// The figure object and its animator are assigned before AddComponent, so they are there
    /// before any start-up callback of the behaviour can run. One frame passes before the return,
    /// which means SetEmployee comes to a behaviour already in the scene.
    /// </summary>
    private T Place<T>(T behaviour) where T : StaffBehaviour
    {
        T placed = null!;
        _game.Load(_ =>
        {
            var root = new GameObject("Figure");
            var gfx = new GameObject("GFX", root.Transform);
            behaviour.employeeGFX = gfx;
            behaviour.employeeAnimator = gfx.AddComponent<Animator>();
            placed = root.AddComponent(behaviour);
        });
        _game.StepFrames(1);
        return placed;
    }

    /// <summary>
    /// Sets ownership and state together on the given employee and returns the same object.
    /// ownedResting is the state from which SetEmployee starts work at once.
    /// </summary>
    private static Employee Owned(Employee employee)
    {
        employee.doesOwnEmployee = true;
        employee.currentEmployeeState = EmployeeState.ownedResting;
        return employee;
    }

    private DrinkBoostEmployee Booster(Employee employee)
    {
        var booster = Place(new DrinkBoostEmployee());
        booster.OnBeginDrinkBoostTime += () => _events.Add("begin");
        booster.OnEndDrinkBoostTime += () => _events.Add("end");
        booster.SetEmployee(employee);
        return booster;
    }

    /// <summary>Steps one frame at a time until an event arrives; the number of frames it took.</summary>
    private int FramesUntilEvent(int limit = 10_000)
    {
        // Compares counts, not contents: two events in one frame end the wait once, and the caller
        // checks which marks came. The default limit of 10,000 frames is 312.5 s of game time,
        // after which the helper throws instead of looping on.
        int before = _events.Count;
        for (int frames = 1; frames <= limit; frames++)
        {
            _game.StepFrames(1);
            if (_events.Count > before) return frames;
        }
        throw new TimeoutException("No event came.");
    }

    [Fact]
    public void An_employee_not_owned_shows_no_figure_and_raises_nothing()
    {
        var booster = Booster(StaffRoster.Lily([Level(rest: 5, boost: 5)], null));
        // Switched on by hand, so the check below proves that the behaviour hides the figure and
        // not merely that it started hidden.
        booster.employeeGFX!.SetActive(true);

        // Long enough for two full cycles of 5 s work and 5 s rest, had the employee been at work.
        _game.StepSeconds(20);

        Assert.False(booster.employeeGFX.ActiveSelf);
        Assert.Empty(_events);
        Assert.Equal(EmployeeState.unowned, booster.employee!.currentEmployeeState);
    }

    [Fact]
    public void The_drink_booster_begins_at_once_ends_after_its_boost_time_and_begins_again_after_its_rest()
    {
        var lily = Owned(StaffRoster.Lily([Level(rest: 3, boost: 2)], null));
        var booster = Booster(lily);
        // The state changes inside SetEmployee, while the begin event waits for the next frame.
        Assert.Equal(EmployeeState.ownedActivated, lily.currentEmployeeState);

        Assert.Equal(1, FramesUntilEvent());
        Assert.Equal(["begin"], _events);
        Assert.True(booster.employeeGFX!.ActiveSelf);
        Assert.True(booster.employeeAnimator!.GetBool(StaffBehaviour.IsEmployeeActivated));
        Assert.True(booster.IsWorking);

        // 2 s of work are 64 frames; the end comes on the first frame after them.
        Assert.Equal(65, FramesUntilEvent());
        Assert.Equal(["begin", "end"], _events);
        Assert.Equal(EmployeeState.ownedResting, lily.currentEmployeeState);
        Assert.False(booster.employeeAnimator.GetBool(StaffBehaviour.IsEmployeeActivated));
        // At rest the figure stays visible and keeps animating; only the activated flag drops.
        Assert.True(booster.employeeAnimator.GetBool(StaffBehaviour.IsEmployeeAnimating));
        Assert.True(booster.employeeGFX.ActiveSelf);

        // 3 s of rest, then one frame that only ends the rest, then the begin.
        Assert.Equal(98, FramesUntilEvent());
        Assert.Equal(["begin", "end", "begin"], _events);
        Assert.Equal(EmployeeState.ownedActivated, lily.currentEmployeeState);
    }

    [Fact]
    public void A_raise_during_work_ends_the_period_next_frame_and_the_rest_then_lasts_its_full_time()
    {
        // Both levels have the same times, so any change in the rhythm comes from the raise and
        // not from new numbers.
        var lily = Owned(StaffRoster.Lily([Level(rest: 4, boost: 2), Level(rest: 4, boost: 2)], null));
        var booster = Booster(lily);
        FramesUntilEvent();
        _game.StepSeconds(1);

        lily.currentLevel = 1;
        // Called one second into a two-second period, which leaves the old work wait with a second
        // still to run.
        booster.ActivateEmployee();
        Assert.Equal(1, FramesUntilEvent());
        Assert.Equal(["begin", "end"], _events);

        // The old work wait runs out a second later; the rest it would have cut short goes on for its 4 s.
        _game.StepSeconds(2);
        Assert.Equal(["begin", "end"], _events);
        Assert.Equal(EmployeeState.ownedResting, lily.currentEmployeeState);
        // The rest takes 128 frames plus two for the hand-over, 130 in all; 64 went by in the two
        // seconds above, so 66 remain. A rest cut short by the old wait would give a smaller
        // number.
        Assert.Equal(66, FramesUntilEvent());
        Assert.Equal(["begin", "end", "begin"], _events);
    }

    /// <summary>
    /// The events travel as names because an event cannot be passed as a value; Subscribe looks
    /// them up on the figure.
    /// </summary>
    public static TheoryData<StaffBehaviour, string, string> BoostFigures => new()
    {
        { new CashierEmployee(), nameof(CashierEmployee.OnBeginTakingOrderTime), nameof(CashierEmployee.OnEndTakingOrderTime) },
        { new FoodEmployee(), nameof(FoodEmployee.OnBeginTakingFoodOrderTime), nameof(FoodEmployee.OnEndTakingFoodOrderTime) },
    };

    [Theory]
    [MemberData(nameof(BoostFigures))]
    public void The_cashier_and_the_food_server_run_the_same_cycle_and_log_the_end_of_their_orders(StaffBehaviour figure, string beginEvent, string endEvent)
    {
        var placed = Place(figure);
        Subscribe(placed, beginEvent, "begin");
        Subscribe(placed, endEvent, "end");
        placed.SetEmployee(Owned(StaffRoster.Joji([Level(rest: 1, boost: 1)], null)));

        // At 32 frames a second the begin comes on frame 1, the end on frame 34 and the next begin
        // on frame 68. The 80 frames stepped here stop well before the second end on frame 101.
        _game.StepSeconds(2.5);

        Assert.Equal(["begin", "end", "begin"], _events);
        Assert.True(_game.Captured.Contains("End taking orders"));
    }

    /// <summary>
    /// Builds a delegate of the event's own type around the Invoke method of an Action, so the
    /// event need not be declared as Action. This works for public events without parameters or
    /// return value; an unknown name gives null and fails on the next line.
    /// </summary>
    private void Subscribe(StaffBehaviour figure, string eventName, string mark)
    {
        var info = figure.GetType().GetEvent(eventName)!;
        info.AddEventHandler(figure, Delegate.CreateDelegate(info.EventHandlerType!, new Action(() => _events.Add(mark)), nameof(Action.Invoke)));
    }

    private PromotionEmployee Promoter(Employee employee)
    {
        var promoter = Place(new PromotionEmployee());
        promoter.OnPromoterInvitesNewCustomer += () => _events.Add("invite");
        promoter.SetEmployee(employee);
        return promoter;
    }

    [Fact]
    public void A_promoter_with_one_promotion_invites_rests_and_invites_again_on_the_second_frame_after_the_rest()
    {
        var mizu = Owned(StaffRoster.Mizu([Level(rest: 2, promotions: 1, interval: 5)], null));
        Promoter(mizu);

        Assert.Equal(1, FramesUntilEvent());
        // The state is already resting in the frame of the last invitation, so the 5 s interval is
        // not waited out after it. The next invitation therefore comes after 64 frames of rest
        // plus two, not after seven seconds.
        Assert.Equal(EmployeeState.ownedResting, mizu.currentEmployeeState);
        Assert.Equal(66, FramesUntilEvent());
        Assert.Equal(["invite", "invite"], _events);
        Assert.True(_game.Captured.Contains("Finished promoting"));
        Assert.True(_game.Captured.Contains("Starting promoting"));
    }

    [Fact]
    public void A_promoter_invites_its_number_of_customers_one_interval_apart_then_rests()
    {
        var mizu = Owned(StaffRoster.Mizu([Level(rest: 10, promotions: 3, interval: 1)], null));
        var promoter = Promoter(mizu);

        _game.StepSeconds(0.5);
        Assert.Single(_events);
        Assert.Equal(EmployeeState.ownedActivated, mizu.currentEmployeeState);
        // Invitations fall at about 0, 1 and 2 s. At 0.5 s one has come, and at 2.6 s all three
        // have and the rest has begun.
        _game.StepSeconds(2.1);
        Assert.Equal(3, _events.Count);
        Assert.Equal(EmployeeState.ownedResting, mizu.currentEmployeeState);
        Assert.False(promoter.IsWorking);

        // The rest began at about 2 s and lasts 10. This step stops at 11.6 s, still within it,
        // and the next at 12.8 s, just past the fourth invitation.
        _game.StepSeconds(9);
        Assert.Equal(3, _events.Count);
        _game.StepSeconds(1.2);
        Assert.Equal(4, _events.Count);
    }

    [Fact]
    public void A_level_configured_with_no_promotions_ends_its_period_after_one_invitation()
    {
        // The rest of 100 s keeps a second period out of the five seconds watched, so a second
        // mark could come only from the first period.
        Promoter(Owned(StaffRoster.Mizu([Level(rest: 100, promotions: 0, interval: 1)], null)));

        _game.StepSeconds(5);

        Assert.Single(_events);
    }

    [Fact]
    public void Working_figures_allocate_nothing_per_frame_within_a_period()
    {
        StaffBehaviour[] figures = [new DrinkBoostEmployee(), new CashierEmployee(), new FoodEmployee(), new PromotionEmployee()];
        _game.Load(_ =>
        {
            foreach (var figure in figures)
            {
                var root = new GameObject(figure.GetType().Name);
                var gfx = new GameObject("GFX", root.Transform);
                figure.employeeGFX = gfx;
                figure.employeeAnimator = gfx.AddComponent<Animator>();
                root.AddComponent(figure);
            }
        });
        _game.StepFrames(1);
        // Work and rest of 100 s keep a change of period out of the measured frames: 2 s of
        // warm-up and 1000 frames come to 33.25 s.
        foreach (var figure in figures)
            figure.SetEmployee(Owned(StaffRoster.Lily([Level(rest: 100, boost: 100, promotions: 1, interval: 1)], null)));
        // Lets the begin events and the promoter's one invitation pass before the count starts,
        // since those steps may allocate.
        _game.StepSeconds(2);

        // The counter covers the current thread alone, so the check speaks for the work done on
        // the thread that steps the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.StepFrames(1000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The promoter has made its single invitation and is resting, hence the one false; the
        // other three are still in their work period.
        Assert.Equal([true, true, true, false], figures.Select(f => f.IsWorking));
    }
}
