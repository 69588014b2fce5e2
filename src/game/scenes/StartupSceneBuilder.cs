using Pellora.Game.Services;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes;

/// <summary>Build index 0: the loading screen and the start-up jobs.</summary>
public static class StartupSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("LoadingJobs").AddComponent<LoadingJobs>();
    }
}
