using Pellora.Platform.Logging;

namespace Pellora.Platform.Threading;

/// <summary>Awaitable helpers that resume on the main loop.</summary>
public static class GameTask
{
    /// <summary>Completes after <paramref name="seconds"/> of game time.</summary>
    public static Task Delay(float seconds, CancellationToken token = default) => Engine.MainLoop.Delay(seconds, token);

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame() => Engine.MainLoop.NextFrame();

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);
    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);
    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);

    /// <summary>Completes when <paramref name="condition"/> holds, checked once a frame.</summary>
    public static async Task WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        while (!condition())
        {
            token.ThrowIfCancellationRequested();
            await NextFrame();
        }
    }

    /// <summary>Runs a flow that nobody awaits; its exception is logged.</summary>
    public static void Run(Func<Task> flow, string? name = null)
    {
        Task task;
        try { task = flow(); }
        catch (Exception e) { Log.Exception(e, name ?? "fire-and-forget flow"); return; }
        task.Forget(name);
    }

    /// <summary>Lets a task run on without awaiting it; a fault is logged, a cancellation ignored.</summary>
    public static void Forget(this Task task, string? name = null)
    {
        if (task.IsCompleted) { Report(task, name); return; }
        task.ContinueWith(static (t, n) => Report(t, (string?)n), name, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task t, string? name)
    {
        if (t.IsFaulted) Log.Exception(t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception, name ?? "fire-and-forget flow");
    }

    /// <summary>A completion source whose continuations never run inline in the completer.</summary>
    public static TaskCompletionSource<T> CompletionSource<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
