/*
 * Follows the speed-up video from the info panel's button through the hub to the saved record.
 * OpenLily brings up the panel for Lily with a raise wait running, and a test then earns the
 * reward, closes the video early or has none loaded. A reward moves the stamp of her last raise
 * back, which brings the eligible moment closer. The hub holds the employee in
 * currentEmployeeToSpeedUp while the flow runs, and the tests take its return to null as the end.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>The info panel's speed-up video: the raise wait of the shown employee shortened by its level's minutes.</summary>
public sealed class EmployeeSpeedUpTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The clock is never advanced here, so exactly 25 of Lily's 30 minutes are left at the start
    /// of a test.
    /// </summary>
    private static readonly DateTime Stamp = Now.AddMinutes(-5);
    private readonly GameHarness _game = new(clock: new FakeTimeProvider(new DateTimeOffset(Now)), frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    /// <summary>Lily at her middle level (a 30 min wait, 10 min off per video) raised 5 min ago, shown in the info panel.</summary>
    private StaffScene OpenLily(string? stamp = null)
    {
        // Passing SaveTime.None gives her a record without a raise; leaving the argument out uses
        // Stamp.
        var staff = StaffScene.Start(_game, save: data => data.employeeOwnershipList.Add(StaffScene.Record(EmployeeType.drinkBoost, level: 1, stamp: stamp ?? SaveTime.Encode(Stamp))));
        staff.Hub.OpenEmployeesPanel();
        _game.StepFrames(1);
        staff.Hub.OpenEmployeeInfoPanel(staff.Staff.Grid.Tiles[1].GameObject);
        _game.StepFrames(1);
        return staff;
    }

    /// <summary>
    /// Reads the save file rather than the model, to prove that the change was written to disk.
    /// Single throws if Lily's record is missing or appears twice.
    /// </summary>
    private static string SavedStamp() => SaveRecords.ReadMainFile().employeeOwnershipList.Single(r => r.employeeType == EmployeeType.drinkBoost).timestampLastUpgrade;

    [Fact]
    public void A_watched_video_moves_the_last_raise_back_by_the_levels_minutes_saves_and_tells_analytics()
    {
        var staff = OpenLily();
        var ad = staff.LoadVideo(_game, AdPlacement.SpeedExperienceForEmployeeUpgrade);
        _game.StepFrames(1);
        var watch = staff.Staff.Info.watchAdButton!;
        Assert.True(watch.GameObject.ActiveSelf);
        Assert.Equal("Watch Ad to Speed Up by 0h 10m", staff.Staff.Info.watchAdLabel!.Value);

        StaffScene.Tap(() => watch.Press());
        // A second press before the next frame must not show the video again, hence the single
        // show call expected below.
        StaffScene.Tap(() => watch.Press());
        _game.StepFrames(1);
        Assert.Equal(1, ad.ShowCalls);
        ad.EarnReward();
        _game.StepUntil(() => staff.Hub.currentEmployeeToSpeedUp == null, 1, "the video's flow ends");

        var lily = CharacterModel.drinkBoostEmployee;
        // The stamp moves from 11:55 to 11:45, the 10 minutes that level 1 grants.
        Assert.Equal(Stamp.AddMinutes(-10), SaveTime.Decode(lily.timestampLastUpgrade));
        Assert.Equal(lily.timestampLastUpgrade, SavedStamp());
        // The filter drops the events from opening the panels, and Distinct keeps the check
        // independent of how often each name was recorded.
        Assert.Equal(["watched_ad_employee_experience_Lily", "watched_ad_employee_experience_Lily_level_1"],
            staff.AppEvents.Where(e => e.StartsWith("watched_ad_employee_experience_")).Distinct());
        Assert.Equal(new Dictionary<string, object> { ["EmployeeName"] = "Lily", ["EmployeeLevel"] = 1 },
            staff.ServiceEvents.First(e => e.Name == "AdForEmployeeExperience").Properties);

        // A 30 min wait from 15 min ago: 15 min left.
        _game.StepFrames(1);
        Assert.Equal("0h 15m 0s", staff.Staff.Info.eligibilityTimeLabel!.Value);
    }

    [Fact]
    public void A_video_closed_before_its_reward_changes_nothing()
    {
        var staff = OpenLily();
        var ad = staff.LoadVideo(_game, AdPlacement.SpeedExperienceForEmployeeUpgrade);
        StaffScene.Tap(() => staff.Staff.Info.ActivateAdForExperience());
        _game.StepFrames(1);

        // Closing without earning ends the flow as well, so the employee is forgotten but the
        // stamp must still be 11:55.
        ad.Close();
        _game.StepUntil(() => staff.Hub.currentEmployeeToSpeedUp == null, 1, "the video's flow ends");

        Assert.Equal(Stamp, SaveTime.Decode(CharacterModel.drinkBoostEmployee.timestampLastUpgrade));
    }

    [Fact]
    public void Without_a_loaded_video_the_request_plays_nothing_and_forgets_the_employee()
    {
        var staff = OpenLily();
        _game.StepFrames(1);
        Assert.False(staff.Staff.Info.watchAdButton!.GameObject.ActiveSelf);

        // The button is hidden, so the method is called directly to show that the request itself
        // copes with a video that is not loaded.
        StaffScene.Tap(() => staff.Staff.Info.ActivateAdForExperience());
        _game.StepFrames(2);

        Assert.Null(staff.Hub.currentEmployeeToSpeedUp);
        Assert.Equal(0, staff.Ad(AdPlacement.SpeedExperienceForEmployeeUpgrade).ShowCalls);
        Assert.Equal(Stamp, SaveTime.Decode(CharacterModel.drinkBoostEmployee.timestampLastUpgrade));
    }

    [Fact]
    public void An_employee_without_a_recorded_raise_gains_nothing_from_the_reward()
    {
        var staff = OpenLily(stamp: SaveTime.None);
        // The reward handler is called without a video flow before it, so the test fills in the
        // employee that the handler works on.
        staff.Hub.currentEmployeeToSpeedUp = CharacterModel.drinkBoostEmployee;
        // With the file gone, any save made by the handler would create it again; its absence
        // afterwards proves that nothing was written.
        File.Delete(FileManager.PathOf(FileManager.MAIN_FILE_NAME));

        staff.Hub.EmployeeExperienceSpeedUpAdRewarded();

        Assert.Equal(SaveTime.None, CharacterModel.drinkBoostEmployee.timestampLastUpgrade);
        Assert.False(File.Exists(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
    }
}
