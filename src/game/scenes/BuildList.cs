using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes;

/// <summary>The game's scenes by build index, built in code.</summary>
public static class BuildList
{
    public const int StartupScene = 0;
    public const int MainScene = 1;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(StartupScene, "Startup", StartupSceneBuilder.Build);
        scenes.Register(MainScene, "Main", MainSceneBuilder.Build);
    }
}
