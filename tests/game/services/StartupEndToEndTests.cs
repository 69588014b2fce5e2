/*
 * Runs the start-up scene against a loopback HTTP server and checks which configuration the game
 * ends up with. The server's handler reads this class's fields on each request, so a test sets the
 * reply or the hang flag first and then calls Boot, which wires the vendors, loads the scene and
 * steps real frames until the main scene is active. Whatever the server does, start-up must reach
 * the main scene: a configuration with the right marker is kept, and otherwise the offline table
 * is used. The art test does its own wiring, because it has to look at the game while start-up is
 * still waiting.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Device;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

/// <summary>The start-up scene against a real HTTP server on the loopback address.</summary>
public sealed class StartupEndToEndTests : IDisposable
{
    /// <summary>
    /// Goes into both the settings and the served configuration; start-up keeps the configuration
    /// only when the two match.
    /// </summary>
    private const string Marker = "loopback-marker";
    /// <summary>
    /// Shorter than the one-second fetch limit in Boot, so a hung configuration request is given up
    /// by the HTTP client before start-up's own limit runs out.
    /// </summary>
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromMilliseconds(400);

    private readonly GameHarness _game = new();
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// The price of 777 differs from the offline table's 500, so reading it back tells which source
    /// answered.
    /// </summary>
    private string _config = $$"""{"fetch_verification":"{{Marker}}","cost_to_unlock_food":777}""";
    /// <summary>
    /// While set, the handler returns null for this path and the request gets no answer.
    /// </summary>
    private bool _hangConfig;
    private bool _hangPreferences;
    /// <summary>
    /// Kept as a constant because the download is compared with it character for character.
    /// </summary>
    private const string Preferences = """{"allPreferencesByDate":[{"date":"2024-05-02","vipCustomerType":1,"topPreferredIngredientKey":"taro_tea"}]}""";

    public StartupEndToEndTests()
    {
        _server = new LoopbackHttpServer(path => path switch
        {
            "/config.json" => _hangConfig ? null : (200, _config),
            "/vip.json" => _hangPreferences ? null : (200, Preferences),
            _ => (404, ""),
        });
        Vendors.Device = new FakeDevice();
        BuildList.Register(Engine.Scenes);
    }

    public void Dispose()
    {
        _server.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The settings and the cloud service must be in place before the scene loads, since its jobs
    /// use them.
    /// </summary>
    private void Boot(string configUrl)
    {
        Vendors.Settings = new GameSettings { RemoteConfigUrl = configUrl, FetchVerificationMarker = Marker };
        Vendors.Cloud = new LocalCloudServices(Engine.Preferences, new HttpRemoteConfig(configUrl, _game.DataDir, RequestTimeout));
        _game.Load(BuildList.StartupScene);
        var jobs = GameObject.FindFirstObjectByType<LoadingJobs>()!;
        // Replaced before this method steps any frame. Even if all four limits ran out one after
        // another they would take 4 s, which stays within the 5 s checked below.
        jobs.Timeouts = new StartupTimeouts
        {
            VendorWait = TimeSpan.FromSeconds(1),
            Fetch = TimeSpan.FromSeconds(1),
            Content = TimeSpan.FromSeconds(1),
            DependencyCheck = TimeSpan.FromSeconds(1),
        };
        var clock = Stopwatch.StartNew();
        // The ten seconds only stop an endless wait; the stricter limit is the check on the next
        // line.
        MainLoopScope.StepUntilReal(_game, () => _game.ActiveScene?.Name == "Main", TimeSpan.FromSeconds(10), "main scene loaded");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"start-up took {clock.Elapsed}");
        // Exactly one choice may be logged, so start-up cannot settle on the remote configuration
        // and then fall back as well.
        Assert.Single(_game.Captured.Entries, e => e.Message.StartsWith("Configuration: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_scene_waits_for_the_windows_art_and_loads_once_it_is_ready_or_has_failed(bool fails)
    {
        // With this option, whatever awaits the art does not run inside SetResult or SetException
        // on the test's own call.
        var art = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _game.Host.Art = art.Task;
        Vendors.Settings = new GameSettings { RemoteConfigUrl = _server.Url(), FetchVerificationMarker = Marker };
        Vendors.Cloud = new LocalCloudServices(Engine.Preferences, new HttpRemoteConfig(_server.Url(), _game.DataDir, RequestTimeout));
        _game.Load(BuildList.StartupScene);

        // The jobs' last step turns running in the background off; the art is still being painted.
        MainLoopScope.StepUntilReal(_game, () => !Vendors.Device.RunInBackground, TimeSpan.FromSeconds(10), "start-up jobs done");
        // The jobs are done and frames keep running, so only the unfinished art can be holding the
        // scene back.
        _game.StepSeconds(2);
        Assert.Equal("Startup", _game.ActiveScene?.Name);

        if (fails) art.SetException(new InvalidOperationException("painting failed"));
        else art.SetResult();
        MainLoopScope.StepUntilReal(_game, () => _game.ActiveScene?.Name == "Main", TimeSpan.FromSeconds(10), "main scene loaded");
        // Works in both directions: the error must be logged when the painting failed, and must be
        // absent when it succeeded.
        Assert.Equal(fails, _game.Captured.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("waiting for the art", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The number is read while the listener is open,
    /// and stopping it leaves an address where nothing answers.
    /// </summary>
    private static string ClosedPortUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/config.json";
    }

    [Fact]
    public void A_configuration_with_the_marker_is_kept()
    {
        Boot(_server.Url());
        Assert.True(_game.Captured.Contains("Configuration: remote (origin 2)"));
        Assert.Equal(777, DependenciesProvider.Configurations().GetInteger("cost_to_unlock_food"));
        // Keys the server left out answer from the offline table.
        Assert.NotEmpty(DependenciesProvider.Configurations().GetJson<List<ShippedContentTests.DrinkSlotDto>>("drink_slots_stats"));
        Assert.NotEmpty(FoodDependenciesProvider.StatsRepository().GetWithoutSymbols());
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("wrong marker")]
    [InlineData("no marker")]
    [InlineData("no server")]
    [InlineData("hung server")]
    [InlineData("not json")]
    public void Otherwise_the_offline_table_is_used_and_the_main_scene_still_loads(string failure)
    {
        var url = _server.Url();
        // The first two cases still send the price of 777, so reading 500 afterwards shows that a
        // configuration without the right marker is dropped whole, not merged.
        switch (failure)
        {
            case "wrong marker": _config = """{"fetch_verification":"stale","cost_to_unlock_food":777}"""; break;
            case "no marker": _config = """{"cost_to_unlock_food":777}"""; break;
            case "no server": url = ClosedPortUrl(); break;
            case "hung server": _hangConfig = true; break;
            case "not json": _config = "<html>maintenance</html>"; break;
        }
        Boot(url);
        Assert.True(_game.Captured.Contains("Configuration: offline table"));
        Assert.IsType<OfflineConfigurationsService>(DependenciesProvider.Configurations());
        Assert.Equal(500, DependenciesProvider.Configurations().GetInteger("cost_to_unlock_food"));
        // A server that is missing, hung or sends rubbish is an expected situation, so it must not
        // be logged as an error.
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_vip_preferences_are_downloaded_when_the_configuration_asks()
    {
        // The download needs both the flag and an address; here the address points back at the
        // same server.
        _config = $$"""{"fetch_verification":"{{Marker}}","override_zozavuz_preferences":true,"override_zozavuz_preferences_json_url":"{{_server.Url("/vip.json")}}"}""";
        Boot(_server.Url());
        Assert.Equal(Preferences, DependenciesProvider.ZozavuzPreferencesGateway().GetJson());
    }

    /// <summary>
    /// In turn: a request that hangs, a 404, a reply that is valid JSON but holds no preferences,
    /// and an address that is not HTTP.
    /// </summary>
    [Theory]
    [InlineData("/vip.json", true)]
    [InlineData("/missing.json", false)]
    [InlineData("/config.json", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_failed_or_unusable_vip_download_leaves_no_text_and_start_up_goes_on(string address, bool hang)
    {
        _hangPreferences = hang;
        // A path is completed with the server's address; anything else is used as it stands.
        var url = address.StartsWith('/') ? _server.Url(address) : address;
        _config = $$"""{"fetch_verification":"{{Marker}}","override_zozavuz_preferences":true,"override_zozavuz_preferences_json_url":"{{url}}"}""";
        Boot(_server.Url());
        Assert.Equal("", DependenciesProvider.ZozavuzPreferencesGateway().GetJson());
        // A hung server is cut off by start-up's own time-out (an error); the rest are warnings of the gateway.
        Assert.Contains(_game.Captured.Entries, e => e.Level != LogLevel.Debug && e.Message.Contains("VIP preference", StringComparison.Ordinal));
    }
}
