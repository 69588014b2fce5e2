using Pellora.Platform.Threading;

namespace Pellora.Platform.Resources;

/// <summary>The asset system of <see cref="SpriteAssetReference"/>s: started once before the first load.</summary>
public static class SpriteAssets
{
    /// <summary>
    /// Starts the asset system. The sprites are registered when the art is loaded at start, so there is nothing to
    /// wait for; like a load, it answers at the main loop's next drain rather than inside the call.
    /// </summary>
    public static Task InitializeAsync()
    {
        if (SynchronizationContext.Current is not MainLoopContext loop) return Task.CompletedTask;
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        loop.Post(static state => ((TaskCompletionSource)state!).TrySetResult(), started);
        return started.Task;
    }
}
