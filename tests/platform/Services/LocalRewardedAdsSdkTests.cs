/*
 * Plays rewarded ads through the local SDK in simulated time and checks which events an ad raises
 * and in what order. An ad is created, loaded, shown once and then spent; showing it starts
 * CurrentVideo, which advances with the frames, reports progress to an overlay view and ends by
 * itself or by being closed. Watch writes the ad's events into the shared _events list, and
 * stepping the harness is what makes loads, videos and events happen. The view is the SDK's own if
 * set, otherwise the shared one in Vendors, and the video runs even with neither.
 */
using Pellora.Platform.Device;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Ads;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Services;

public sealed class LocalRewardedAdsSdkTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeDevice _device = new();
    private readonly RecordingView _view = new();
    private readonly LocalRewardedAdsSdk _sdk;
    private readonly List<string> _events = new();

    public LocalRewardedAdsSdkTests()
    {
        _game.Load(_ => { });
        // A load takes 0.5 s and a video 2 s; the step lengths in the tests are chosen around
        // these two numbers.
        _sdk = new LocalRewardedAdsSdk(_device, videoSeconds: 2, _view, loadDelaySeconds: 0.5f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stands in for the drawn overlay: it keeps what the SDK passes in, and its Close field lets a
    /// test press the close button.
    /// </summary>
    private sealed class RecordingView : IAdOverlayView
    {
        public string? Title;
        public Action? Close;
        public readonly List<float> Progress = new();
        public bool Hidden;
        public void Show(string title, Action onClosePressed) { Title = title; Close = onClosePressed; }
        public void SetProgress(float progress) => Progress.Add(progress);
        public void Hide() => Hidden = true;
    }

    /// <summary>
    /// Returns an ad that is ready to show. The 0.6 s step outlasts the 0.5 s load delay, and
    /// clearing the list removes "loaded", so tests see only the events that follow. It relies on
    /// the fake device being reachable by default.
    /// </summary>
    private IRewardedAd LoadedAd()
    {
        var ad = Watch(_sdk.CreateRewardedAd("unit-1"));
        ad.Load(new AdRequest(["tea"]));
        _game.StepSeconds(0.6);
        Assert.True(ad.IsLoaded);
        _events.Clear();
        return ad;
    }

    /// <summary>
    /// Subscribe before calling Load or Show, or early events are missed. One list for all events
    /// is what lets the tests check their order.
    /// </summary>
    private IRewardedAd Watch(IRewardedAd ad)
    {
        ad.Loaded += () => _events.Add("loaded");
        ad.FailedToLoad += _ => _events.Add("failed-to-load");
        ad.FailedToShow += _ => _events.Add("failed-to-show");
        ad.RewardEarned += _ => _events.Add("reward");
        ad.Closed += () => _events.Add("closed");
        return ad;
    }

    [Theory]
    [InlineData(InternetReachability.ReachableViaLocalAreaNetwork, "loaded", true)]
    [InlineData(InternetReachability.NotReachable, "failed-to-load", false)]
    public void A_load_answers_after_a_short_delay_by_the_connection(InternetReachability reachability, string outcome, bool loaded)
    {
        _device.InternetReachability = reachability;
        var ad = Watch(_sdk.CreateRewardedAd("unit-1"));
        ad.Load(new AdRequest(["tea"]));
        // At 0.3 s the 0.5 s delay is still running; the second step reaches 0.6 s and passes it.
        // A failure waits just as long as a success.
        _game.StepSeconds(0.3);
        Assert.Empty(_events);
        _game.StepSeconds(0.3);
        Assert.Equal([outcome], _events);
        Assert.Equal(loaded, ad.IsLoaded);
    }

    [Fact]
    public void Watched_to_the_end_the_video_raises_reward_then_closed()
    {
        var ad = LoadedAd();
        ad.Show();
        // The ad is used up as soon as it is shown, not when the video ends.
        Assert.False(ad.IsLoaded);
        Assert.NotNull(_sdk.CurrentVideo);
        _game.StepSeconds(1);
        Assert.Empty(_events);
        // One second of a two-second video is 0.5; the margin allows for whole frames.
        Assert.InRange(_sdk.CurrentVideo!.Progress, 0.4f, 0.6f);
        _game.StepSeconds(1.1);
        Assert.Equal(["reward", "closed"], _events);
        Assert.Null(_sdk.CurrentVideo);
        Assert.Equal("Rewarded video", _view.Title);
        Assert.Equal(1f, _view.Progress[^1]);
        Assert.True(_view.Hidden);
        // Pairs each progress value with the next one, so a bar that ever moves backwards fails.
        Assert.True(_view.Progress.Zip(_view.Progress.Skip(1)).All(p => p.First <= p.Second));
    }

    [Fact]
    public void Closed_early_the_video_raises_closed_only()
    {
        var ad = LoadedAd();
        ad.Show();
        _game.StepSeconds(0.5);
        _view.Close!();
        // Events arrive through the frame loop, so frames must run after the press before the list
        // is checked.
        _game.StepFrames(2);
        Assert.Equal(["closed"], _events);
        Assert.True(_view.Hidden);
    }

    [Fact]
    public void The_shared_overlay_view_draws_when_the_sdk_has_none_of_its_own()
    {
        // The constructor gave the SDK its own view, which would win over the shared one if it
        // were not removed.
        _sdk.OverlayView = null;
        Vendors.AdOverlayView = _view;
        var ad = LoadedAd();
        ad.Show();
        _game.StepSeconds(0.5);
        Assert.Equal(LocalRewardedAdsSdk.VideoTitle, _view.Title);
        _sdk.CurrentVideo!.Close();
        _game.StepFrames(2);
        Assert.Equal(["closed"], _events);
    }

    [Fact]
    public void Without_a_view_the_video_runs_on_its_timer()
    {
        _sdk.OverlayView = null;
        Vendors.AdOverlayView = null;
        var ad = LoadedAd();
        ad.Show();
        _game.StepSeconds(2.1);
        Assert.Equal(["reward", "closed"], _events);
    }

    [Fact]
    public void By_default_the_video_is_drawn_above_the_scene_and_its_close_button_ends_it()
    {
        // Vendors.AdOverlayView is left alone here, so the default canvas view must be in place
        // for each new harness, whatever other tests assigned.
        _sdk.OverlayView = null;
        var ad = LoadedAd();
        ad.Show();
        _game.StepSeconds(1);
        var view = Assert.IsType<CanvasAdOverlayView>(Vendors.AdOverlayView);
        var root = Assert.IsType<GameObject>(view.Root);
        Assert.Equal(CanvasAdOverlayView.SortOrder, root.GetComponent<Canvas>()!.SortOrder);
        var fill = root.GetComponentsInChildren<Image>().Single(i => i.Name == "ProgressFill");
        // One of two seconds has played, so the bar should be about half full.
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        Assert.Contains(root.GetComponentsInChildren<Text>(), t => t.Value == LocalRewardedAdsSdk.VideoTitle);

        view.CloseButton!.Press();
        _game.StepFrames(2);
        Assert.Equal(["closed"], _events);
        Assert.True(root.IsDestroyed);
        Assert.Null(view.Root);
    }

    [Fact]
    public void An_unloaded_or_spent_ad_fails_to_show()
    {
        var fresh = Watch(_sdk.CreateRewardedAd("unit-2"));
        fresh.Show();
        _game.StepFrames(1);
        Assert.Equal(["failed-to-show"], _events);

        // LoadedAd clears the list, so the failure of the fresh ad above does not count in the
        // second check.
        var ad = LoadedAd();
        ad.Show();
        _game.StepSeconds(2.1);
        // Drops the reward and closed events of the first, complete showing.
        _events.Clear();
        ad.Show();
        _game.StepFrames(1);
        Assert.Equal(["failed-to-show"], _events);
    }
}
