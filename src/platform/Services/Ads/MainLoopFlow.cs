using Pellora.Platform.Threading;

namespace Pellora.Platform.Services.Ads;

/// <summary>Starts a flow whose awaits resume on the main loop whoever starts it (game code or a test thread).</summary>
internal static class MainLoopFlow
{
    public static void Run(Func<Task> flow, string name)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.MainLoop);
        try { GameTask.Run(flow, name); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
