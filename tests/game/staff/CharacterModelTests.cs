/*
 * Checks the life of the four employees: creation from configuration, hiring, raises, saving and
 * restoring. CharacterModel keeps them in static members, so every test first calls
 * StaffTestConfig.CreateModel to start from unowned employees, then acts through static methods or
 * the returned model. A fake clock given to the game harness makes upgrade stamps exact, and the
 * harness also captures warnings. Restore tests feed records by hand, including broken ones, and
 * check what survives.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Platform.Serialization;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

public sealed class CharacterModelTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 5, 4, 9, 30, 0, TimeSpan.Zero);
    /// <summary>
    /// Stands still until a test advances it, so stamps can be compared for equality without a
    /// tolerance.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(Start);
    private readonly GameHarness _game;

    public CharacterModelTests() => _game = new GameHarness(clock: _clock);
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the static members on each call, so it follows a newly created model. Its order is
    /// what the index in the theory data refers to.
    /// </summary>
    private static Employee[] Four => [CharacterModel.promotionEmployee, CharacterModel.drinkBoostEmployee, CharacterModel.cashierEmployee, CharacterModel.foodEmployee];

    [Fact]
    public void Creation_builds_the_four_employees_in_order_unowned_at_level_zero_with_their_own_levels()
    {
        StaffTestConfig.CreateModel();

        Assert.Equal(Four, CharacterModel.allEmployees);
        // The last number of each row is the cost at level zero, which shows that every employee
        // got its own table of levels.
        Assert.Equal([("Mizu", EmployeeType.promotion, 150), ("Lily", EmployeeType.drinkBoost, 300), ("Joji", EmployeeType.cashier, 200), ("Ash", EmployeeType.foodServer, 400)],
            CharacterModel.allEmployees.Select(e => (e.name, e.employeeType, e.employeeStatsPerLevels[0].cost)));
        Assert.All(CharacterModel.allEmployees, e =>
        {
            // "-1" is the stamp of an employee who has been neither hired nor raised.
            Assert.True(e is { currentLevel: 0, doesOwnEmployee: false, currentEmployeeState: EmployeeState.unowned, timestampLastUpgrade: "-1" });
            // Three entries make levels 0 to 2, the limit that the raise and restore tests rely
            // on.
            Assert.Equal(3, e.employeeStatsPerLevels.Count);
            Assert.NotEmpty(e.cuteDescription);
            Assert.NotEmpty(e.functionalDescription);
        });
        Assert.Equal("Makes all drinks worth 2X for a set period of time", CharacterModel.drinkBoostEmployee.functionalDescription);
    }

    /// <summary>
    /// Pairs each hiring method with the place of its employee in Four. The methods are static, so
    /// they act on the model the test creates, even though the data is built apart from it.
    /// </summary>
    public static TheoryData<Action, int> HireAndRaise => new()
    {
        { CharacterModel.ChangePromotionEmployeeToOwned, 0 },
        { CharacterModel.ChangeDrinkBoostEmployeeToOwned, 1 },
        { CharacterModel.ChangeCashierEmployeeToOwned, 2 },
        { CharacterModel.ChangeFoodEmployeeToOwned, 3 },
    };

    [Theory]
    [MemberData(nameof(HireAndRaise))]
    public void Hiring_owns_rests_and_stamps_only_that_employee(Action hire, int index)
    {
        StaffTestConfig.CreateModel();
        hire();

        var hired = Four[index];
        Assert.True(hired is { doesOwnEmployee: true, currentEmployeeState: EmployeeState.ownedResting, currentLevel: 0 });
        Assert.Equal(Start.UtcDateTime, SaveTime.Decode(hired.timestampLastUpgrade));
        // The other three must keep "-1", so a hire that stamped everyone would fail.
        Assert.All(Four.Where(e => e != hired), e => Assert.True(e is { doesOwnEmployee: false, timestampLastUpgrade: "-1" }));
    }

    /// <summary>
    /// Adds the matching raise between the hire and the index; a row that mixed two employees would
    /// fail on the level.
    /// </summary>
    public static TheoryData<Action, Action, int> Raises => new()
    {
        { CharacterModel.ChangePromotionEmployeeToOwned, CharacterModel.GivePromotionEmployeeRaise, 0 },
        { CharacterModel.ChangeDrinkBoostEmployeeToOwned, CharacterModel.GiveDrinkBoostEmployeeRaise, 1 },
        { CharacterModel.ChangeCashierEmployeeToOwned, CharacterModel.GiveCashierEmployeeRaise, 2 },
        { CharacterModel.ChangeFoodEmployeeToOwned, CharacterModel.GiveFoodEmployeeRaise, 3 },
    };

    [Theory]
    [MemberData(nameof(Raises))]
    public void Raises_climb_one_level_each_and_restamp_until_the_last_level_where_no_further_raise_is_offered(Action hire, Action raise, int index)
    {
        StaffTestConfig.CreateModel();
        var employee = Four[index];
        hire();
        // Hiring leaves the employee resting, so the state is changed first; otherwise the check
        // after the raise could not show that a raise sends them back to rest.
        employee.currentEmployeeState = EmployeeState.ownedActivated;

        _clock.Advance(TimeSpan.FromMinutes(11));
        raise();
        Assert.True(employee is { currentLevel: 1, currentEmployeeState: EmployeeState.ownedResting });
        // The stamp moves from 09:30 to 09:41, the time of the raise and not of the hire.
        Assert.Equal(Start.UtcDateTime.AddMinutes(11), SaveTime.Decode(employee.timestampLastUpgrade));
        Assert.True(employee.CanBeRaised);

        _clock.Advance(TimeSpan.FromMinutes(31));
        raise();
        Assert.Equal(2, employee.currentLevel);
        // Level 2 is the last of three, so there are no next stats and no raise is offered.
        Assert.False(employee.CanBeRaised);
        Assert.Null(employee.NextLevelStats);
        var stamp = employee.timestampLastUpgrade;

        // A raise past the last level would leave no stats in force; it changes nothing.
        _clock.Advance(TimeSpan.FromHours(2));
        // The clock has moved two hours, so a raise that only restamped would be caught by the
        // comparison with the saved stamp.
        raise();
        Assert.Equal(2, employee.currentLevel);
        Assert.Equal(stamp, employee.timestampLastUpgrade);
        Assert.Same(employee.employeeStatsPerLevels[2], employee.CurrentStats);
        // One warning in the whole test, so the two valid raises did not log it.
        Assert.Single(_game.Captured.Warnings, w => w.Message.Contains("last level"));
    }

    [Fact]
    public void Saving_writes_the_four_records_in_order_and_a_restore_of_them_gives_the_same_employees()
    {
        var model = StaffTestConfig.CreateModel();
        CharacterModel.ChangeCashierEmployeeToOwned();
        CharacterModel.GiveCashierEmployeeRaise();
        // Set after the raise, because a raise puts the employee back to resting. The save then
        // holds an activated level 1, a resting level 0 and two unowned employees.
        CharacterModel.cashierEmployee.currentEmployeeState = EmployeeState.ownedActivated;
        CharacterModel.ChangePromotionEmployeeToOwned();

        var save = new SaveData();
        model.PopulateSaveData(save);
        Assert.Equal([EmployeeType.promotion, EmployeeType.drinkBoost, EmployeeType.cashier, EmployeeType.foodServer], save.employeeOwnershipList.Select(r => r.employeeType));
        var json = JsonRecord.ToJson(save);

        // A fresh process: new employees from configuration, then the record.
        _game.Dispose();
        // The first harness has just been disposed, and xUnit will call Dispose on this class
        // again at the end, so the harness has to bear being disposed twice.
        using var game = new GameHarness(clock: _clock);
        var restored = StaffTestConfig.CreateModel();
        restored.LoadFromSaveData(JsonRecord.FromJson<SaveData>(json));

        var again = new SaveData();
        restored.PopulateSaveData(again);
        // Comparing the text covers every field that is written, without listing them here.
        Assert.Equal(json, JsonRecord.ToJson(again));
        // Equal text would not reveal a value lost before the first save, so a few restored values
        // are checked directly.
        Assert.True(CharacterModel.cashierEmployee is { doesOwnEmployee: true, currentLevel: 1, currentEmployeeState: EmployeeState.ownedActivated });
        Assert.Equal(Start.UtcDateTime, SaveTime.Decode(CharacterModel.promotionEmployee.timestampLastUpgrade));
    }

    [Fact]
    public void A_save_without_employee_records_leaves_all_four_unowned_at_level_zero_without_a_stamp()
    {
        var model = StaffTestConfig.CreateModel();
        model.LoadFromSaveData(new SaveData());
        // A null list counts as an empty one: nothing changes, nothing is thrown and no warning is
        // logged.
        model.LoadFromSaveData(new SaveData { employeeOwnershipList = null! });

        Assert.All(Four, e => Assert.True(e is { currentLevel: 0, doesOwnEmployee: false, currentEmployeeState: EmployeeState.unowned, timestampLastUpgrade: "-1" }));
        Assert.Empty(_game.Captured.Warnings);
    }

    /// <summary>
    /// Levels are clamped to the configured range, so -3 becomes 0 and 9 becomes 2. Empty, null,
    /// "0" and "soon" stamps all become "-1". State none becomes unowned although the record says
    /// owned, while the undefined state 7 becomes resting because of that ownership.
    /// </summary>
    [Theory]
    // state, level, stamp -> restored state, level, stamp
    [InlineData(EmployeeState.none, 1, "5249873426854775807", EmployeeState.unowned, 1, "5249873426854775807")]
    [InlineData(EmployeeState.ownedResting, -3, "5249873426854775807", EmployeeState.ownedResting, 0, "5249873426854775807")]
    [InlineData(EmployeeState.ownedActivated, 2, "", EmployeeState.ownedActivated, 2, "-1")]
    [InlineData(EmployeeState.ownedActivated, 2, null, EmployeeState.ownedActivated, 2, "-1")]
    [InlineData(EmployeeState.ownedResting, 1, "0", EmployeeState.ownedResting, 1, "-1")]
    [InlineData(EmployeeState.ownedResting, 1, "soon", EmployeeState.ownedResting, 1, "-1")]
    [InlineData(EmployeeState.ownedResting, 9, "-1", EmployeeState.ownedResting, 2, "-1")]   // fewer levels configured now
    [InlineData((EmployeeState)7, 1, "-1", EmployeeState.ownedResting, 1, "-1")]              // unknown state follows ownership
    public void A_record_is_restored_with_safe_state_level_and_stamp(EmployeeState state, int level, string? stamp,
        EmployeeState expectedState, int expectedLevel, string expectedStamp)
    {
        var model = StaffTestConfig.CreateModel();
        var save = new SaveData();
        save.employeeOwnershipList.Add(new SaveData.EmployeeOwnership
        {
            employeeType = EmployeeType.drinkBoost,
            currentEmployeeState = state,
            currentLevel = level,
            doesOwnEmployee = true,
            timestampLastUpgrade = stamp!,
        });

        model.LoadFromSaveData(save);

        var lily = CharacterModel.drinkBoostEmployee;
        // Ownership is taken from the record even where the state was replaced, as in the row with
        // state none.
        Assert.True(lily.doesOwnEmployee);
        Assert.Equal((expectedState, expectedLevel, expectedStamp), (lily.currentEmployeeState, lily.currentLevel, lily.timestampLastUpgrade));
        // Name, type and levels still come from configuration; the record supplies only progress.
        Assert.Equal(("Lily", EmployeeType.drinkBoost, 3), (lily.name, lily.employeeType, lily.employeeStatsPerLevels.Count));
    }

    [Fact]
    public void Records_select_their_employee_by_type_a_later_one_wins_and_unknown_types_are_skipped()
    {
        var model = StaffTestConfig.CreateModel();
        var save = new SaveData();
        // Two records for the food server surround three that match no employee: type none, a null
        // entry and an undefined type.
        save.employeeOwnershipList.AddRange(
        [
            new() { employeeType = EmployeeType.foodServer, currentEmployeeState = EmployeeState.ownedResting, currentLevel = 1, doesOwnEmployee = true, timestampLastUpgrade = "-1" },
            new() { employeeType = EmployeeType.none, currentEmployeeState = EmployeeState.ownedResting, currentLevel = 2, doesOwnEmployee = true, timestampLastUpgrade = "-1" },
            null!,
            new() { employeeType = (EmployeeType)9, currentEmployeeState = EmployeeState.ownedResting, currentLevel = 2, doesOwnEmployee = true, timestampLastUpgrade = "-1" },
            new() { employeeType = EmployeeType.foodServer, currentEmployeeState = EmployeeState.ownedActivated, currentLevel = 2, doesOwnEmployee = true, timestampLastUpgrade = "-1" },
        ]);

        model.LoadFromSaveData(save);

        // The later record has level 2 and the activated state, so it replaces level 1 and resting
        // from the first.
        Assert.True(CharacterModel.foodEmployee is { currentLevel: 2, currentEmployeeState: EmployeeState.ownedActivated });
        Assert.All(Four.Take(3), e => Assert.True(e is { doesOwnEmployee: false, currentLevel: 0 }));
        // Three entries are skipped but two warnings are expected, so not every skipped entry is
        // reported.
        Assert.Equal(2, _game.Captured.Warnings.Count());
    }

    [Fact]
    public void A_restore_changes_the_shared_employees_in_place()
    {
        var model = StaffTestConfig.CreateModel();
        // Copies the references, not the employees, so the array still points at the objects that
        // existed before the restore.
        var shared = CharacterModel.allEmployees.ToArray();
        var save = new SaveData();
        save.employeeOwnershipList.Add(new() { employeeType = EmployeeType.promotion, currentEmployeeState = EmployeeState.ownedResting, currentLevel = 1, doesOwnEmployee = true, timestampLastUpgrade = "-1" });

        model.LoadFromSaveData(save);

        Assert.Equal(shared, CharacterModel.allEmployees);
        Assert.Same(shared[0], CharacterModel.promotionEmployee);
        // The new level is read through the old reference: code that took an employee before the
        // restore sees the restored values.
        Assert.Equal(1, shared[0].currentLevel);
    }
}
