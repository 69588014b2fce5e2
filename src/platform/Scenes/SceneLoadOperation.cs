namespace Pellora.Platform.Scenes;

/// <summary>An asynchronous scene load; awaitable, completes on the main loop once the scene is live.</summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene> _tcs = new();

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public bool IsDone => _tcs.Task.IsCompleted;
    public Task<Scene> Task => _tcs.Task;

    internal void Complete(Scene scene) => _tcs.TrySetResult(scene);
    internal void Fail(Exception e) => _tcs.TrySetException(e);
    internal void Supersede() => _tcs.TrySetCanceled();

    public System.Runtime.CompilerServices.TaskAwaiter<Scene> GetAwaiter() => _tcs.Task.GetAwaiter();
}
