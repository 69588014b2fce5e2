using Pellora.Desktop.Tests.Support;

namespace Pellora.Desktop.Tests;

/// <summary>
/// The game started in a window as a real process: the window opens while another thread makes the host, so its
/// refusals (no display, the folder in use) and its way from the loading screen to the main scene are tried here.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pellora-window-").FullName;

    // The collection's fixture has made a display reachable (its own virtual one where there was none).
    public WindowStartTests(WindowFixture window) => _ = window;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    private static string[] LogLines(string folder) => File.ReadAllLines(Path.Combine(folder, "player.log"));

    [WindowTheory]
    [InlineData(300)]
    public void The_loading_screen_comes_first_then_the_art_then_the_main_scene_with_nothing_gone_wrong(int frames)
    {
        var folder = NewFolder("start");
        using var game = GameProcess.Start("--frames", frames.ToString(), "--data-dir", folder, "--seed", "1");
        int exit = game.WaitForExit();
        Assert.True(exit == 0, $"exit {exit}:\n{game.AllErrors}");

        var log = LogLines(folder);
        int first = Array.FindIndex(log, l => l.Contains("First frame presented", StringComparison.Ordinal));
        int art = Array.FindIndex(log, l => l.Contains("Art ready", StringComparison.Ordinal));
        int scene = Array.FindIndex(log, l => l.Contains("Main scene's first frame presented", StringComparison.Ordinal));
        Assert.True(first >= 0 && art > first && scene > art, "expected the first frame, then the art, then the main scene:\n" + string.Join("\n", log));
        Assert.DoesNotContain(log, l => l.Contains("[Error]", StringComparison.Ordinal));
        // Every sprite was made (painted, this being a first start), none left out.
        Pellora.Game.Core.ArtCatalog.Read();
        Assert.Contains($"{Pellora.Game.Core.ArtCatalog.Recipes.Count} sprites, {Pellora.Game.Core.ArtCatalog.Recipes.Count(r => r.Ops.Count > 0)} painted", log[art]);
    }

    [WindowTheory]
    [InlineData("")]
    public void Without_a_display_the_start_says_so_and_leaves_the_folder_free(string display)
    {
        var folder = NewFolder("no-display");
        using var game = GameProcess.StartWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "30", "--data-dir", folder);
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(game.Errors, l => l.StartsWith("There is no display to open a window on", StringComparison.Ordinal) && l.Contains("--headless", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Errors, l => l.Contains("Unhandled exception", StringComparison.Ordinal));

        using var next = GameProcess.Start("--headless", "--frames", "30", "--data-dir", folder);
        Assert.Equal(0, next.WaitForExit());
    }

    [WindowTheory]
    [InlineData(30)]
    public void A_second_copy_in_a_window_is_refused_before_its_window_opens(int frames)
    {
        var folder = NewFolder("shared");
        using var first = GameProcess.Start("--headless", "--data-dir", folder, "--verbose");
        first.WaitForError(l => l.Contains("[Debug]", StringComparison.Ordinal), "its first debug line");

        using var second = GameProcess.Start("--frames", frames.ToString(), "--data-dir", folder, "--verbose");
        Assert.Equal(1, second.WaitForExit());
        var message = Assert.Single(second.Errors, l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.StartsWith($"The data folder {folder} is in use by another copy of the game", message);
        // Raylib says when its window opens (at --verbose); the refused copy never got that far.
        Assert.DoesNotContain(second.Output.Concat(second.Errors), l => l.Contains("Window initialized successfully", StringComparison.Ordinal));

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
    }
}
