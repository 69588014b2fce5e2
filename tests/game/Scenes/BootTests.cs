/*
 * Registers the build list with the engine, loads its startup scene and runs it for one second, so
 * errors from its first frames count too.
 */
using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Scenes;

public sealed class BootTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_startup_scene_boots_and_runs_without_errors()
    {
        BuildList.Register(Engine.Scenes);
        _game.Load(BuildList.StartupScene);
        _game.StepSeconds(1);
        Assert.Equal("Startup", _game.ActiveScene!.Name);
        Assert.Empty(_game.Errors);
    }
}
