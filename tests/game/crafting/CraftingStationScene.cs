using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;
using Pellora.Game.Tests.Drinks;

namespace Pellora.Game.Tests.Crafting;

/// <summary>The built main scene on a small catalogue, with the crafting station and a scripted pointer.</summary>
internal sealed class CraftingStationScene : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly ScriptedInputSource Input = new();
    public MainSceneObjects Objects = null!;

    public CraftingStationScreen Screen => Objects.Hub.craftingStationScreen!;
    public DrinkDragController Station => Screen.station!;

    /// <summary>Loads the cafe; without a set first slot the hub opens the station on it (the first-drink tutorial).</summary>
    public CraftingStationScene(DrinksData? data = null, Action? beforeStart = null)
    {
        Engine.Input = Input;
        var json = TestDrinks.SlotsJson(TestDrinks.Slot(0, value: 5), TestDrinks.Slot(1, value: 7));
        Game.Load(_ =>
        {
            DrinkModel.slotStatsGateway = () => new DrinkStatsGateway(new TestDrinks.FixedSlots(json), new TestDrinks.FixedSlots(json));
            Objects = MainSceneBuilder.BuildObjects();
            Objects.HubObject.GetComponent<DrinkModel>()!.data = data ?? TestDrinks.Cafe();
            beforeStart?.Invoke();
        });
        Game.StepFrames(2);
        // A new game opens the tutorial over the station (the comic, then Joji's tips); these tests drive the
        // station alone, so the tutorial's screen is put away.
        Objects.Hub.tutorialManager?.GameObject.SetActive(false);
        Game.StepFrames(1);
    }

    public void Dispose() => Game.Dispose();

    public List<Draggable> SlotsOf(List<Pellora.Platform.Scenes.GameObject> pages, int page = 0)
    {
        var go = pages[page];
        return go.GetComponent<IngredientBuilderPageController>()?.draggableIngredients
            ?? go.GetComponent<LidBuilderPageController>()!.draggableLids;
    }

    public Draggable TeaSlot(string key) => Slot(Station.generatedDrinkBasePages, key);
    public Draggable AddInSlot(string key) => Slot(Station.generatedAddInPages, key);
    public Draggable ToppingSlot(string key) => Slot(Station.generatedToppingPages, key);
    public Draggable LidSlot(string key) => Slot(Station.generatedLidPages, key);

    private Draggable Slot(List<Pellora.Platform.Scenes.GameObject> pages, string key)
    {
        for (int p = 0; p < pages.Count; p++)
            foreach (var slot in SlotsOf(pages, p))
                if (slot.ingredientKey == key && slot.GameObject.ActiveSelf) return slot;
        throw new InvalidOperationException($"No slot holds '{key}'.");
    }

    /// <summary>What a drag into the cup does, without the pointer: the slot's drag begins and its picture reaches the cup.</summary>
    public void Add(Draggable slot)
    {
        Station.BeginPartDrag(slot, Vector2.Zero);
        Station.PartDroppedOnCup(slot);
    }

    public static Vector2 ScreenPointOf(Pellora.Platform.Scenes.GameObject o)
    {
        var p = o.Transform.Position;
        return Camera2D.Main!.WorldToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Opens the station on slot 1 for a normal menu drink (the first slot is set, so no tutorial).</summary>
    public CafeDrink OpenSecondSlot()
    {
        var slot = DrinkModel.cafeDrinkMap[1];
        Screen.OpenMenuSlot(slot, isFirstDrinkForCafe: false);
        Game.StepFrames(1);
        return slot;
    }

    public string SavedText()
    {
        Game.StepFrames(3);
        var path = FileManager.PathOf(FileManager.MAIN_FILE_NAME);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
