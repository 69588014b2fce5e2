using Pellora.Game.Core;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The hub's object: the hub, the wallet model and (as their areas land) the other models, plus the two sounds.</summary>
public static class HubObjects
{
    public static (GameObject HubObject, GameController Hub) Build()
    {
        var hubObject = new GameObject("GameController");
        // The hub finds the models on its own object by type; every model component goes on this object.
        hubObject.AddComponent<PlayerModel>();
        var hub = hubObject.AddComponent<GameController>();

        var sounds = new GameObject("Sounds", hubObject.Transform);
        hub.soundFX = new GameObject("SoundFX", sounds.Transform).AddComponent<SoundSource>();
        var music = new GameObject("BackgroundMusic", sounds.Transform).AddComponent<SoundSource>();
        music.Loop = true;
        hub.bgMusic = music;
        return (hubObject, hub);
    }
}
