using Pellora.Game.Scenes;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Garden;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Analytics;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.GardenScreens;

/// <summary>
/// The hub with its models, the wallet, the camera over the garden, and the garden as the main scene builds it;
/// a fake wall clock, scripted taps and captured analytics. The scene has started and the garden is open.
/// </summary>
public sealed class GardenScene : IDisposable
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 6, 10, 9, 0, 0, TimeSpan.Zero));
    public GameHarness Game { get; }
    public ScriptedInputSource Input { get; } = new();
    public FakeAppPlatform AppPlatform { get; } = new();
    public FakeProductAnalytics Analytics { get; } = new();
    public GardenSceneObjects Garden { get; private set; } = null!;
    public GardenInCafeController Controller => Garden.Controller;

    public GardenScene(bool unlocked = true)
    {
        Game = new GameHarness(clock: Clock);
        ArtCatalog.Load();
        Engine.Input = Input;
        var remote = new FakeRemoteConfig();
        remote.Values[AnalyticsProvider.EnabledKey] = "true";
        remote.FetchAsync(new object(), new object()).Wait();
        Vendors.Cloud = new FakeCloudServices(remote);
        Vendors.AppPlatform = AppPlatform;
        Vendors.ProductAnalytics = Analytics;
        Analytics.Start("key", logging: false);

        Game.Load(_ => Garden = GardenSceneObjects.Build(MainSceneBuilder.BuildRoots()));
        Game.StepFrames(2);
        Camera2D.Main!.Transform.Position = new Vector3(CafeLayout.GardenCentre, CafeLayout.CameraZ);
        if (unlocked)
        {
            // As when a saved open garden is restored: the new game of the first start hid the shelf meanwhile.
            PlayerModel.hasUnlockedGarden = true;
            Garden.HoneyShelf.GameObject.SetActive(true);
        }
        AppPlatform.Events.Clear();
    }

    public void Dispose() => Game.Dispose();

    public BeehiveInCafeController Hive(HoneyType kind) => Garden.Beehives[kind];

    /// <summary>A real tap on the hive's picture, through the input system and the camera.</summary>
    public void TapHive(HoneyType kind) => TapWorld(Hive(kind).Transform.Position + new Vector3(GardenLayout.BeehiveTapOffset, 0f));

    public void TapShelf() => TapWorld(Garden.HoneyShelf.Transform.Position);

    private void TapWorld(Vector3 world)
    {
        Input.Tap(Camera2D.Main!.WorldToScreen(new Vector2(world.X, world.Y))).Wait(2);
        // The press bounce of a tappable object has to settle before it takes the next press.
        Game.StepFrames(30);
    }

    /// <summary>Starts a cycle of the hive that began <paramref name="ago"/> before now.</summary>
    public void StartCycle(HoneyType kind, TimeSpan ago)
    {
        var hive = GardenModel.GetBeehive(kind)!;
        hive.isBeehiveMakingHoney = true;
        hive.timestampBeehiveStarted = SaveTime.Encode(Clock.GetUtcNow().UtcDateTime - ago);
    }

    public bool FeedShown => Controller.feedBeesPopupUI!.ActiveSelf;
    public bool SpeedUpShown => Controller.speedUpBeesPopupUI!.ActiveSelf;
    public bool HarvestShown => Controller.harvestHoneyPopupUI!.ActiveSelf;

    /// <summary>Which pop-up is open: "feed", "speed-up", "harvest", "none", or several joined by "+".</summary>
    public string OpenPopup
    {
        get
        {
            var open = new List<string>();
            if (FeedShown) open.Add("feed");
            if (SpeedUpShown) open.Add("speed-up");
            if (HarvestShown) open.Add("harvest");
            return open.Count == 0 ? "none" : string.Join("+", open);
        }
    }
}
