using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Storage;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

/// <summary>A machine that keeps refusing saves (a full disk, a read-only folder) fills the log with a few lines, not a stack per save.</summary>
public sealed class SaveFailureLogTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly List<string> _serviceEvents = new();
    private MainSceneObjects _scene = null!;

    public SaveFailureLogTests()
    {
        GameAnalytics.AppPlatformEvent = (_, _, _) => { };
        GameAnalytics.ServiceEvent = (n, _) => _serviceEvents.Add(n);
        _game.Load(_ =>
        {
            _scene = MainSceneBuilder.BuildObjects();
            _scene.Hub.magicDenController = null;
        });
        _game.StepFrames(1);
        _game.Captured.Clear();
    }

    public void Dispose() => _game.Dispose();

    private void Save(int times)
    {
        for (int i = 0; i < times; i++) GameController.SaveJsonData(_scene.Hub, true, true);
    }

    private int Logged(string start, LogLevel level = LogLevel.Error)
        => _game.Captured.Entries.Count(e => e.Level == level && e.Message.StartsWith(start, StringComparison.Ordinal));

    private (int WriteErrors, int SaveFailed, int Repeats) Lines()
        => (Logged("Failed to write to"), Logged("Save Failed"), Logged("Save failed again", LogLevel.Debug));

    [Fact]
    public void Each_cause_of_failing_saves_is_logged_once_without_a_stack_until_a_save_gets_through()
    {
        var folders = Engine.Folders;
        var mainFile = FileManager.PathOf(FileManager.MAIN_FILE_NAME);
        // First cause: a folder where the main file belongs.
        File.Delete(mainFile);
        Directory.CreateDirectory(mainFile);
        Save(5);
        Assert.Equal((1, 1, 4), Lines());
        Assert.DoesNotContain(_game.Captured.Errors, e => e.Message.Contains("   at ", StringComparison.Ordinal));

        // Second cause: the data folder itself turned into a file.
        var asFile = Path.Combine(_game.DataDir, "not-a-folder");
        File.WriteAllText(asFile, "");
        Engine.Folders = DataFolders.ForRoot(asFile);
        Save(3);
        Assert.Equal((2, 2, 6), Lines());

        // Back to the first cause, which was reported already.
        Engine.Folders = folders;
        Save(2);
        Assert.Equal((2, 2, 8), Lines());
        Assert.Equal(10, _serviceEvents.Count(n => n == "SaveFailed"));

        // A save that gets through makes the next failure news again.
        Directory.Delete(mainFile);
        Save(1);
        Assert.True(_game.Captured.Contains("Save successful", LogLevel.Debug));
        File.Delete(mainFile);
        Directory.CreateDirectory(mainFile);
        Save(2);
        Assert.Equal((3, 3, 9), Lines());
    }

    [Fact]
    public void A_backup_that_cannot_be_rotated_is_logged_once_while_the_saves_themselves_get_through()
    {
        Save(1);
        // The main file cannot move onto a non-empty folder in the place of backup 2.
        var blocked = FileManager.PathOf(FileManager.BACKUP_FILENAME_2);
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));
        Save(4);
        Assert.Equal(1, Logged("Failed to move from"));
        Assert.Equal(3, Logged("Failed to move from", LogLevel.Debug));
        Assert.Equal(0, Logged("Save Failed"));

        Directory.Delete(blocked, recursive: true);
        Save(1);
        Directory.CreateDirectory(Path.Combine(FileManager.PathOf(FileManager.BACKUP_FILENAME_3), "inside"));
        Save(1);
        Assert.Equal(2, Logged("Failed to move from"));
    }
}
