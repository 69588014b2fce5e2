/*
 * Checks how the redemption codes and the diagnostic code are read from JSON text and from the
 * settings file in the harness's data folder. Parse is tested with missing, mistyped and mixed
 * entries, and Load with a file that cannot be parsed.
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
    /// The rows go one level deeper each time: no entry, an entry that is not an object, and an
    /// object whose two members have the wrong type.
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

        // The key is trimmed and lower-cased, so " Spring " becomes "spring" and the second row is
        // a duplicate. The first one wins, with 300 and 1 instead of 900 and 9. The remaining rows
        // fall out over their key, award, use count, value type or shape.
        Assert.Equal([new LocalRedemptionCode("spring", 300, 1)], settings.LocalCodes);
        Assert.Equal("", settings.DiagnosticCode);
    }

    [Fact]
    public void A_broken_settings_file_gives_the_defaults()
    {
        File.WriteAllText(Path.Combine(_game.DataDir, "settings.json"), "{ not json");

        var settings = CodeRedemptionSettings.Load(_game.DataDir);

        Assert.Equal(CodeRedemptionSettings.DefaultLocalCodes, settings.LocalCodes);
        // The fallback is not silent: the failure must also be logged as an error.
        Assert.NotEmpty(_game.Errors);
    }
}
