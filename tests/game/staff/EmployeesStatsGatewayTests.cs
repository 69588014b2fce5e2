/*
 * Checks how the gateway turns a configuration's JSON into employee levels, and what it falls back
 * on when that JSON is unusable. Most tests build a gateway over an in-memory StaffTestConfig,
 * optionally with a second one as the offline source, and compare the returned levels. The last
 * one takes the gateway from DependenciesProvider instead. The harness captures the log, which
 * tells the outcomes apart: no warning for a good list, a warning naming the key when the offline
 * list steps in, an error when neither source helps.
 */
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Platform.Logging;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

public sealed class EmployeesStatsGatewayTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    private const string Key = EmployeesStatsGateway.MizuStatsKey;

    [Fact]
    public void Every_field_of_every_level_is_copied_in_list_order()
    {
        // The first level's values all differ, so two swapped fields would show. Level 7 stands
        // before level 0 to reveal any sorting. The second entry is negative except for its cost,
        // which stays 0 because a negative cost makes the whole list unusable.
        const string json = "[{\"level\":7,\"restTime\":1,\"numPromotions\":2,\"cost\":3,\"activationInterval\":4," +
            "\"upgradeEligibilityTimeMinutes\":5,\"adSpeedUpIntervalMinutes\":6,\"boostTimeSeconds\":8}," +
            "{\"level\":0,\"restTime\":-1,\"numPromotions\":-2,\"cost\":0,\"activationInterval\":-4," +
            "\"upgradeEligibilityTimeMinutes\":-5,\"adSpeedUpIntervalMinutes\":-6,\"boostTimeSeconds\":-8}]";
        var levels = new EmployeesStatsGateway(new StaffTestConfig(new() { [Key] = json })).RequestJsonAndConvertToList(Key);

        Assert.Equal([(7, 1, 2, 3, 4, 5, 6, 8), (0, -1, -2, 0, -4, -5, -6, -8)], levels.Select(l =>
            (l.level, l.restTime, l.numPromotions, l.cost, l.activationInterval, l.upgradeEligibilityTimeMinutes, l.adSpeedUpIntervalMinutes, l.boostTimeSeconds)));
        Assert.Empty(_game.Captured.Warnings);
    }

    [Fact]
    public void Each_employee_reads_its_own_key_and_nothing_is_cached()
    {
        var config = StaffTestConfig.ThreeLevelsEach();
        var gateway = new EmployeesStatsGateway(config);
        // These are the first-level costs from ThreeLevelsEach in the order Mizu, Lily, Joji, Ash;
        // a getter reading another employee's key would return the wrong one.
        Assert.Equal([150, 300, 200, 400], new[] { gateway.GetMizuStats(), gateway.GetLilyStats(), gateway.GetJojiStats(), gateway.GetAshStats() }.Select(l => l[0].cost));

        // Changes the text after the gateway has already read it once, so a cached list would
        // still answer 150.
        config.Json[EmployeesStatsGateway.MizuStatsKey] = StaffTestConfig.Levels((99, 1, 1));
        Assert.Equal(99, Assert.Single(gateway.GetMizuStats()).cost);
        // Four reads for the first round plus one for the repeated Mizu request.
        Assert.Equal(5, config.JsonReads);
    }

    [Theory]
    [InlineData(null)]            // the key is missing
    [InlineData("{}")]            // what a missing remote key reads as
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("[null]")]
    [InlineData("[{\"cost\":1},null]")]  // a gap would shift every later level
    [InlineData("[{\"cost\":\"cheap\"}]")]
    [InlineData("[{\"cost\":10},{\"cost\":-100000}]")]  // a negative price would pay the player for a raise
    public void An_unusable_list_is_replaced_as_a_whole_by_the_offline_tables(string? configured)
    {
        // A null case becomes an empty dictionary, so GetJson throws KeyNotFoundException and the
        // gateway has to treat that like a bad list.
        var remote = new StaffTestConfig(configured == null ? new() : new() { [Key] = configured });
        var offline = new StaffTestConfig(new() { [Key] = StaffTestConfig.Levels((150, 10, 5), (400, 30, 10)) });

        var levels = new EmployeesStatsGateway(remote, () => offline).RequestJsonAndConvertToList(Key);

        // Exactly the two offline costs: for [{"cost":1},null] the usable cost of 1 must not
        // survive next to them.
        Assert.Equal([150, 400], levels.Select(l => l.cost));
        Assert.True(_game.Captured.Contains($"\"{Key}\"", LogLevel.Warning));
    }

    [Fact]
    public void Without_any_usable_list_the_employee_gets_no_levels_and_an_error()
    {
        var broken = new StaffTestConfig(new() { [Key] = "[]" });
        Assert.Empty(new EmployeesStatsGateway(broken).RequestJsonAndConvertToList(Key));
        // Here an offline source exists but lacks the key too, which must end the same way as
        // having none given.
        Assert.Empty(new EmployeesStatsGateway(broken, () => new StaffTestConfig(new())).RequestJsonAndConvertToList(Key));
        // One error for each of the two requests above.
        Assert.Equal(2, _game.Captured.Errors.Count());
    }

    [Fact]
    public void The_game_gateway_answers_every_staff_key_even_when_the_remote_configuration_lacks_them()
    {
        // Nothing was fetched in a test: every staff list comes from the shipped offline table.
        var gateway = DependenciesProvider.EmployeeStatsGateway();
        Assert.Same(gateway, DependenciesProvider.EmployeeStatsGateway());
        // Only loose bounds are checked, at least three levels and a first cost above zero, so the
        // shipped prices can change without breaking this test.
        Assert.All(new[] { gateway.GetMizuStats(), gateway.GetLilyStats(), gateway.GetJojiStats(), gateway.GetAshStats() },
            levels => Assert.True(levels.Count >= 3 && levels[0].cost > 0));
        Assert.Empty(_game.Captured.Errors);
    }
}
