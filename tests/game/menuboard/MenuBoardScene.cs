using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Decoration;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.MenuBoard;

/// <summary>
/// The built main scene with the menu board on a small slot table: slot 0 owned (set unless asked otherwise),
/// slot 1 for 40, slot 2 for 100 and slot 3 for 500, none of them owned.
/// </summary>
internal sealed class MenuBoardScene : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly ScriptedInputSource Input = new();
    public readonly List<string> Analytics = new();
    public MainSceneObjects Objects = null!;
    public MenuBoardObjects Board = null!;

    public CafeMenuController Controller => Board.Controller;
    public CraftingStationScreen Screen => Objects.Hub.craftingStationScreen!;
    public TutorialManager Tutorial => Objects.Tutorial!.Manager;

    /// <param name="withArt">Builds with the shipped pictures, so that every sprite has the size the window draws.</param>
    public MenuBoardScene(bool firstSlotSet = true, bool withArt = false)
    {
        Engine.Input = Input;
        if (withArt) ArtCatalog.Load();
        GameAnalytics.AppPlatformEvent = (name, _, _) => Analytics.Add(name);
        GameAnalytics.ServiceEvent = (name, properties) => Analytics.Add($"{name}:{string.Join(",", properties.Select(p => $"{p.Key}={p.Value}"))}");
        var json = TestDrinks.SlotsJson(
            TestDrinks.Slot(0, value: 5), TestDrinks.Slot(1, value: 7, owned: false, cost: 40),
            TestDrinks.Slot(2, value: 9, owned: false, cost: 100), TestDrinks.Slot(3, value: 12, owned: false, cost: 500));
        Game.Load(_ =>
        {
            DrinkModel.slotStatsGateway = () => new DrinkStatsGateway(new TestDrinks.FixedSlots(json), new TestDrinks.FixedSlots(json));
            Objects = MainSceneBuilder.BuildObjects();
            Objects.HubObject.GetComponent<DrinkModel>()!.data = TestDrinks.Cafe();
            Board = Objects.MenuBoard!;
        });
        Game.StepFrames(2);
        if (firstSlotSet)
        {
            TestDrinks.SetSlot(0, "green_tea", addIn: "pearl_addin");
            // The hub's first-drink branch opened the station at start; a game with its first drink goes on from the cafe.
            Screen.CancelMenuSlot();
            Controller.CloseCafeMenu();
            GameController.isInteractionDisabledForTutorial = false;
        }
        Game.StepFrames(1);
        Analytics.Clear();
    }

    /// <summary>Puts the tutorial on the named step with only that step shown.</summary>
    public void GoTo(string stepName)
    {
        Tutorial.currentTutorialStep = Array.FindIndex(TutorialObjects.Definitions, d => d.Name == stepName);
        Tutorial.StopWaitAndShowTutorialStep();
        foreach (var step in Objects.Tutorial!.Steps)
            if (step != Tutorial.CurrentStep) step.SetActive(false);
        Game.StepFrames(1);
    }

    public void PutTutorialAway()
    {
        Tutorial.currentTutorialStep = TutorialObjects.Definitions.Length;
        Tutorial.GameObject.SetActive(false);
        Game.StepFrames(1);
    }

    public List<MenuDrinkButton> Cells()
    {
        var cells = new List<MenuDrinkButton>();
        var grid = Board.Menu.Transform;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var child = grid.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyPending && child.GetComponent<MenuDrinkButton>() is { } cell) cells.Add(cell);
        }
        return cells;
    }

    public void Dispose() => Game.Dispose();
}
