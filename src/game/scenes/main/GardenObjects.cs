using Pellora.Game.Garden;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The garden side of the hub object.</summary>
public static class GardenObjects
{
    public static GardenModel AddTo(GameObject hub) => hub.AddComponent(new GardenModel());
}
