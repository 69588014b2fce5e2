using Pellora.Platform.Device;
using Pellora.Platform.Services.Ads;
using Pellora.Platform.Services.Analytics;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Services.Sharing;

namespace Pellora.Platform.Services;

/// <summary>
/// The outside services of the run, each created on first use over the current data folder and kept
/// until <see cref="Engine.Reset"/>. Tests put fakes in before the game first asks.
/// </summary>
public static class Vendors
{
    private static GameSettings? _settings;
    private static IDevice? _device;
    private static AnalyticsLog? _analyticsLog;
    private static ICloudServices? _cloud;
    private static IAppPlatform? _appPlatform;
    private static IProductAnalytics? _productAnalytics;
    private static IRewardedAdsSdk? _rewardedAds;
    private static IAdOverlayView? _adOverlayView;
    private static bool _adOverlayViewChosen;
    private static IShareSheet? _shareSheet;

    static Vendors() => Engine.Resetting += Reset;

    private static string DataFolder => Engine.Folders.PersistentDataPath;

    /// <summary>settings.json of the data folder, read once.</summary>
    public static GameSettings Settings
    {
        get => _settings ??= GameSettings.Load(DataFolder);
        set => _settings = value;
    }

    /// <summary>Links, application identifier, reachability, background running. The headless host only logs links.</summary>
    public static IDevice Device
    {
        get => _device ??= new OsDevice(launchBrowser: Engine.Host is not Hosting.HeadlessHost);
        set => _device = value;
    }

    /// <summary>analytics.jsonl of the data folder, shared by both analytics channels.</summary>
    public static AnalyticsLog AnalyticsLog
    {
        get => _analyticsLog ??= new AnalyticsLog(DataFolder);
        set => _analyticsLog = value;
    }

    public static ICloudServices Cloud
    {
        get => _cloud ??= new LocalCloudServices(Engine.Preferences, new HttpRemoteConfig(Settings.RemoteConfigUrl, DataFolder));
        set => _cloud = value;
    }

    public static IAppPlatform AppPlatform
    {
        get => _appPlatform ??= new LocalAppPlatform(AnalyticsLog);
        set => _appPlatform = value;
    }

    public static IProductAnalytics ProductAnalytics
    {
        get => _productAnalytics ??= new LocalProductAnalytics(AnalyticsLog);
        set => _productAnalytics = value;
    }

    public static IRewardedAdsSdk RewardedAds
    {
        get => _rewardedAds ??= new LocalRewardedAdsSdk(Device, Settings.AdVideoSeconds);
        set => _rewardedAds = value;
    }

    /// <summary>
    /// The screen view of the stand-in rewarded video (title, progress bar, close button): screen UI in
    /// the active scene unless replaced. Null: videos play on their timer with nothing drawn.
    /// </summary>
    public static IAdOverlayView? AdOverlayView
    {
        get
        {
            if (!_adOverlayViewChosen) { _adOverlayView = new CanvasAdOverlayView(); _adOverlayViewChosen = true; }
            return _adOverlayView;
        }
        set { _adOverlayView = value; _adOverlayViewChosen = true; }
    }

    /// <summary>The share sheet; on the desktop shared pictures are kept in the data folder's "pictures".</summary>
    public static IShareSheet ShareSheet
    {
        get => _shareSheet ??= new LocalShareSheet(Path.Combine(DataFolder, "pictures"));
        set => _shareSheet = value;
    }

    /// <summary>Forgets every service (the engine reset calls it).</summary>
    public static void Reset()
    {
        _settings = null;
        _device = null;
        _analyticsLog = null;
        _cloud = null;
        _appPlatform = null;
        _productAnalytics = null;
        _rewardedAds = null;
        _adOverlayView = null;
        _adOverlayViewChosen = false;
        _shareSheet = null;
    }
}
