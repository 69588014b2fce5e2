/*
 * Runs the decoration view inside a built main scene, so that tests can open a slot, tap, step
 * frames and read what came out. The constructor swaps in the test input, renderer and share
 * sheet, then builds the scene, hides the tutorial and last hooks the analytics. Tests normally
 * call OpenSecondSlot and StartPhotoshoot before they use the view. Engine, Vendors, DrinkModel
 * and GameAnalytics are set through static members, and Dispose here disposes only the harness.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Decoration;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Sharing;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.DrinkDecoration;

/// <summary>
/// The main scene with its painted pictures on a small catalogue, the first slot already set (no tutorial), a
/// renderer that keeps pixels, a recording share sheet and recorded analytics.
/// </summary>
internal sealed class DecorationViewScene : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly ScriptedInputSource Input = new();
    public readonly RecordingRenderer Renderer = new();
    public readonly FakeShareSheet Shares = new();
    public readonly List<(string Name, string? Parameter, string? Value)> AppEvents = new();
    public readonly List<string> ServiceEvents = new();
    /// <summary>
    /// Assigned inside the Load callback of the constructor, so nothing may read it before that
    /// callback has run.
    /// </summary>
    public MainSceneObjects Objects = null!;

    public DecorationViewScene(Pellora.Platform.Services.Settings.GameSettings? settings = null)
    {
        if (settings != null) Vendors.Settings = settings;
        Engine.Input = Input;
        Engine.Renderer = Renderer;
        // Gives a capture w * h pixels of four bytes each: a 2 by 3 area yields 24 bytes. Tests
        // set the source to null to act as a screen without pixels.
        Renderer.CaptureSource = (_, _, w, h) => Enumerable.Repeat(new byte[] { 200, 100, 50, 255 }, w * h).SelectMany(p => p).ToArray();
        Vendors.ShareSheet = Shares;
        ArtCatalog.Load();
        var json = TestDrinks.SlotsJson(TestDrinks.Slot(0, value: 5), TestDrinks.Slot(1, value: 7));
        Game.Load(_ =>
        {
            // The gateway factory is replaced before the objects are built, so a gateway made from
            // then on reads the two fixed slots.
            DrinkModel.slotStatsGateway = () => new DrinkStatsGateway(new TestDrinks.FixedSlots(json), new TestDrinks.FixedSlots(json));
            Objects = MainSceneBuilder.BuildObjects();
            Objects.HubObject.GetComponent<DrinkModel>()!.data = TestDrinks.Cafe();
        });
        Game.StepFrames(2);
        Objects.Hub.tutorialManager?.GameObject.SetActive(false);
        Game.StepFrames(1);
        // Hooked after the start-up frames, so both lists leave out events raised while the scene
        // came up.
        GameAnalytics.AppPlatformEvent = (name, parameter, value) => AppEvents.Add((name, parameter, value));
        GameAnalytics.ServiceEvent = (name, _) => ServiceEvents.Add(name);
    }

    public void Dispose() => Game.Dispose();

    public DecorateDrinkUIController View => Objects.DecorationView!.View;
    public ExportDecorMenuControl Menu => Objects.DecorationView!.Menu;
    public DrinkDragController Station => Objects.Hub.craftingStationScreen!.station!;

    /// <summary>Slot 1 with a drink in it, opened on the station.</summary>
    public CafeDrink OpenSecondSlot()
    {
        var slot = DrinkModel.cafeDrinkMap[1];
        slot.mainTeaKey = "green_tea";
        slot.toppingKey = "foam_topping";
        slot.sealKey = "basic_lid";
        slot.isSet = true;
        Objects.Hub.craftingStationScreen!.OpenMenuSlot(slot, isFirstDrinkForCafe: false);
        Game.StepFrames(1);
        return slot;
    }

    /// <summary>The photoshoot button, then the transition until the view shows.</summary>
    public void StartPhotoshoot()
    {
        Station.StartDecorateView();
        // Long enough for the sliding panel to finish; after 0.1 seconds it is still moving and
        // Back can call the photoshoot off.
        Game.StepSeconds(1.5);
    }

    public void Tap(GameObject ui)
    {
        Input.Tap(CentreOf(ui));
        Game.StepFrames(3);
    }

    /// <summary>
    /// Single throws when no button, or more than one, carries the key, so a wrong catalogue fails
    /// here and not at a later tap.
    /// </summary>
    public ExportDecorItemButton ButtonFor(string key)
        => Menu.generatedButtons.Single(b => b.exportDecorItem!.key == key);

    public GameObject Tab(ExportDecorType type) => Menu.tabButtons.Single(t => t.exportDecorType == type).GameObject;

    public static Vector2 CentreOf(GameObject ui)
    {
        // Corners (100, 40) and (300, 100) give the tap point (200, 70).
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }

    public string SavedText()
    {
        // The frames give a pending save time to reach the disk; a file that does not exist gives
        // empty text, not an exception.
        Game.StepFrames(3);
        var path = FileManager.PathOf(FileManager.MAIN_FILE_NAME);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
