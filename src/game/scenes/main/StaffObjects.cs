using Pellora.Game.Floor;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The staff side of the hub object.</summary>
public static class StaffObjects
{
    public static CharacterModel AddTo(GameObject hub) => hub.AddComponent(new CharacterModel());
}
