/*
 * Runs the staff grid and the employee info panel in a GameHarness and asserts on their labels,
 * sprites and active flags. A test starts a StaffScene, mostly through OpenPanel and then
 * OpenInfo, and steps frames so that the panels have updated before they are read. Countdown tests
 * depend on a fake clock set to Now, and write their save stamps relative to it. CharacterModel
 * and PlayerModel are static, so what a test writes there outlives its scene unless it is reset.
 * The last test goes through scripted screen taps instead of calling the hub.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Game.Widgets;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The staff panel's tiles and the employee info panel's texts, button and raise countdown.</summary>
public sealed class EmployeePanelsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Stepping frames does not move this clock; only Advance does. The countdown test relies on
    /// that, because a single extra tick decides whether the raise is open.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(Now));
    private readonly GameHarness _game;

    public EmployeePanelsTests() => _game = new GameHarness(clock: _clock, frameDelta: 0.02f);

    public void Dispose()
    {
        // The cash and the food flag are static fields, so disposing the harness alone would not
        // be enough to keep one test's money out of the next.
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    /// <summary>
    /// The save callback edits the data before the scene starts, and config stands in for the staff
    /// tables. One frame is stepped after opening so that callers can read the tiles at once.
    /// </summary>
    private StaffScene OpenPanel(Action<SaveData>? save = null, IConfigurationService? config = null)
    {
        var staff = StaffScene.Start(_game, save: save, config: config);
        staff.Hub.OpenEmployeesPanel();
        _game.StepFrames(1);
        return staff;
    }

    /// <summary>
    /// Needs an open staff panel, because it passes the hub a tile's GameObject. Tile indexes
    /// follow the grid order: 0 Mizu, 1 Lily, 2 Joji, 3 Ash.
    /// </summary>
    private EmployeeInfoUIController OpenInfo(StaffScene staff, int tile)
    {
        staff.Hub.OpenEmployeeInfoPanel(staff.Staff.Grid.Tiles[tile].GameObject);
        _game.StepFrames(1);
        return staff.Staff.Info;
    }

    [Fact]
    public void The_staff_panel_lists_the_four_with_their_hire_prices_and_food_locked_until_food_is_unlocked()
    {
        var staff = OpenPanel();
        var tiles = staff.Staff.Grid.Tiles;

        Assert.True(staff.Hub.employeesPanel!.ActiveSelf);
        Assert.Equal(["Mizu", "Lily", "Joji", "Ash"], tiles.Select(t => t.nameLabel!.Value));
        Assert.Equal(["150", "300", "200", "400"], tiles.Select(t => t.cost!.Value));
        Assert.All(tiles, t => Assert.Equal(EmployeeMenuButton.HireText, t.upgradeEligibilityText!.Value));
        Assert.All(tiles.Take(3), t => Assert.True(t.costAndRaiseContainer!.ActiveSelf && !t.lockedInfoContainer!.ActiveSelf));
        // Ash's tile swaps containers: the price part is hidden and the lock part is shown, yet
        // its hire text and cost of 400 are filled in all the same.
        Assert.False(tiles[3].costAndRaiseContainer!.ActiveSelf);
        Assert.True(tiles[3].lockedInfoContainer!.ActiveSelf);
        Assert.Equal(EmployeeMenuButton.FoodLockedText, tiles[3].lockRequirementText!.Value);
        Assert.Same(CharacterModel.foodEmployee.symbolImage, tiles[3].employeeButtonImage!.Sprite);
        Assert.Equal(["opens_employees_panel"], staff.AppEvents);
        Assert.Equal("EmployeesPanelOpened", staff.ServiceEvents.Single().Name);

        PlayerModel.hasUnlockedFood = true;
        // The flag is a plain static field, so the grid is told to refresh. The tiles are then
        // read from the grid again rather than from the earlier variable, which keeps the checks
        // valid if the refresh replaces them.
        staff.Staff.Grid.RefreshAllButtons();
        Assert.True(staff.Staff.Grid.Tiles[3].costAndRaiseContainer!.ActiveSelf);
        Assert.False(staff.Staff.Grid.Tiles[3].lockedInfoContainer!.ActiveSelf);
        Assert.Equal(EmployeeMenuButton.HireText, staff.Staff.Grid.Tiles[3].upgradeEligibilityText!.Value);
    }

    [Fact]
    public void An_owned_tile_shows_the_next_raise_or_nothing_at_the_last_level_and_the_resting_sign_while_it_rests()
    {
        var staff = OpenPanel(data =>
        {
            // Levels count from 0. Mizu at level 0 still has a raise ahead, priced 400 against the
            // 150 hire price, while Joji at level 2 stands on the last level and has no next price
            // to show.
            data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.promotion, level: 0));
            data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.cashier, level: 2));
        });
        var tiles = staff.Staff.Grid.Tiles;

        Assert.Equal(EmployeeMenuButton.GiveRaiseText, tiles[0].upgradeEligibilityText!.Value);
        Assert.Equal("400", tiles[0].cost!.Value);
        Assert.True(tiles[0].currencySymbol!.ActiveSelf);
        Assert.Equal("", tiles[2].upgradeEligibilityText!.Value);
        Assert.Equal("", tiles[2].cost!.Value);
        Assert.False(tiles[2].currencySymbol!.ActiveSelf);

        // Mizu invites one guest and rests; Joji is at work.
        _game.StepFrames(2);
        Assert.True(tiles[0].restingSymbol!.ActiveSelf && tiles[0].restingLabel!.ActiveSelf);
        Assert.False(tiles[2].restingSymbol!.ActiveSelf || tiles[2].restingLabel!.ActiveSelf);
        // Lily is not in the save's ownership list, so an employee who was never hired must not
        // show the resting sign either.
        Assert.False(tiles[1].restingSymbol!.ActiveSelf);
    }

    [Fact]
    public void The_staff_panel_opens_not_at_all_during_the_tutorials_first_steps_and_closes_on_a_background_tap()
    {
        // Starting without the restored state leaves the tutorial's interaction lock on. The hub
        // refuses to open the panel and sends no event until the flag is cleared below.
        var staff = StaffScene.Start(_game, restored: false);
        staff.Hub.OpenEmployeesPanel();
        Assert.False(staff.Hub.employeesPanel!.ActiveSelf);
        Assert.Empty(staff.AppEvents);

        GameController.isInteractionDisabledForTutorial = false;
        staff.Hub.OpenEmployeesPanel();
        _game.StepFrames(1);
        // Copied before the panel closes, so that the destroyed check still has the old tiles to
        // look at even if the grid empties its own list.
        var tiles = staff.Staff.Grid.Tiles.ToArray();
        staff.Hub.employeesPanel.GetComponent<CloseFromBackgroundTap>()!.OnPointerClick(new PointerEventData());
        _game.StepFrames(1);

        Assert.False(staff.Hub.employeesPanel.ActiveSelf);
        Assert.All(tiles, t => Assert.True(t.GameObject.IsDestroyed));
    }

    [Fact]
    public void The_info_panel_shows_the_employee_its_stats_and_price_and_hires_through_the_hub_only_while_open()
    {
        var staff = OpenPanel();
        var info = OpenInfo(staff, 1);

        Assert.True(staff.Hub.employeeInfoPanel!.ActiveSelf);
        Assert.Equal("Lily", info.employeeNameLabel!.Value);
        Assert.Equal(CharacterModel.drinkBoostEmployee.cuteDescription, info.cuteDescriptionLabel!.Value);
        Assert.Equal("Makes all drinks worth 2X for a set period of time", info.functionalDescriptionLabel!.Value);
        Assert.Equal("Gives all drinks a 2X boost for 20s. Needs Rest for 60s", info.currentStatsLabel!.Value);
        Assert.False(info.upgradeStatsLabel!.GameObject.ActiveSelf);
        Assert.Equal(EmployeeInfoUIController.HireText, info.raiseHireLabel!.Value);
        Assert.Equal("300", info.costLabel!.Value);
        Assert.True(info.raiseHireButton!.GameObject.ActiveSelf && info.raiseHireButton.Interactable);
        Assert.False(info.eligibilityTimeLabel!.GameObject.ActiveSelf);
        Assert.False(info.raiseEligibilityLabel!.ActiveSelf || info.eligibilityTimerSlider!.GameObject.ActiveSelf);
        // Contains is used because opening the staff panel has already put its own event in this
        // list.
        Assert.Contains("opens_employee_info_Lily", staff.AppEvents);
        Assert.Equal("Lily", staff.Service("EmployeeInfoPanelOpened")["EmployeeName"]);

        // Opening it again from the tile must not make one press pay twice.
        OpenInfo(staff, 1);
        // The hire costs 300 and the raise after it 700, so the wallet could pay for both. If the
        // second opening had attached the button's handler twice, a double charge could take the
        // balance below the expected 700.
        PlayerModel.totalCafeCash = 300 + 700;
        info.raiseHireButton.Press();
        Assert.True(CharacterModel.drinkBoostEmployee.doesOwnEmployee);
        Assert.Equal(700, PlayerModel.totalCafeCash);
        Assert.Equal(EmployeeInfoUIController.GiveRaiseText, info.raiseHireLabel.Value);
        // Once Lily is owned, this line previews the next level: 21s of boost and 59s of rest,
        // against 20s and 60s at the level she was hired at.
        Assert.Equal("Gives all drinks a 2X boost for 21s. Needs Rest for 59s", info.upgradeStatsLabel.Value);
        Assert.True(info.upgradeStatsLabel.GameObject.ActiveSelf && info.bullentUpgradeStats!.ActiveSelf);
        Assert.Equal("700", info.costLabel.Value);

        staff.Hub.CloseEmployeeInfoPanel();
        Assert.False(staff.Hub.employeeInfoPanel.ActiveSelf);
        // Called directly, past the button. The 700 left in the wallet would cover the displayed
        // price, so lack of cash is not what stops the raise; level and balance must both stay as
        // they were.
        info.HireOrGiveRaise();
        Assert.Equal(0, CharacterModel.drinkBoostEmployee.currentLevel);
        Assert.Equal(700, PlayerModel.totalCafeCash);
    }

    [Fact]
    public void The_promoters_line_counts_its_whole_work_period()
    {
        var staff = OpenPanel();
        var info = OpenInfo(staff, 0);

        Assert.Equal("Promotes customers for 4s. Needs Rest for 60s", info.currentStatsLabel!.Value);
    }

    [Fact]
    public void The_food_server_cannot_be_hired_while_food_is_locked()
    {
        var staff = OpenPanel();
        var info = OpenInfo(staff, 3);

        Assert.False(info.raiseHireButton!.GameObject.ActiveSelf);
        Assert.True(info.lockedReqContainer!.ActiveSelf);
        Assert.Equal(EmployeeInfoUIController.MustUnlockFoodText, info.lockedReqText!.Value);

        // Setting the flag does not touch the open panel, so RefreshEmployeeStats is called to
        // make it choose between the button and the lock text again.
        PlayerModel.hasUnlockedFood = true;
        info.RefreshEmployeeStats();
        Assert.True(info.raiseHireButton.GameObject.ActiveSelf);
        Assert.False(info.lockedReqContainer.ActiveSelf);
    }

    [Fact]
    public void An_employee_with_a_single_configured_level_can_never_be_hired()
    {
        var config = StaffTestConfig.ThreeLevelsEach();
        // Each tuple is cost, wait in minutes and minutes taken off per video. One tuple means one
        // level. The table is replaced before the scene starts, because the scene receives the
        // config at its start.
        config.Json[EmployeesStatsGateway.JojiStatsKey] = StaffTestConfig.Levels((200, 10, 5));
        var staff = OpenPanel(config: config);
        var info = OpenInfo(staff, 2);

        Assert.False(info.raiseHireButton!.GameObject.ActiveSelf);
    }

    /// <summary>Joji hired at <paramref name="stamp"/> with a 10 min wait.</summary>
    private EmployeeInfoUIController OpenJojiStamped(DateTime stamp, out StaffScene staff)
    {
        // The stamp is the moment of the last hire or raise, so Joji becomes eligible at stamp
        // plus 10 minutes.
        staff = OpenPanel(data => data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.cashier, level: 0, stamp: SaveTime.Encode(stamp))));
        return OpenInfo(staff, 2);
    }

    [Fact]
    public void The_countdown_runs_to_the_eligible_moment_and_the_raise_opens_one_tick_after_it()
    {
        // Stamped 4 minutes ago with a 10 minute wait: 6 minutes remain, and the slider shows the
        // elapsed share, 4 / 10 = 0.4.
        var info = OpenJojiStamped(Now.AddMinutes(-4), out _);
        var raise = info.raiseHireButton!;

        Assert.Equal("0h 6m 0s", info.eligibilityTimeLabel!.Value);
        Assert.True(info.raiseEligibilityLabel!.ActiveSelf);
        Assert.False(raise.Interactable);
        Assert.Equal(0.4f, info.eligibilityTimerSlider!.Value, 3);
        Assert.False(info.watchAdButton!.GameObject.ActiveSelf);
        Assert.Equal("Takes drink orders for 20s. Needs Rest for 60s", info.currentStatsLabel!.Value);

        // The clock now stands exactly on the eligible moment. The text has reached zero, but the
        // raise is still refused because the comparison is strict.
        _clock.Advance(TimeSpan.FromMinutes(6));
        _game.StepFrames(1);
        Assert.Equal("0h 0m 0s", info.eligibilityTimeLabel.Value);
        Assert.False(raise.Interactable);

        // One tick is 100 nanoseconds, the smallest step a DateTime can take, so this is the first
        // instant at which the raise may open.
        _clock.Advance(TimeSpan.FromTicks(1));
        _game.StepFrames(1);
        Assert.Equal(EmployeeInfoUIController.RaiseAvailableText, info.eligibilityTimeLabel.Value);
        Assert.False(info.raiseEligibilityLabel.ActiveSelf);
        Assert.True(raise.Interactable);
        Assert.Equal(1f, info.eligibilityTimerSlider.Value);
    }

    [Fact]
    public void A_wait_of_more_than_a_day_shows_only_its_hours_minutes_and_seconds()
    {
        // The stamp lies 24h 50m ahead, and the 10 minute wait makes it 25h. The text takes only
        // the hours part of 1 day and 1 hour, so it reads 1h and the day is dropped.
        var info = OpenJojiStamped(Now.AddHours(25).AddMinutes(-10), out _);

        Assert.Equal("1h 0m 0s", info.eligibilityTimeLabel!.Value);
    }

    [Fact]
    public void The_speed_up_button_shows_only_while_its_video_is_loaded()
    {
        var info = OpenJojiStamped(Now.AddMinutes(-4), out var staff);
        Assert.False(info.watchAdButton!.GameObject.ActiveSelf);

        // Joji's level 0 takes 5 minutes off per video, which gives the 0h 5m in the label. The
        // frame stepped afterwards lets the panel notice that the video is loaded.
        staff.LoadVideo(_game, AdPlacement.SpeedExperienceForEmployeeUpgrade);
        _game.StepFrames(1);

        Assert.True(info.watchAdButton.GameObject.ActiveSelf && info.watchAdButton.Interactable);
        Assert.Equal("Watch Ad to Speed Up by 0h 5m", info.watchAdLabel!.Value);
    }

    [Fact]
    public void At_the_last_level_the_panel_offers_no_raise_and_no_countdown()
    {
        // The record carries a valid stamp, so the countdown is hidden because of the level and
        // not because no raise was recorded.
        var staff = OpenPanel(data => data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.cashier, level: 2, stamp: SaveTime.Encode(Now))));
        // The panel showed another employee's countdown before.
        OpenInfo(staff, 0);
        var info = OpenInfo(staff, 2);

        Assert.False(info.raiseHireButton!.GameObject.ActiveSelf);
        Assert.False(info.upgradeStatsLabel!.GameObject.ActiveSelf);
        Assert.False(info.eligibilityTimerSlider!.GameObject.ActiveSelf);
        Assert.False(info.eligibilityTimeLabel!.GameObject.ActiveSelf);
        Assert.False(info.watchAdButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_staff_button_opens_the_panel_a_tile_opens_its_employee_and_a_tap_beside_the_panel_closes_it()
    {
        var input = new ScriptedInputSource();
        // The engine's input is a static property, so it is replaced before the scene starts and
        // the taps below pass through the game's own hit testing.
        Pellora.Platform.Engine.Input = input;
        var staff = StaffScene.Start(_game, save: data => data.drinkMenuSlotDataList.Add(new SaveData.DrinkMenuSlotData { isSet = true, doesOwnDrinkSlot = true, mainTeaKey = "black_tea" }));
        // HUD positions are measured from the screen centre. Adding 540 and 960, half of a 1080 by
        // 1920 screen, turns them into points counted from the corner.
        var button = Pellora.Game.Scenes.Main.HudBarObjects.PositionOf(Pellora.Game.Scenes.Main.HudSlot.Staff);

        // Screen points count from the bottom-left corner.
        input.Tap(new System.Numerics.Vector2(540 + button.X, 960 + button.Y)).Wait(2);
        _game.StepFrames(4);
        Assert.True(staff.Hub.employeesPanel!.ActiveSelf);
        Assert.Equal(4, staff.Staff.Grid.Tiles.Count);

        // Once the panel has grown in, a tap on Lily's tile (top right) opens her info panel over it.
        _game.StepSeconds(1.2);
        input.Tap(new System.Numerics.Vector2(540 + 224, 960 + 240)).Wait(2);
        _game.StepFrames(4);
        Assert.True(staff.Hub.employeeInfoPanel!.ActiveSelf);
        Assert.Same(CharacterModel.drinkBoostEmployee, staff.Staff.Info.CurrentEmployee);
        // The info panel lies over the staff panel, so it is closed first; the next tap is meant
        // for the background around the staff panel.
        staff.Hub.CloseEmployeeInfoPanel();

        // Centred across and 100 below the top edge of a 1920 high screen, which is outside the
        // staff panel.
        input.Tap(new System.Numerics.Vector2(540, 1820)).Wait(2);
        _game.StepFrames(4);
        Assert.False(staff.Hub.employeesPanel.ActiveSelf);
    }
}
