using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Services;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Ads;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Staff;

/// <summary>
/// The main scene with the staff's known levels (<see cref="StaffTestConfig.ThreeLevelsEach"/>), a restored game
/// (or a new one), videos answered by the test, and the analytics sent caught.
/// </summary>
internal sealed class StaffScene
{
    public MainSceneObjects Scene = null!;
    public FakeRewardedAdsSdk Ads = null!;
    public readonly List<string> AppEvents = new();
    public readonly List<(string Name, Dictionary<string, object> Properties)> ServiceEvents = new();

    public GameController Hub => Scene.Hub;
    public StaffObjects Staff => Scene.Staff!;

    public static StaffScene Start(GameHarness game, bool restored = true, Action<SaveData>? save = null, IConfigurationService? config = null)
    {
        var staff = new StaffScene { Ads = new FakeRewardedAdsSdk() };
        Vendors.RewardedAds = staff.Ads;
        GameAnalytics.AppPlatformEvent = (name, _, _) => staff.AppEvents.Add(name);
        GameAnalytics.ServiceEvent = (name, properties) => staff.ServiceEvents.Add((name, properties));
        if (restored)
        {
            var data = SaveRecords.Valid();
            save?.Invoke(data);
            File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), data.ToJson());
        }
        game.Load(_ =>
        {
            staff.Scene = MainSceneBuilder.BuildObjects();
            staff.Scene.HubObject.GetComponent<CharacterModel>()!.statsGateway = new EmployeesStatsGateway(config ?? StaffTestConfig.ThreeLevelsEach());
        });
        game.StepFrames(2);
        // The ads service has made every placement's video by now: the tests answer them.
        Assert.True(staff.EveryVideoExists(), "the ads service made a video for every placement");
        // The restored record holds no menu drink; the tests play past the first-drink lock.
        if (restored) GameController.isInteractionDisabledForTutorial = false;
        return staff;
    }

    private bool EveryVideoExists()
    {
        foreach (var placement in Enum.GetValues<AdPlacement>())
            if (Ads.AdsFor(Vendors.Settings.AndroidAdUnits[placement.ToString()]).Count == 0) return false;
        return true;
    }

    /// <summary>The placement's video as the ads service made it at start.</summary>
    public FakeRewardedAd Ad(AdPlacement placement) => Ads.AdsFor(Vendors.Settings.AndroidAdUnits[placement.ToString()])[^1];

    /// <summary>Lets the placement's video finish loading.</summary>
    public FakeRewardedAd LoadVideo(GameHarness game, AdPlacement placement)
    {
        var ad = Ad(placement);
        ad.CompleteLoad();
        game.StepFrames(1);
        Assert.True(AdsProvider.Service().IsLoaded(placement));
        return ad;
    }

    public static SaveData.EmployeeOwnership Record(EmployeeType type, int level = 0, string? stamp = null) => new()
    {
        employeeType = type,
        doesOwnEmployee = true,
        currentLevel = level,
        currentEmployeeState = EmployeeState.ownedResting,
        timestampLastUpgrade = stamp ?? SaveTime.None,
    };

    /// <summary>
    /// Runs <paramref name="tap"/> as a tap in a frame would: on the main loop, so the video flows it starts come
    /// back there (a test's own thread would let them resume on any thread).
    /// </summary>
    public static void Tap(Action tap)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Pellora.Platform.Engine.MainLoop);
        try { tap(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    public bool Sent(string appEvent) => AppEvents.Contains(appEvent);

    public Dictionary<string, object> Service(string name) => ServiceEvents.Single(e => e.Name == name).Properties;
}

internal static class StaffSceneTutorial
{
    /// <summary>Puts the tutorial at <paramref name="stepName"/> with only that step shown.</summary>
    public static void GoTo(this StaffScene staff, GameHarness game, string stepName)
    {
        var tutorial = staff.Scene.Tutorial!;
        tutorial.Manager.currentTutorialStep = Array.FindIndex(TutorialObjects.Definitions, d => d.Name == stepName);
        tutorial.Manager.StopWaitAndShowTutorialStep();
        for (int i = 0; i < tutorial.Steps.Count; i++)
            if (i != tutorial.Manager.currentTutorialStep) tutorial.Steps[i].SetActive(false);
        game.StepFrames(1);
    }
}
