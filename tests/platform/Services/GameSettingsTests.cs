/*
 * Checks how GameSettings combines its built-in defaults with a settings file in the data folder.
 * Load finds and reads the file, while Parse takes the text directly, and both return usable
 * settings instead of throwing on the bad input tried here. The size of the damage decides the
 * outcome: an unreadable document gives the defaults and an error in the log, a bad entry keeps
 * its own default and gives a warning. The harness supplies the folder and captures the log that
 * these tests inspect.
 */
using Pellora.Platform.Logging;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a settings file written by one case is
    /// not seen by the next.
    /// </summary>
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    [Fact]
    public void Without_a_settings_file_every_entry_has_its_default()
    {
        var settings = GameSettings.Load(_game.DataDir);
        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Equal(GameSettings.DefaultFetchVerificationMarker, settings.FetchVerificationMarker);
        Assert.Equal(5f, settings.AdVideoSeconds);
        Assert.Equal(7, settings.AndroidAdUnits.Count);
        Assert.Equal(7, settings.IosAdUnits.Count);
        // Seven units per platform make 14 distinct values, so no unit may be shared between two
        // placements or between Android and iOS.
        Assert.Equal(14, settings.AndroidAdUnits.Values.Concat(settings.IosAdUnits.Values).Distinct().Count());
        Assert.False(string.IsNullOrEmpty(settings.ProductAnalyticsApiKey));
        Assert.Equal(("https://example.com/pellora", "https://example.com/pellora/feedback"), (settings.ShareWebAddress, settings.FeedbackWebAddress));
    }

    [Fact]
    public void A_settings_file_overrides_the_entries_it_names()
    {
        File.WriteAllText(Path.Combine(_game.DataDir, GameSettings.FileName),
            """{"remoteConfigUrl":"https://config.example.com/c.json","adVideoSeconds":2.5,"androidAdUnits":{"MagicDenHint":"unit-7"},"shareWebAddress":"https://pellora.example.org/","feedbackWebAddress":"http://pellora.example.org/tell-us"}""");
        var settings = GameSettings.Load(_game.DataDir);
        Assert.Equal("https://config.example.com/c.json", settings.RemoteConfigUrl);
        Assert.Equal(2.5f, settings.AdVideoSeconds);
        Assert.Equal("unit-7", settings.AndroidAdUnits["MagicDenHint"]);
        // The file names a single Android unit. The others must keep their defaults, so the map is
        // merged key by key and not replaced.
        Assert.Equal(new GameSettings().AndroidAdUnits["MultiCustomerPromo"], settings.AndroidAdUnits["MultiCustomerPromo"]);
        Assert.Equal(GameSettings.DefaultFetchVerificationMarker, settings.FetchVerificationMarker);
        Assert.Equal(("https://pellora.example.org/", "http://pellora.example.org/tell-us"), (settings.ShareWebAddress, settings.FeedbackWebAddress));
        Assert.Equal(GameSettings.DefaultStoreWebAddress, settings.StoreWebAddress);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON, but its root is an array where
    /// an object is needed. Both count as an unreadable file.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "could not be read")]
    [InlineData("[1,2]", "could not be read")]
    public void A_bad_settings_file_is_reported_and_the_defaults_are_used(string content, string logged)
    {
        File.WriteAllText(Path.Combine(_game.DataDir, GameSettings.FileName), content);
        var settings = GameSettings.Load(_game.DataDir);
        Assert.Equal(new GameSettings().FetchVerificationMarker, settings.FetchVerificationMarker);
        Assert.Equal(5f, settings.AdVideoSeconds);
        Assert.True(_game.Captured.Contains(logged, LogLevel.Error));
    }

    /// <summary>
    /// The second argument is the entry name that the warning must contain. The cases mix values of
    /// the wrong JSON kind, a negative duration, empty or blank texts, and addresses that are not
    /// absolute http or https ones.
    /// </summary>
    [Theory]
    [InlineData("""{"remoteConfigUrl":"file:///etc/passwd"}""", "remoteConfigUrl")]
    [InlineData("""{"remoteConfigUrl":42}""", "remoteConfigUrl")]
    [InlineData("""{"adVideoSeconds":-1}""", "adVideoSeconds")]
    [InlineData("""{"adVideoSeconds":"5"}""", "adVideoSeconds")]
    [InlineData("""{"fetchVerificationMarker":""}""", "fetchVerificationMarker")]
    [InlineData("""{"productAnalyticsApiKey":"  "}""", "productAnalyticsApiKey")]
    [InlineData("""{"storeWebAddress":""}""", "storeWebAddress")]
    [InlineData("""{"storeWebAddress":"market://details"}""", "storeWebAddress")]
    [InlineData("""{"shareWebAddress":""}""", "shareWebAddress")]
    [InlineData("""{"shareWebAddress":"pellora.example.org"}""", "shareWebAddress")]
    [InlineData("""{"feedbackWebAddress":"javascript:alert(1)"}""", "feedbackWebAddress")]
    [InlineData("""{"feedbackWebAddress":7}""", "feedbackWebAddress")]
    public void A_bad_entry_keeps_its_default_with_a_warning(string content, string entry)
    {
        var settings = GameSettings.Parse(content);
        var defaults = new GameSettings();
        // Comparing the seven entries together also shows that a bad entry does not disturb its
        // neighbours.
        Assert.Equal(
            (defaults.RemoteConfigUrl, defaults.FetchVerificationMarker, defaults.ProductAnalyticsApiKey, defaults.AdVideoSeconds, defaults.StoreWebAddress,
                defaults.ShareWebAddress, defaults.FeedbackWebAddress),
            (settings.RemoteConfigUrl, settings.FetchVerificationMarker, settings.ProductAnalyticsApiKey, settings.AdVideoSeconds, settings.StoreWebAddress,
                settings.ShareWebAddress, settings.FeedbackWebAddress));
        Assert.True(_game.Captured.Contains(entry, LogLevel.Warning));
    }
}
