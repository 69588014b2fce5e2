using Pellora.Platform;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

/// <summary>
/// Makes the test thread behave as the main loop: flows started by the test resume on the engine's
/// main loop, as they do in the game. Disposing restores the thread's previous context.
/// </summary>
internal sealed class MainLoopScope : IDisposable
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public MainLoopScope() => SynchronizationContext.SetSynchronizationContext(Engine.MainLoop);

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);

    /// <summary>Steps frames, sleeping a little between them, until the condition holds or the wall-clock limit passes.</summary>
    public static void StepUntilReal(GameHarness game, Func<bool> condition, TimeSpan limit, string what)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"'{what}' not reached within {limit.TotalSeconds} s of wall time.");
            game.StepFrames(1);
            Thread.Sleep(1);
        }
    }
}
