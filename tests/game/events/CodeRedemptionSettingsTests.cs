/*
 * Checks how CodeRedemptionSettings turns JSON text into local codes, a diagnostic code and grant
 * limits. Most tests pass the text straight to Parse; the last goes through Load, which reads
 * settings.json from the game's data folder. Across them one rule holds: a value of the wrong kind
 * is dropped or replaced by its default, and parsing still returns usable settings.
 */
using Pellora.Game.Services;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Events;

/// <summary>The code screen's settings come from the settings file, with the shipped table as their default.</summary>
public sealed class CodeRedemptionSettingsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows are no entry, an entry that is not an object, and an object whose fields have the
    /// wrong types.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "codeRedemption": 5 }""")]
    [InlineData("""{ "codeRedemption": { "localCodes": "none", "diagnosticCode": 3 } }""")]
    public void Without_a_usable_entry_the_shipped_codes_stand(string json)
    {
        var settings = CodeRedemptionSettings.Parse(json);

        Assert.Equal(CodeRedemptionSettings.DefaultLocalCodes, settings.LocalCodes);
        Assert.Equal(("gladwecame", 20000, 2), (settings.LocalCodes[0].Key, settings.LocalCodes[0].AwardAmount, settings.LocalCodes[0].AmountCanUse));
        Assert.Equal(4, settings.LocalCodes.Count);
        Assert.Equal("dropfault", settings.DiagnosticCode);
    }

    /// <summary>
    /// Keys are trimmed and put in lower case before duplicates are compared, so " Spring " and
    /// "spring" are the same code and the first row wins with 300. The other rows fail on an empty
    /// key, an award of 0, a negative use count, an award given as text, and a row that is no
    /// object.
    /// </summary>
    [Fact]
    public void The_entry_replaces_the_table_keeping_only_rows_a_player_can_type_and_be_paid_for()
    {
        var settings = CodeRedemptionSettings.Parse("""
            { "codeRedemption": {
                "localCodes": [
                  { "key": " Spring ", "awardAmount": 300, "amountCanUse": 1 },
                  { "key": "spring", "awardAmount": 900, "amountCanUse": 9 },
                  { "key": "", "awardAmount": 300, "amountCanUse": 1 },
                  { "key": "free", "awardAmount": 0, "amountCanUse": 1 },
                  { "key": "neg", "awardAmount": 10, "amountCanUse": -1 },
                  { "key": "text", "awardAmount": "10", "amountCanUse": 1 },
                  "row"
                ],
                "diagnosticCode": "" } }
            """);

        Assert.Equal([new LocalRedemptionCode("spring", 300, 1)], settings.LocalCodes);
        Assert.Equal("", settings.DiagnosticCode);
    }

    /// <summary>
    /// The default follows the table in force: a single code of 7,000 gives 7,000 * 10 = 70,000.
    /// Each limit falls back separately, so valid leaves and honey values leave stars and trinkets
    /// at 500,000.
    /// </summary>
    [Theory]
    [InlineData("{}", 500_000, 500_000)]   // ten times the shipped table's largest award, for every reward
    [InlineData("""{ "codeRedemption": { "localCodes": [ { "key": "big", "awardAmount": 7000, "amountCanUse": 1 } ] } }""", 70_000, 70_000)]
    [InlineData("""{ "codeRedemption": { "grantLimits": { "leaves": 900, "honey": 12 } } }""", 900, 500_000)]
    [InlineData("""{ "codeRedemption": { "grantLimits": { "leaves": -3, "stars": "many", "trinkets": 0 } } }""", 500_000, 500_000)]
    [InlineData("""{ "codeRedemption": { "grantLimits": [1] } }""", 500_000, 500_000)]
    public void Grant_limits_default_to_ten_times_the_largest_local_award_and_take_only_whole_numbers_above_0(string json, int leaves, int trinkets)
    {
        var limits = CodeRedemptionSettings.Parse(json).GrantLimits;

        Assert.Equal((leaves, trinkets), (limits.Leaves, limits.Trinkets));
        // Just one row sets honey, to 12; in the others honey has the same default as trinkets.
        Assert.Equal(json.Contains("\"honey\": 12", StringComparison.Ordinal) ? 12 : trinkets, limits.Honey);
        Assert.Equal(trinkets, limits.Stars);
    }

    /// <summary>
    /// Text that is not JSON also leaves an error in the log, so the fallback does not go
    /// unnoticed.
    /// </summary>
    [Fact]
    public void A_broken_settings_file_gives_the_defaults()
    {
        File.WriteAllText(Path.Combine(_game.DataDir, "settings.json"), "{ not json");

        var settings = CodeRedemptionSettings.Load(_game.DataDir);

        Assert.Equal(CodeRedemptionSettings.DefaultLocalCodes, settings.LocalCodes);
        Assert.NotEmpty(_game.Errors);
    }
}
