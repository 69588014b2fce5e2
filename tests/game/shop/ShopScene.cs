using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.Food;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Shop;

/// <summary>
/// The built main scene with the shop on a small catalogue: teas green (owned), butterfly pea (40), plum (60) and
/// royal (special); add-ins pearl (owned), jelly (50), star (special); toppings foam (owned), cream (60), honey
/// (special); lids basic (owned), pink (30), moon (special). Menu slot 0 is owned and set (unless asked
/// otherwise), slot 1 costs 40 and slot 2 costs 100. Food items "puff" (10 stars) and "bun" (40 stars).
/// </summary>
internal sealed class ShopScene : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly ScriptedInputSource Input = new();
    /// <summary>Every analytics event, app-platform ones as "name" or "name(parameter=value)", service ones as "name:key=value,...".</summary>
    public readonly List<string> Analytics = new();
    public MainSceneObjects Objects = null!;

    public GameController Hub => Objects.Hub;
    public ShopObjects Shop => Objects.Shop!;
    public TutorialManager Tutorial => Objects.Tutorial!.Manager;

    public static DrinksData Catalogue() => TestDrinks.Data(
        teas: [TestDrinks.Tea("green_tea", 10, 10, owned: true), TestDrinks.Tea("butterflypea_tea", 40, 12),
            TestDrinks.Tea("plum_tea", 60, 6), TestDrinks.Tea("royal_tea", 500, 30, special: true)],
        addIns: [TestDrinks.AddIn("pearl_addin", 5, 3, owned: true), TestDrinks.AddIn("jelly_addin", 50, 4), TestDrinks.AddIn("star_addin", 100, 9, special: true)],
        toppings: [TestDrinks.Topping("foam_topping", 10, 2, owned: true), TestDrinks.Topping("cream_topping", 60, 5), TestDrinks.Topping("honey_topping", 400, 7, special: true)],
        lids: [TestDrinks.Lid("basic_lid", 0, 2, owned: true), TestDrinks.Lid("pink_lid", 30, 3), TestDrinks.Lid("moon_lid", 200, 6, special: true)]);

    /// <param name="paintedArt">Registers the painted pictures first, so that screens show them by name.</param>
    public ShopScene(bool firstSlotSet = true, bool paintedArt = false)
    {
        Engine.Input = Input;
        if (paintedArt) ArtCatalog.Load();
        GameAnalytics.AppPlatformEvent = (name, parameter, value) => Analytics.Add(parameter == null ? name : $"{name}({parameter}={value})");
        GameAnalytics.ServiceEvent = (name, properties) => Analytics.Add($"{name}:{string.Join(",", properties.Select(p => $"{p.Key}={p.Value}"))}");
        var json = TestDrinks.SlotsJson(TestDrinks.Slot(0, value: 5), TestDrinks.Slot(1, value: 7, owned: false, cost: 40),
            TestDrinks.Slot(2, value: 9, owned: false, cost: 100));
        Game.Load(_ =>
        {
            DrinkModel.slotStatsGateway = () => new DrinkStatsGateway(new TestDrinks.FixedSlots(json), new TestDrinks.FixedSlots(json));
            Objects = MainSceneBuilder.BuildObjects();
            Objects.HubObject.GetComponent<DrinkModel>()!.data = Catalogue();
            var food = Objects.HubObject.GetComponent<FoodModel>()!;
            food.catalogue = [TestFood.Item("puff", 10), TestFood.Item("bun", 40)];
            food._foodItemsSymbols = TestFood.Symbols(food.catalogue);
        });
        Game.StepFrames(2);
        if (firstSlotSet)
        {
            TestDrinks.SetSlot(0, "green_tea", addIn: "pearl_addin");
            // The hub's first-drink branch opened the station at start; a game with its first drink goes on from the cafe.
            Objects.Hub.craftingStationScreen!.CancelMenuSlot();
            Objects.MenuBoard!.Controller.CloseCafeMenu();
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
        Analytics.Clear();
    }

    public void PutTutorialAway()
    {
        Tutorial.currentTutorialStep = TutorialObjects.Definitions.Length;
        Tutorial.GameObject.SetActive(false);
        Game.StepFrames(1);
    }

    public string? CurrentStep => Tutorial.CurrentStep?.Name;

    /// <summary>Taps the middle of a screen-UI object with the scripted pointer (canvas points) and lets the tap land.</summary>
    public void Tap(GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        Input.Tap((min + max) / 2).Wait(2);
        Game.StepFrames(4);
    }

    /// <summary>Taps a corner of the dimmed background, clear of any panel.</summary>
    public void TapBackground()
    {
        Input.Tap(new Vector2(20, 20)).Wait(2);
        Game.StepFrames(4);
    }

    public IngredientButton Cell(IngredientMenuControl list, string key) => list.Cells().Single(c => c.ingredientKey == key);

    public static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    public void Dispose() => Game.Dispose();
}
