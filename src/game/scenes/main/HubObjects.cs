using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Platform.Audio;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The hub's object: the hub with the models it finds there by type, and the two sounds.</summary>
public static class HubObjects
{
    public const string SoundFxClip = "pop";
    public const string BackgroundMusicClip = "music";

    public static (GameObject HubObject, GameController Hub) Build()
    {
        var hubObject = new GameObject("GameController");
        // Every model component goes on this object: the hub finds them here when it saves and restores.
        DrinkObjects.AddTo(hubObject);
        hubObject.AddComponent(new Pellora.Game.Drinks.Decoration.DrinkDecorationModel());
        hubObject.AddComponent(new DecorationModel());
        StaffObjects.AddTo(hubObject);
        FoodObjects.AddTo(hubObject);
        MagicDenObjects.AddTo(hubObject);
        ToGoObjects.AddTo(hubObject);
        GardenObjects.AddTo(hubObject);
        hubObject.AddComponent<PlayerModel>();
        var hub = hubObject.AddComponent<GameController>();

        var sounds = new GameObject("Sounds", hubObject.Transform);
        hub.soundFX = new GameObject("SoundFX", sounds.Transform).AddComponent(new AudioSource { Clip = SoundFxClip });
        hub.bgMusic = new GameObject("BackgroundMusic", sounds.Transform)
            .AddComponent(new AudioSource { Clip = BackgroundMusicClip, Loop = true, Channel = AudioChannel.Music });
        return (hubObject, hub);
    }
}
