/*
 * Starts the game as a separate headless process and judges it from outside, by its exit code, its
 * error lines and the files it leaves. Tests that need a hostile folder prepare it through
 * ScratchFolders and GameProcess.StartPrepared; the others pass a plain folder with --data-dir.
 * Runs with --frames end by themselves, while those without it go on until the test sends a
 * signal. The folders lie under _root, which Dispose removes.
 */
using Pellora.Desktop.Tests.Support;
using Pellora.Game.Core;
using Pellora.Game.Tests.GameCore;

namespace Pellora.Desktop.Tests;

/// <summary>The game as a real process on a machine that gets in its way: full disk, read-only folder, a second copy, signals.</summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pellora-process-").FullName;

    public void Dispose()
    {
        // A folder left read-only by a test would make the recursive delete fail, so write access
        // is given back first.
        foreach (var dir in Directory.GetDirectories(_root)) ScratchFolders.MakeWritable(dir);
        Directory.Delete(_root, recursive: true);
    }

    private string NewFolder(string name)
    {
        var dir = Path.Combine(_root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Counts lines holding the fragment, not occurrences, so a message repeated on a second line
    /// shows up as 2.
    /// </summary>
    private static int CountErrors(GameProcess game, string fragment) => game.Errors.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    private static void AssertNoCrash(GameProcess game)
    {
        Assert.DoesNotContain(game.Errors, l => l.Contains("Unhandled exception", StringComparison.Ordinal));
        // A save may fail because of the disk, and the tests expect that; a failure that blames
        // the save record itself is not accepted.
        Assert.DoesNotContain(game.Errors, l => l.Contains("[Error] Save Failed: the save record", StringComparison.Ordinal));
    }

    [FullDiskFact]
    public void On_a_full_disk_the_game_runs_and_quits_cleanly_reporting_the_lost_log_lines_once()
    {
        var folder = NewFolder("full");
        // Runs 240 frames and then quits, so the failing writes during play and at the end both
        // fall within the run.
        using var game = GameProcess.StartPrepared(folder, ScratchFolders.FullDisk, privateMounts: true, "--headless", "--frames", "240", "--verbose");

        Assert.Equal(0, game.WaitForExit());

        AssertNoCrash(game);
        Assert.Equal(1, CountErrors(game, "player.log could not be written (No space left on device"));
        // The number of dropped lines varies, so only the end of the message is compared; it must
        // appear once, however many lines were lost.
        Assert.Single(game.Errors, l => l.EndsWith("player.log were dropped.", StringComparison.Ordinal));
        Assert.Equal(1, CountErrors(game, "[Error] Save Failed"));
        Assert.Equal(1, CountErrors(game, "[Warning] Preferences could not be saved"));
    }

    [ReadOnlyFolderFact]
    public void A_read_only_folder_without_its_cache_folder_stops_the_start_with_the_folder_and_the_way_out()
    {
        var folder = NewFolder("readonly-empty");
        // The folder is empty and cannot be written to, so the cache folder can be neither found
        // nor made. The start must end with exit code 1 and a single error line, without a stack
        // trace.
        using var game = GameProcess.StartPrepared(folder, ScratchFolders.ReadOnly(), ScratchFolders.ReadOnlyNeedsMount, "--headless", "--frames", "30");

        Assert.Equal(1, game.WaitForExit());

        var message = Assert.Single(game.Errors);
        Assert.StartsWith($"The data folder {Path.Combine(folder, "cache")} cannot be used: ", message);
        Assert.EndsWith("Choose another folder with --data-dir DIR (or the PELLORA_DATA_DIR variable).", message);
    }

    [ReadOnlyFolderFact]
    public void A_late_game_in_a_read_only_folder_plays_on_and_reports_its_failing_saves_once()
    {
        var folder = NewFolder("readonly-late");
        var save = Path.Combine(_root, "late.json");
        File.WriteAllText(save, SaveRecords.LateGame().ToJson());
        // Puts a cache folder and a late save in place, without which the start would be refused
        // as in the test above. C# fills in the save's path and the file name, while $D is left
        // for the shell.
        var fill = $"""
            mkdir "$D/cache"
            cp "{save}" "$D/{FileManager.MAIN_FILE_NAME}"
            """;
        using var game = GameProcess.StartPrepared(folder, ScratchFolders.ReadOnly(fill), ScratchFolders.ReadOnlyNeedsMount, "--headless", "--frames", "600");

        Assert.Equal(0, game.WaitForExit());

        // The restored game is played on; its saves fail, each cause told once and without a stack.
        AssertNoCrash(game);
        Assert.Contains(game.Errors, l => l.Contains("cannot be locked", StringComparison.Ordinal));
        Assert.Equal(1, CountErrors(game, "[Error] Save Failed"));
        Assert.Equal(1, CountErrors(game, $"[Error] Failed to move from {Path.Combine(folder, FileManager.MAIN_FILE_NAME)}"));
        Assert.Equal(1, CountErrors(game, "[Error] Failed to write to"));
        Assert.Equal(1, CountErrors(game, "[Warning] Preferences could not be saved"));
        // Stack trace lines begin with "at " after their indentation, so none may appear among the
        // errors.
        Assert.DoesNotContain(game.Errors, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_it_is_in_use_and_leaves_the_first_ones_files_alone()
    {
        var folder = NewFolder("shared");
        // Started without --frames, so this copy holds the folder until it is told to stop.
        using var first = GameProcess.Start("--headless", "--data-dir", folder, "--verbose");
        // Waits until the first copy is running; started at once, the second might get to the
        // folder before it.
        first.WaitForError(l => l.Contains("[Debug]", StringComparison.Ordinal), "its first debug line");
        var log = Path.Combine(folder, "player.log");

        using var second = GameProcess.Start("--headless", "--frames", "30", "--data-dir", folder);
        Assert.Equal(1, second.WaitForExit());

        var message = Assert.Single(second.Errors);
        Assert.Equal($"The data folder {folder} is in use by another copy of the game; close that copy first. Choose another folder with --data-dir DIR (or the PELLORA_DATA_DIR variable).", message);
        // The refusal must come before the second copy touches the logs, or it would move away the
        // file the first one is writing.
        Assert.False(File.Exists(Path.Combine(folder, "player-prev.log")), "The refused copy moved the running copy's log aside.");
        Assert.Contains("[Debug]", File.ReadAllText(log));

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
    }

    [Fact]
    public void A_copy_that_was_killed_leaves_no_lock_that_blocks_the_next_one()
    {
        var folder = NewFolder("killed");
        using (var killed = GameProcess.Start("--headless", "--data-dir", folder, "--verbose"))
        {
            killed.WaitForError(l => l.Contains("[Debug]", StringComparison.Ordinal), "its first debug line");
            killed.Signal("KILL");
            // 137 is 128 + 9, the shell's way of reporting an end by SIGKILL, which a process
            // cannot catch to clean up after itself.
            Assert.Equal(137, killed.WaitForExit());
        }
        // The lock file is still there after the kill, so its mere presence must not count as "in
        // use"; the next start has to succeed beside it.
        Assert.True(File.Exists(Path.Combine(folder, "pellora.lock")));

        using var next = GameProcess.Start("--headless", "--frames", "30", "--data-dir", folder);
        Assert.Equal(0, next.WaitForExit());
        Assert.DoesNotContain(next.Errors, l => l.Contains("in use", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_stop_signal_closes_the_game_as_the_close_button_does(string signal, string name)
    {
        var folder = NewFolder("signal-" + signal);
        using var game = GameProcess.Start("--headless", "--data-dir", folder, "--verbose");
        // Signalling only after the first debug line gives the game time to start up before it is
        // asked to close.
        game.WaitForError(l => l.Contains("[Debug]", StringComparison.Ordinal), "its first debug line");

        game.Signal(signal);

        // Exit code 0 tells a handled signal from a plain kill, which would give 143 for TERM (128
        // + 15) or 130 for INT (128 + 2).
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Errors, l => l.EndsWith($"[Debug] {name} received: closing the game.", StringComparison.Ordinal));
        // The message must also reach player.log, which shows that the log was still being written
        // while the game closed.
        var log = File.ReadAllText(Path.Combine(folder, "player.log"));
        Assert.Contains($"{name} received", log);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        // Closed cleanly: nothing left half-written and the folder free for the next start.
        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
        // A second start on the same folder proves that the lock was released.
        using var next = GameProcess.Start("--headless", "--frames", "10", "--data-dir", folder);
        Assert.Equal(0, next.WaitForExit());
    }
}
