using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.CafeFloor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.MiniGames.Support;

/// <summary>The main scene with the small test menu, for driving the kitchen mini-game screen.</summary>
public sealed class KitchenScene
{
    public TestCafe Cafe = null!;
    public KitchenObjects Kitchen => Cafe.Scene.Kitchen!;
    public BuildDrinkGameController Host => Kitchen.Host;
    public readonly List<(float Multiplier, bool Shiny)> Reports = new();

    /// <summary>A played game (no intro comic over the screen) with the test menu.</summary>
    public static KitchenScene Start(GameHarness game)
    {
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame());
        var scene = new KitchenScene { Cafe = TestCafe.Start(game) };
        TestDrinks.Build(TestDrinks.Cafe());
        scene.Host.OnFinishedManualDrinkBuilding += (m, s) => scene.Reports.Add((m, s));
        return scene;
    }

    /// <summary>Puts <paramref name="values"/> into the remote configuration (missing keys fall back to the offline table).</summary>
    public static void Configure(params (string Key, string Value)[] values)
    {
        var remote = new FakeRemoteConfig();
        foreach (var (key, value) in values) remote.Values[key] = value;
        Vendors.Cloud = new FakeCloudServices(remote);
        remote.FetchAsync(new object(), new object()).Wait();
    }

    /// <summary>Green tea, with the parts asked for. Worth 10 + 8 (rose topper) + 2 (foam) + 3 (pearls).</summary>
    public static CustomerDrinkOrder Order(bool topper = false, bool topping = false, bool addIn = false) => new()
    {
        mainTea = TestDrinks.Pic("green_tea"),
        mainTeaKey = "green_tea",
        topperTea = topper ? TestDrinks.Pic("rose_tea_topper") : null,
        topperTeaKey = topper ? "rose_tea_topper" : "",
        topping = topping ? TestDrinks.Pic("foam_topping") : null,
        toppingKey = topping ? "foam_topping" : "",
        addIn = addIn ? TestDrinks.Pic("pearl_addin") : null,
        addInKey = addIn ? "pearl_addin" : "",
    };

    /// <summary>Opens games for the order until the host picks <paramref name="key"/> (each miss is collected and forgotten).</summary>
    public void Open(CustomerDrinkOrder order, string key)
    {
        for (int i = 0; i < 200; i++)
        {
            Host.ActivateRandomBuildGame(order);
            if (Host.chosenGameKey == key)
            {
                Reports.Clear();
                return;
            }
            Host.GetNextBuildStep();
            Host.DoneBuildingBoba();
        }
        throw new InvalidOperationException($"The host never picked {key}.");
    }

    /// <summary>The running game's score, set as if the player had scored it.</summary>
    public void SetScore(int score)
    {
        switch (Host.chosenGameKey)
        {
            case BuildDrinkGameController.BrewMain or BuildDrinkGameController.BrewTopper: Kitchen.Arrow.score = score; break;
            case BuildDrinkGameController.ShakeMain or BuildDrinkGameController.ShakeTopper: Kitchen.Shake.score = score; break;
            case BuildDrinkGameController.AddIn: Kitchen.AddIn.score = score; break;
            default: throw new InvalidOperationException($"No score to set for {Host.chosenGameKey}.");
        }
    }

    public static Vector2 CentreOf(GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }

    public static Vector2 ScreenOf(Vector3 world) => Camera2D.Main!.WorldToScreen(new Vector2(world.X, world.Y));

    public static void TapUi(GameHarness game, ScriptedInputSource input, Component ui)
    {
        input.Tap(CentreOf(ui.GameObject)).Wait(2);
        game.StepFrames(4);
    }

    public static void TapWorld(GameHarness game, ScriptedInputSource input, Vector3 world)
    {
        input.Tap(ScreenOf(world)).Wait(2);
        game.StepFrames(4);
    }

    public static Button ButtonOf(GameObject? o) => o!.GetComponent<Button>()!;
}
