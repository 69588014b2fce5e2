/*
 * Runs the start-up sequence's configuration branch and dependency check against fakes for the
 * cloud, the app platform and the device. The constructor puts the cloud and device fakes into the
 * static Vendors slots and loads the game. Each test then arranges the fakes, builds a sequence
 * and steps the game until the returned task completes. Results are read from the fakes' call
 * counts, the captured log and the configuration service that DependenciesProvider hands out.
 * xUnit builds a new instance for each test case, so the fakes and their counters start fresh.
 */
using Pellora.Game.Services;
using Pellora.Platform.Device;
using Pellora.Platform.Logging;
using Pellora.Platform.Services;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

public sealed class StartupSequenceTests : IDisposable
{
    /// <summary>
    /// Handed to the sequence as the marker it expects. A test that wants the fetched values
    /// accepted stores the same text under "fetch_verification" in the fake remote configuration.
    /// </summary>
    private const string Marker = "test-marker";
    private readonly GameHarness _game = new();
    private readonly MainLoopScope _mainLoop = new();
    private readonly FakeRemoteConfig _remote = new();
    private readonly FakeCloudServices _cloud;
    private readonly FakeAppPlatform _appPlatform = new();
    private readonly FakeDevice _device = new();

    public StartupSequenceTests()
    {
        // The cloud fake wraps the same remote configuration that the tests edit, so what they put
        // into _remote is what the sequence fetches.
        _cloud = new FakeCloudServices(_remote);
        // Vendors is static. It is filled before Load, so that code which looks there while the
        // game loads already meets the fakes.
        Vendors.Cloud = _cloud;
        Vendors.Device = _device;
        _game.Load(_ => { });
    }

    public void Dispose()
    {
        // Reverse of the construction order: the main loop scope was created after the harness, so
        // it goes first.
        _mainLoop.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The short waits let a hanging vendor call end in a fraction of a second. Together the limits
    /// come to 5.6 seconds, below the ten that RunToEnd allows, so a timeout inside the sequence is
    /// seen before the test itself gives up.
    /// </summary>
    private StartupTimeouts Fast => new()
    {
        VendorWait = TimeSpan.FromMilliseconds(200),
        Fetch = TimeSpan.FromMilliseconds(200),
        Content = TimeSpan.FromSeconds(5),
        DependencyCheck = TimeSpan.FromMilliseconds(200),
    };

    private StartupSequence Sequence() => new(_cloud, _appPlatform, _device, Marker, Fast);

    /// <summary>
    /// Steps the game while waiting, because blocking on the task would stop the frames it may
    /// need. IsCompleted is also true for a faulted task, so a test that cares about success must
    /// assert it separately.
    /// </summary>
    private void RunToEnd(Task task) => MainLoopScope.StepUntilReal(_game, () => task.IsCompleted, TimeSpan.FromSeconds(10), "start-up branch");

    /// <summary>
    /// State of the "fetch_verification" value: Equal stores Marker, Missing leaves the key out,
    /// Wrong stores a different text.
    /// </summary>
    public enum Marking { Equal, Missing, Wrong }

    /// <summary>
    /// The rows follow three rules. The core start happens when online; the sign-in also needs a
    /// player not yet signed in; the remote configuration is kept when its origin is not Default
    /// and the marker is equal. For example, online, signed in, Cached and Missing gives a core
    /// start, no sign-in and the offline table.
    /// </summary>
    public static TheoryData<bool, bool, bool, ConfigOrigin, Marking, bool, bool, bool> Decisions => new()
    {
        // online, signed in, sign-in throws, origin, marker -> core start, sign-in, remote kept
        { true, false, false, ConfigOrigin.Remote, Marking.Equal, true, true, true },
        { true, true, false, ConfigOrigin.Remote, Marking.Equal, true, false, true },
        { true, false, true, ConfigOrigin.Remote, Marking.Equal, true, true, true },
        { true, false, false, ConfigOrigin.Cached, Marking.Equal, true, true, true },
        { true, false, false, ConfigOrigin.Default, Marking.Equal, true, true, false },
        { true, false, false, ConfigOrigin.Remote, Marking.Missing, true, true, false },
        { true, false, false, ConfigOrigin.Remote, Marking.Wrong, true, true, false },
        { true, true, false, ConfigOrigin.Cached, Marking.Missing, true, false, false },
        { false, false, false, ConfigOrigin.Cached, Marking.Equal, false, false, true },
        { false, false, false, ConfigOrigin.Remote, Marking.Equal, false, false, true },
        { false, true, false, ConfigOrigin.Default, Marking.Equal, false, false, false },
        { false, false, true, ConfigOrigin.Cached, Marking.Missing, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_configuration_branch_follows_the_decision_table(
        bool online, bool signedIn, bool signInThrows, ConfigOrigin origin, Marking marker,
        bool expectCoreStart, bool expectSignIn, bool expectRemoteKept)
    {
        _device.InternetReachability = online ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
        _cloud.IsSignedIn = signedIn;
        if (signInThrows) _cloud.SignInFailure = new InvalidOperationException("sign-in refused");
        _remote.Origin = origin;
        if (marker != Marking.Missing) _remote.Values["fetch_verification"] = marker == Marking.Equal ? Marker : "someone-else";

        var sequence = Sequence();
        var branch = sequence.InitializeRemoteConfigs();
        RunToEnd(branch);

        Assert.True(branch.IsCompletedSuccessfully);
        Assert.Equal(expectCoreStart ? 1 : 0, _cloud.InitializeCalls);
        Assert.Equal(expectSignIn ? 1 : 0, _cloud.SignInCalls);
        // The fetch is made once in every row, offline ones included, which is how a cached
        // configuration can still be kept without a connection.
        Assert.Equal(1, _remote.FetchCalls);
        Assert.Equal(expectRemoteKept, sequence.KeptRemoteConfiguration);
        if (expectRemoteKept)
        {
            Assert.IsType<VantorConfigurationService>(DependenciesProvider.Configurations());
            Assert.True(_game.Captured.Contains($"Configuration: remote (origin {(int)origin})"));
        }
        else
        {
            Assert.IsType<OfflineConfigurationsService>(DependenciesProvider.Configurations());
            Assert.True(_game.Captured.Contains("Configuration: offline table"));
        }
        // The error is expected only if the sign-in was really tried. The last row arms the
        // failure while offline, so there the log must not hold it.
        Assert.Equal(signInThrows && expectSignIn, _game.Captured.Contains("sign-in refused", LogLevel.Error));
        // Whichever way the branch went, the device must not be left running in the background.
        Assert.False(_device.RunInBackground);
        // Food stats must be readable with either configuration service, which shows that start-up
        // went on to usable content.
        Assert.NotEmpty(Floor.FoodDependenciesProvider.StatsRepository().GetWithoutSymbols());
    }

    /// <summary>
    /// Leans on two defaults of the fakes: the device counts as online, or the core start would not
    /// be tried, and the origin is not Default, or the remote configuration would not be kept.
    /// </summary>
    [Fact]
    public void A_failing_core_start_is_logged_the_sign_in_skipped_and_the_fetch_still_made()
    {
        _cloud.InitializeFailure = new InvalidOperationException("core services down");
        _remote.Values["fetch_verification"] = Marker;
        var sequence = Sequence();
        RunToEnd(sequence.InitializeRemoteConfigs());
        Assert.Equal(0, _cloud.SignInCalls);
        Assert.Equal(1, _remote.FetchCalls);
        Assert.True(sequence.KeptRemoteConfiguration);
        Assert.True(_game.Captured.Contains("core services down", LogLevel.Error));
    }

    [Fact]
    public void A_hanging_core_start_times_out_and_the_branch_goes_on()
    {
        _cloud.InitializeHangs = true;
        var sequence = Sequence();
        var branch = sequence.InitializeRemoteConfigs();
        RunToEnd(branch);
        Assert.True(_game.Captured.Contains("did not complete within", LogLevel.Error));
        Assert.Equal(1, _remote.FetchCalls);
        // The offline table is chosen because no marker was stored, not because of the timeout: a
        // failed core start alone still lets the remote configuration be kept.
        Assert.IsType<OfflineConfigurationsService>(DependenciesProvider.Configurations());
    }

    /// <summary>
    /// A problem is logged and never thrown, so the task succeeds in all four cases. A null in the
    /// last column means that no error at all may be logged.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available, false, false, null)]
    [InlineData(DependencyStatus.UnavailableMissing, false, false, "UnavailableMissing")]
    [InlineData(DependencyStatus.Available, true, false, "dependency check broke")]
    [InlineData(DependencyStatus.Available, false, true, "did not complete within")]
    public void The_dependency_check_always_completes_and_logs_a_problem(DependencyStatus status, bool throws, bool hangs, string? logged)
    {
        _appPlatform.Status = status;
        if (throws) _appPlatform.CheckFailure = new InvalidOperationException("dependency check broke");
        _appPlatform.CheckHangs = hangs;
        var check = Sequence().CheckDependencies();
        RunToEnd(check);
        Assert.True(check.IsCompletedSuccessfully);
        if (logged == null) Assert.Empty(_game.Errors);
        else Assert.True(_game.Captured.Contains(logged, LogLevel.Error));
    }

    [Fact]
    public void A_failing_offline_table_keeps_the_remote_service_and_start_up_goes_on()
    {
        DependenciesProvider.OfflineTableResource = "no-such-table";
        // A Default origin sends the branch to the offline table, whose resource name was just
        // broken. The remote service then has to stay, so that the game still has a configuration
        // to ask.
        _remote.Origin = ConfigOrigin.Default;
        var branch = Sequence().InitializeRemoteConfigs();
        RunToEnd(branch);
        Assert.True(branch.IsCompletedSuccessfully);
        Assert.IsType<VantorConfigurationService>(DependenciesProvider.Configurations());
        Assert.True(_game.Captured.Contains("no-such-table", LogLevel.Error));
        Assert.True(_game.Captured.Contains("Configuration: remote (origin 0)"));
        Assert.NotEmpty(Floor.FoodDependenciesProvider.StatsRepository().GetWithoutSymbols());
        Assert.False(_device.RunInBackground);
    }
}
