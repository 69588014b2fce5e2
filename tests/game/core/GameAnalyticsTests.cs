/*
 * Checks that one GameAnalytics.SaveFailed call arrives both as app platform events and as a
 * product analytics event. The constructor puts fakes into the static Vendors slots and finishes a
 * remote config fetch, so the analytics switch and the experiment group are in place before the
 * test body runs.
 */
using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform.Services;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Services.Analytics;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

/// <summary>The core's events reach both analytics channels without any wiring at start-up.</summary>
public sealed class GameAnalyticsTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeAppPlatform _appPlatform = new();
    private readonly FakeProductAnalytics _vendor = new();
    private readonly FakeRemoteConfig _remote = new();

    public GameAnalyticsTests()
    {
        Vendors.AppPlatform = _appPlatform;
        Vendors.ProductAnalytics = _vendor;
        _remote.Values[AnalyticsProvider.EnabledKey] = "true";
        _remote.Values["experimental_group"] = "b";
        Vendors.Cloud = new FakeCloudServices(_remote);
        // The values above have to be set before this fetch, and waiting on it means the test
        // never races the configuration it depends on.
        _remote.FetchAsync(new object(), new object()).Wait();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_failed_save_is_reported_on_both_channels()
    {
        GameAnalytics.SaveFailed("disk full");

        Assert.Equal(["save_failed", "save_failed_with_error(save_error_info=disk full)"], _appPlatform.Events);
        var (name, properties) = Assert.Single(_vendor.Events);
        Assert.Equal("SaveFailed", name);
        Assert.Equal("disk full", properties["SaveErrorInfo"]);
        Assert.Equal("b", properties["experimental_group"]);
    }
}
