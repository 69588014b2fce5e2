using Pellora.Game.Scenes;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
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

namespace Pellora.Game.Tests.Garden;

/// <summary>
/// The hub with its models, the wallet and settings, the garden and the honey mini-games as the main scene builds
/// them; a fake wall clock, scripted input and captured analytics. The scene has started and the garden is open.
/// </summary>
public sealed class HoneyScene : IDisposable
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 9, 2, 9, 0, 0, TimeSpan.Zero));
    public GameHarness Game { get; }
    public ScriptedInputSource Input { get; } = new();
    public FakeAppPlatform AppPlatform { get; } = new();
    public FakeProductAnalytics Analytics { get; } = new();
    public MainSceneObjects Objects { get; private set; } = null!;
    public GardenSceneObjects Garden => Objects.Garden!;
    public HoneyMiniGameObjects MiniGames => Objects.HoneyMiniGames!;
    public GardenMiniGamesController Games => MiniGames.Controller;
    public MerchantCartObjects Cart => Objects.MerchantCart!;

    public HoneyScene(bool unlocked = true)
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

        Game.Load(_ =>
        {
            Objects = MainSceneBuilder.BuildRoots();
            Objects.Garden = GardenSceneObjects.Build(Objects);
            Objects.Hub.gardenInCafeController = Objects.Garden.Controller;
            Objects.HoneyMiniGames = HoneyMiniGameObjects.Build(Objects);
            Objects.MerchantCart = MerchantCartObjects.Build(Objects);
        });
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

    public Camera2D Camera => Camera2D.Main!;

    /// <summary>The canvas point over a world point, for the camera as it stands now.</summary>
    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>The canvas point at the middle of a screen-UI object.</summary>
    public static Vector2 ScreenOf(Component ui)
    {
        var (min, max) = ui.GameObject.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }

    /// <summary>A real tap on a button, through the input system.</summary>
    public void Tap(Component ui)
    {
        Input.Tap(ScreenOf(ui)).Wait(1);
        Game.StepFrames(3);
    }

    public int Jars(HoneyType kind) => GardenModel.honeyStorage.GetHoneyForType(kind)?.amount ?? 0;

    /// <summary>A cycle of the hive that is ready now.</summary>
    public void MakeReady(HoneyType kind)
    {
        var hive = GardenModel.GetBeehive(kind)!;
        hive.isBeehiveMakingHoney = true;
        hive.timestampBeehiveStarted = SaveTime.Encode(Clock.GetUtcNow().UtcDateTime - TimeSpan.FromDays(1));
    }
}
