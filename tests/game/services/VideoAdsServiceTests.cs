/*
 * Tests loading, retrying, playing and starting rewarded ads against a fake SDK that reports only
 * when a test tells it to. The service acts on such a report during a later game frame, so the
 * usual pattern is to call the service, make the fake report, step a frame and read the task.
 * Back-off and the start timeout run on game time, which the tests advance by hand. Each placement
 * has its own ad unit, by which the fake's ads are found again.
 */
using Pellora.Game.Services;
using Pellora.Platform.Services.Ads;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

public sealed class VideoAdsServiceTests : IDisposable
{
    private const AdPlacement Hint = AdPlacement.MagicDenHint;
    private readonly GameHarness _game = new();
    private readonly MainLoopScope _mainLoop = new();
    private readonly FakeRewardedAdsSdk _sdk = new();
    private readonly GameSettings _settings = new();
    private readonly VideoAdsService _ads;

    public VideoAdsServiceTests()
    {
        _game.Load(_ => { });
        _ads = new VideoAdsService(_sdk, _settings, startTimeout: TimeSpan.FromSeconds(5));
    }

    public void Dispose()
    {
        _mainLoop.Dispose();
        _game.Dispose();
    }

    private string Unit(AdPlacement p) => _settings.AndroidAdUnits[p.ToString()];
    private List<FakeRewardedAd> AdsOf(AdPlacement p) => _sdk.AdsFor(Unit(p));
    /// <summary>
    /// The newest ad made for the placement. It throws if none was requested yet, so call Load
    /// first.
    /// </summary>
    private FakeRewardedAd Latest(AdPlacement p) => AdsOf(p)[^1];

    private void Frame() => _game.StepFrames(1);

    /// <summary>
    /// Asserts completion before reading the result, so a task that is still pending fails the test
    /// at once. Waiting for it would hang, as only this thread steps the frames.
    /// </summary>
    private static T Outcome<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Brings a placement to the loaded state and returns its ad. The placement must have nothing
    /// loaded or loading, since only then does Load create the ad that is completed here.
    /// </summary>
    private FakeRewardedAd LoadedAd(AdPlacement p)
    {
        var load = _ads.Load(p);
        Latest(p).CompleteLoad();
        Frame();
        Assert.Equal(LoadAdResult.Success, Outcome(load));
        return Latest(p);
    }

    [Fact]
    public void A_load_requests_the_android_unit_with_the_keywords()
    {
        var load = _ads.Load(Hint);
        var ad = Assert.Single(_sdk.Created);
        Assert.Equal(Unit(Hint), ad.UnitId);
        Assert.Equal(16, ad.LastRequest!.Keywords.Count);
        Assert.False(load.IsCompleted);
        ad.CompleteLoad();
        // The SDK's report alone does not complete the task; the result is handed over on the next
        // frame.
        Assert.False(load.IsCompleted);
        Frame();
        Assert.Equal(LoadAdResult.Success, Outcome(load));
        Assert.True(_ads.IsLoaded(Hint));
    }

    [Fact]
    public void A_placement_already_loaded_succeeds_at_once_without_a_request()
    {
        LoadedAd(Hint);
        var again = _ads.Load(Hint);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(LoadAdResult.Success, Outcome(again));
        Assert.Single(_sdk.Created);
    }

    /// <summary>
    /// Both callers get the very same task, so one request answers them both.
    /// </summary>
    [Fact]
    public void Later_callers_share_the_load_in_flight()
    {
        var first = _ads.Load(Hint);
        var second = _ads.Load(Hint);
        Assert.Same(first, second);
        Assert.Single(_sdk.Created);
        Assert.Equal(1, _sdk.Created[0].LoadRequests);
    }

    [Fact]
    public void A_failed_load_is_retried_after_a_back_off_that_doubles_up_to_five_minutes()
    {
        var load = _ads.Load(Hint);
        Latest(Hint).Fail();
        Frame();
        Assert.Equal(LoadAdResult.Failed, Outcome(load));

        // While it backs off, a load fails at once and asks for nothing.
        var during = _ads.Load(Hint);
        Assert.Equal(LoadAdResult.Failed, Outcome(during));
        Assert.Single(AdsOf(Hint));

        // The delay starts at 5 seconds and doubles with each failure. After 160 the next would be
        // 320, which the limit cuts to 300, and there it stays.
        float[] expected = [5, 10, 20, 40, 80, 160, 300, 300];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], _ads.RetryDelayOf(Hint));
            int before = AdsOf(Hint).Count;
            // Stops 0.1 s short of the delay to show that nothing is requested early, then goes
            // 0.1 s past it to see exactly one new ad. Failing that ad sets up the next, longer
            // delay.
            _game.StepSeconds(expected[i] - 0.1);
            Assert.Equal(before, AdsOf(Hint).Count);
            _game.StepSeconds(0.2);
            Assert.Equal(before + 1, AdsOf(Hint).Count);
            Latest(Hint).Fail();
            Frame();
        }

        // The last failure in the loop left a delay of 300 seconds. The load that follows
        // succeeds, which must bring the delay back to 0.
        _game.StepSeconds(300.1);
        Latest(Hint).CompleteLoad();
        Frame();
        Assert.True(_ads.IsLoaded(Hint));
        Assert.Equal(0, _ads.RetryDelayOf(Hint));
    }

    [Fact]
    public void Reward_then_close_is_a_success_and_the_placement_loads_again()
    {
        var ad = LoadedAd(Hint);
        var play = _ads.PlayVideoReward(Hint);
        Assert.Equal(1, ad.ShowCalls);
        // Both reports arrive before the frame is stepped, so the service has to remember the
        // reward until it handles the close.
        ad.EarnReward();
        ad.Close();
        Frame();
        Assert.Equal(PlayAdResult.Success, Outcome(play));
        // The second ad is the fresh one for the next play; the shown ad is not loaded again.
        Assert.Equal(2, AdsOf(Hint).Count);
        Assert.Equal(1, Latest(Hint).LoadRequests);
    }

    [Fact]
    public void Closing_before_the_reward_is_a_failure_and_the_placement_loads_again()
    {
        var ad = LoadedAd(Hint);
        var play = _ads.PlayVideoReward(Hint);
        ad.Close();
        Frame();
        Assert.Equal(PlayAdResult.Failed, Outcome(play));
        Assert.Equal(2, AdsOf(Hint).Count);
        // A reward that the SDK reports after the close changes nothing.
        ad.EarnReward();
        Frame();
        Assert.Equal(PlayAdResult.Failed, Outcome(play));
    }

    [Fact]
    public void A_show_failure_is_a_failure()
    {
        var ad = LoadedAd(Hint);
        var play = _ads.PlayVideoReward(Hint);
        ad.FailShow();
        Frame();
        Assert.Equal(PlayAdResult.Failed, Outcome(play));
    }

    [Fact]
    public void Playing_a_placement_that_is_not_loaded_fails_at_once_without_showing()
    {
        var never = _ads.PlayVideoReward(Hint);
        Assert.Equal(PlayAdResult.Failed, Outcome(never));

        // This load is left unfinished on purpose: a placement that is still loading must be
        // refused just like one never asked for.
        _ads.Load(Hint);
        var loading = _ads.PlayVideoReward(Hint);
        Assert.Equal(PlayAdResult.Failed, Outcome(loading));
        Assert.Equal(0, Latest(Hint).ShowCalls);
    }

    [Fact]
    public void Initialize_completes_only_after_all_seven_first_loads_reported()
    {
        // Holds back the SDK's start, to show that no ad is requested before it is reported.
        _sdk.InitializeAtOnce = false;
        var init = _ads.Initialize();
        Assert.True(_sdk.PauseOnBackground);
        Assert.Equal(["SIMULATOR"], _sdk.TestDeviceIds);
        Assert.Empty(_sdk.Created);

        _sdk.CompleteInitialize();
        MainLoopScope.StepUntilReal(_game, () => _sdk.Created.Count == 7, TimeSpan.FromSeconds(5), "all seven loads requested");
        Assert.Equal(7, _sdk.Created.Select(a => a.UnitId).Distinct().Count());
        Assert.True(_game.Captured.Contains("Adapter: FakeAdapter is initialized."));
        Assert.True(_game.Captured.Contains("Adapter: SleepyAdapter not ready."));

        // Loads 0, 2 and 4 succeed and 1, 3 and 5 fail. A failure counts as a report too, so only
        // the number of answers matters, and six of seven must not be enough.
        for (int i = 0; i < 6; i++)
        {
            if (i % 2 == 0) _sdk.Created[i].CompleteLoad(); else _sdk.Created[i].Fail();
            Frame();
            Assert.False(init.IsCompleted);
        }
        _sdk.Created[6].Fail();
        MainLoopScope.StepUntilReal(_game, () => init.IsCompleted, TimeSpan.FromSeconds(5), "ads initialized");
        Assert.True(init.IsCompletedSuccessfully);
        // A second call returns the same task and does not start the SDK again.
        Assert.Same(init, _ads.Initialize());
        Assert.Equal(1, _sdk.InitializeCalls);
    }

    [Fact]
    public void The_wait_for_the_sdk_start_runs_on_game_time_and_gives_up_after_the_timeout()
    {
        _sdk.InitializeAtOnce = false;
        _ads.Initialize();

        // The timeout given in the constructor is 5 s. At 4.9 s nothing may be requested; 0.2 s
        // later it has passed, and two more frames let the service carry on to its seven loads.
        _game.StepSeconds(4.9);
        Assert.Empty(_sdk.Created);
        _game.StepSeconds(0.2);
        _game.StepFrames(2);
        Assert.Equal(7, _sdk.Created.Count);
        Assert.Contains(_game.Captured.Entries, e => e.Message.Contains("did not report its start within 5 s"));

        // A start reported after the timeout changes nothing: the loads are not asked for twice.
        _sdk.CompleteInitialize();
        _game.StepFrames(3);
        Assert.Equal(7, _sdk.Created.Count);
    }
}
