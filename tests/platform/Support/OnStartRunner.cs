using Pellora.Platform.Scenes;

namespace Pellora.Platform.Tests.Support;

/// <summary>Runs an action from inside a frame, as game code does (on the main loop, in OnStart).</summary>
public sealed class OnStartRunner(Action action) : Component
{
    protected internal override void OnStart() => action();

    /// <summary>Builds a scene whose one object runs <paramref name="action"/> at its start, during the next frame.</summary>
    public static SceneBuilder Scene(Action action) => _ => new GameObject("runner").AddComponent(new OnStartRunner(action));
}
