/*
 * Checks how the analytics service from DependenciesProvider tags events with the player's cohort,
 * and when it sends nothing. A test writes text values into a fake remote configuration, fetches
 * them, asks DependenciesProvider for the service, and then looks at what the fake vendor
 * recorded. The enabled flag must be fetched before the service is first requested, because that
 * choice is kept afterwards, while the cohort is looked up again for each event.
 */
using Pellora.Game.Services;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Analytics;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeRemoteConfig _remote = new();
    private readonly FakeProductAnalytics _vendor = new();

    public AnalyticsServiceTests()
    {
        Vendors.Cloud = new FakeCloudServices(_remote);
        Vendors.ProductAnalytics = _vendor;
        // No scene is loaded in these tests, so nothing else would start the vendor.
        _vendor.Start("key", logging: false);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null cohort leaves the key out of the remote values altogether; it does not store an empty
    /// one.
    /// </summary>
    private IAnalyticsService Service(bool enabled, string? cohort)
    {
        _remote.Values[AnalyticsProvider.EnabledKey] = enabled ? "true" : "false";
        if (cohort != null) _remote.Values["experimental_group"] = cohort;
        Refetch();
        return DependenciesProvider.AnalyticsService();
    }

    /// <summary>
    /// Blocks until the fetch is done, so a test can rely on the new values in its next statement.
    /// </summary>
    private void Refetch() => _remote.FetchAsync(new object(), new object()).Wait();

    [Fact]
    public void Every_event_gets_the_cohort_read_anew_each_time()
    {
        var analytics = Service(enabled: true, cohort: "blue");
        analytics.LogEvent("Opened15xPromoPanel", new Dictionary<string, object> { ["Step"] = 3 });
        // The service already exists here. Had it kept the cohort it saw first, the second event
        // would still say "blue".
        _remote.Values["experimental_group"] = "green";
        Refetch();
        analytics.LogEvent("SaveFailed");

        Assert.Equal(["Opened15xPromoPanel", "SaveFailed"], _vendor.Events.Select(e => e.Name));
        Assert.Equal(new Dictionary<string, object> { ["Step"] = 3, ["experimental_group"] = "blue" }, _vendor.Events[0].Properties);
        Assert.Equal(new Dictionary<string, object> { ["experimental_group"] = "green" }, _vendor.Events[1].Properties);
    }

    [Fact]
    public void A_caller_that_sets_the_cohort_keeps_its_value_and_its_dictionary_unchanged()
    {
        var analytics = Service(enabled: true, cohort: "blue");
        var own = new Dictionary<string, object> { ["experimental_group"] = "mine" };
        var other = new Dictionary<string, object> { ["StepName"] = "tutorial_first_drink" };
        analytics.LogEvent("A", own);
        analytics.LogEvent("B", other);
        // Sending the same dictionary twice shows that the tag goes into a copy: written into the
        // caller's own, it would leave a second entry in "other".
        analytics.LogEvent("B", other);

        Assert.Equal("mine", _vendor.Events[0].Properties["experimental_group"]);
        Assert.Equal(new Dictionary<string, object> { ["StepName"] = "tutorial_first_drink" }, other);
        Assert.Equal("blue", _vendor.Events[2].Properties["experimental_group"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kept_remote_configuration_without_a_cohort_tags_events_with_an_empty_cohort(bool tableAvailable)
    {
        // Must come before Service, which makes the first use of the configuration.
        if (!tableAvailable) DependenciesProvider.OfflineTableResource = "no-such-table";
        var analytics = Service(enabled: true, cohort: null);
        analytics.LogEvent("A");

        // The table's own cohort names the players who run on the table, not those of a remote configuration.
        Assert.Equal("", _vendor.Events[0].Properties["experimental_group"]);
        Assert.IsType<VantorConfigurationService>(DependenciesProvider.Configurations());
        // The other keys the server left out still answer from the table.
        if (tableAvailable) Assert.Equal(500, DependenciesProvider.Configurations().GetInteger("cost_to_unlock_food"));
    }

    [Fact]
    public async Task Only_the_offline_table_as_the_configuration_gives_its_own_cohort()
    {
        _remote.Values[AnalyticsProvider.EnabledKey] = "true";
        Refetch();
        // The remote values hold the flag but no cohort, so "offline" can only come from the
        // table. With the remote configuration kept, the same gap gives an empty cohort.
        await DependenciesProvider.UseDefaultConfigs();
        DependenciesProvider.AnalyticsService().LogEvent("A");

        Assert.Equal("offline", _vendor.Events[0].Properties["experimental_group"]);
    }

    [Fact]
    public void With_the_flag_off_nothing_is_sent_and_the_flag_is_read_once()
    {
        var analytics = Service(enabled: false, cohort: "blue");
        Assert.IsType<VoidAnalyticsService>(analytics);
        analytics.LogEvent("A", new Dictionary<string, object> { ["x"] = 1 });
        Assert.Empty(_vendor.Events);

        // Turning the flag on later must not swap the service: the same silent instance has to
        // come back.
        _remote.Values[AnalyticsProvider.EnabledKey] = "true";
        Refetch();
        Assert.Same(analytics, DependenciesProvider.AnalyticsService());
    }
}
