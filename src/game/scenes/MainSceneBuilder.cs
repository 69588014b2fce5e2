using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes;

/// <summary>Build index 1: the cafe.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("GameController");
    }
}
