using Pellora.Game.MagicDen;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The magic den's side of the hub object.</summary>
public static class MagicDenObjects
{
    public static ExperimentModel AddTo(GameObject hub) => hub.AddComponent(new ExperimentModel());
}
