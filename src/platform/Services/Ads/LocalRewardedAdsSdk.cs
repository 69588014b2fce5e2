using Pellora.Platform.Device;
using Pellora.Platform.Logging;
using Pellora.Platform.Threading;

namespace Pellora.Platform.Services.Ads;

/// <summary>
/// The stand-in for the rewarded-video SDK: loads succeed after a short delay while the device is
/// online and fail while it is not; a shown ad plays an <see cref="AdVideoOverlay"/> through
/// <see cref="OverlayView"/>. Every event is raised on the main loop.
/// </summary>
public sealed class LocalRewardedAdsSdk : IRewardedAdsSdk
{
    public const string AdapterName = "LocalRewardedVideo";
    public const string VideoTitle = "Rewarded video";

    public LocalRewardedAdsSdk(IDevice device, float videoSeconds, IAdOverlayView? overlayView = null, float loadDelaySeconds = 0.5f)
    {
        Device = device;
        VideoSeconds = videoSeconds;
        OverlayView = overlayView;
        LoadDelaySeconds = loadDelaySeconds;
    }

    internal IDevice Device { get; }
    public float VideoSeconds { get; }
    public float LoadDelaySeconds { get; }

    /// <summary>
    /// Draws the video overlay. When null, <see cref="Vendors.AdOverlayView"/> draws it; when both are
    /// null the video runs on its timer with nothing drawn.
    /// </summary>
    public IAdOverlayView? OverlayView { get; set; }

    /// <summary>The video now playing, if any; only one plays at a time.</summary>
    public AdVideoOverlay? CurrentVideo { get; internal set; }

    public bool PauseOnBackground { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];
    public bool IsInitialized { get; private set; }

    public void SetPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void SetRequestConfiguration(IReadOnlyList<string> testDeviceIds) => TestDeviceIds = testDeviceIds.ToArray();

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete)
    {
        IsInitialized = true;
        onComplete(new Dictionary<string, AdapterState> { [AdapterName] = AdapterState.Ready });
    }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        if (string.IsNullOrEmpty(unitId)) throw new ArgumentException("An ad unit id is required.", nameof(unitId));
        return new LocalRewardedAd(this, unitId);
    }

    private sealed class LocalRewardedAd(LocalRewardedAdsSdk sdk, string unitId) : IRewardedAd
    {
        private bool _loading;
        private bool _shown;

        public string UnitId { get; } = unitId;
        public bool IsLoaded { get; private set; }

        public event Action? Loaded;
        public event Action<AdError>? FailedToLoad;
        public event Action<AdError>? FailedToShow;
        public event Action<Reward>? RewardEarned;
        public event Action? Closed;

        public void Load(AdRequest request)
        {
            if (_loading) return;
            _loading = true;
            MainLoopFlow.Run(LoadAsync, $"rewarded ad load {UnitId}");
        }

        private async Task LoadAsync()
        {
            await GameTask.Delay(sdk.LoadDelaySeconds);
            _loading = false;
            if (_shown || sdk.Device.InternetReachability == InternetReachability.NotReachable)
            {
                FailedToLoad?.Invoke(_shown ? new AdError(3, "This ad was already shown.") : new AdError(2, "No network connection."));
                return;
            }
            IsLoaded = true;
            Loaded?.Invoke();
        }

        public void Show()
        {
            if (!IsLoaded || sdk.CurrentVideo != null)
            {
                var error = IsLoaded ? new AdError(4, "Another ad is showing.") : new AdError(1, "The ad is not loaded.");
                Engine.MainLoop.Post(_ => FailedToShow?.Invoke(error), null);
                return;
            }
            IsLoaded = false;
            _shown = true;
            var video = new AdVideoOverlay(VideoTitle, sdk.VideoSeconds, sdk.OverlayView ?? Vendors.AdOverlayView);
            video.RewardEarned += () => RewardEarned?.Invoke(new Reward("reward", 1));
            video.Closed += () => { sdk.CurrentVideo = null; Closed?.Invoke(); };
            sdk.CurrentVideo = video;
            Log.Debug($"Showing rewarded ad {UnitId}.");
            MainLoopFlow.Run(video.PlayAsync, $"rewarded video {UnitId}");
        }
    }
}
