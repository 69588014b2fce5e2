using Pellora.Game.Drinks;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The drink side of the hub object.</summary>
public static class DrinkObjects
{
    public static DrinkModel AddTo(GameObject hub) => hub.AddComponent(new DrinkModel());
}
