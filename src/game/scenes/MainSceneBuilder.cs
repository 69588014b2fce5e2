using Pellora.Game.Scenes.Main;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes;

/// <summary>
/// Build index 1: the cafe. The tree, by area: the hub's object with the models; the world with the cafe
/// floor and the magic den and their 42 slot objects; the screen canvas with the wallet and the settings
/// panel. Each further area adds its own builder call below, wiring its objects into the hub.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene) => BuildObjects();

    /// <summary>Builds the scene's objects and returns them as made (tests and other area builders use them).</summary>
    public static MainSceneObjects BuildObjects()
    {
        var (hubObject, hub) = HubObjects.Build();

        var world = new GameObject("World");
        var placements = DecorationObjects.Build(world.Transform);
        PlacementObjects.Wire(hub, placements);

        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var wallet = WalletObjects.Build(canvas.Transform, hub);
        var settings = SettingsPanelObjects.Build(canvas.Transform, hub);

        var objects = new MainSceneObjects
        {
            HubObject = hubObject, Hub = hub, World = world, Canvas = canvas,
            Placements = placements, Wallet = wallet, Settings = settings,
        };

        // Further areas (floor, staff, food, garden, den, shop panels) build and wire their objects here,
        // each with one call taking `objects`.

        return objects;
    }
}
