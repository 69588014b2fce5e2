using System.Globalization;
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Device;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.PopUps;

/// <summary>The main scene with its pop-ups, a remote configuration set by the test, a fake device and captured analytics.</summary>
internal sealed class PopUpGame : IDisposable
{
    private readonly FakeRemoteConfig _remote = new();

    public PopUpGame()
    {
        Game = new GameHarness();
        Vendors.Cloud = new FakeCloudServices(_remote);
        Vendors.Device = Device;
        GameAnalytics.AppPlatformEvent = (name, parameter, value) => AppPlatformEvents.Add(parameter == null ? name : $"{name}({parameter}={value})");
        GameAnalytics.ServiceEvent = (name, properties) => ServiceEvents.Add((name, properties));
    }

    public GameHarness Game { get; }
    public FakeDevice Device { get; } = new();
    public List<string> AppPlatformEvents { get; } = new();
    public List<(string Name, Dictionary<string, object> Properties)> ServiceEvents { get; } = new();
    public MainSceneObjects Scene { get; private set; } = null!;
    public PopUpObjects PopUps { get; private set; } = null!;

    public void Dispose() => Game.Dispose();

    /// <summary>Sets remote values (texts as the configuration holds them) and fetches them.</summary>
    public PopUpGame Configure(params (string Key, object Value)[] values)
    {
        foreach (var (key, value) in values)
            _remote.Values[key] = value is bool flag ? (flag ? "true" : "false") : Convert.ToString(value, CultureInfo.InvariantCulture)!;
        _remote.FetchAsync(new object(), new object()).Wait();
        return this;
    }

    /// <summary>
    /// Starts the main scene (again), as a new start of the cafe would, and lets it start. With
    /// <paramref name="tutorialDone"/> the player is past the tutorial and back on the cafe floor, nothing open.
    /// </summary>
    public void StartMainScene(bool tutorialDone = false)
    {
        Game.Load(_ =>
        {
            Scene = MainSceneBuilder.BuildObjects();
            PopUps = Scene.PopUps!;
        });
        Game.StepFrames(2);
        if (tutorialDone) PutTutorialAway();
    }

    /// <summary>Ends the tutorial where it stands: the first-drink station closes and every step is gone.</summary>
    public void PutTutorialAway()
    {
        Scene.Hub.craftingStationScreen?.CancelMenuSlot();
        Scene.MenuBoard?.Controller.CloseCafeMenu();
        GameController.isInteractionDisabledForTutorial = false;
        var tutorial = Scene.Tutorial!.Manager;
        tutorial.currentTutorialStep = tutorial.tutorialSteps.Length;
        tutorial.GameObject.SetActive(false);
        Game.StepFrames(1);
    }
}
