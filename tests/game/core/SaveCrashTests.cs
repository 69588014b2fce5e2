/*
 * Starts a separate saving program again and again on one folder, kills it after a random delay
 * and loads the folder in this process. The program prints a line with the number of each
 * completed save, and the output handler keeps the latest. After each kill the loaded save must be
 * at least as new as that number and as the save loaded after the previous kill. LoadFresh also
 * points the engine at the crash folder, so it has to run before the candidate files are checked.
 */
using System.Diagnostics;
using Pellora.Game.Core;
using Pellora.Platform;
using Pellora.Platform.Storage;
using Pellora.Platform.Testing;
using Xunit.Abstractions;

namespace Pellora.Game.Tests.GameCore;

/// <summary>A real process saving in a loop is killed at random moments; every fresh load must find a recent valid save.</summary>
public sealed class SaveCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 50;
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    private static string SaveCrashProgram()
    {
        // The program is built next to this assembly's configuration: tests/savecrash/bin/<config>/<tfm>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        // Four steps up from tests/project/bin/config/tfm lead to tests, from where the same
        // configuration and framework folders are followed down again.
        return Path.GetFullPath(Path.Combine(here.FullName, "..", "..", "..", "..", "savecrash", "bin", config, tfm, "Pellora.SaveCrash.dll"));
    }

    [Fact]
    public void Every_load_after_a_kill_finds_a_valid_save_no_older_than_the_last_completed_one()
    {
        var program = SaveCrashProgram();
        Assert.True(File.Exists(program), $"The crash-test program is missing: {program}");
        var folder = Path.Combine(_game.DataDir, "crash");
        // A fixed seed repeats the delays, though not the exact point at which each kill lands.
        var random = new Random(20261226);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        int lastLoaded = -1, killsDuringSaving = 0;
        var clock = Stopwatch.StartNew();

        for (int kill = 0; kill < Kills; kill++)
        {
            // Declared inside the loop, so each run's handler writes to its own variable; -1 means
            // no save reported yet.
            int lastSaved = -1;
            using var firstSave = new ManualResetEventSlim();
            var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(program);
            info.ArgumentList.Add("save");
            info.ArgumentList.Add(folder);
            using var process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    // Stored before the event is set, so a waiter that wakes up sees a number of 0
                    // or more.
                    Volatile.Write(ref lastSaved, int.Parse(line.AsSpan(6)));
                    firstSave.Set();
                }
            };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) output.WriteLine("savecrash: " + e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            // Every other run is first seen saving, so at least half the kills land mid-loop however slowly a
            // busy machine starts the program; the others land anywhere, from start-up to mid-write.
            if (kill % 2 == 0) Assert.True(firstSave.Wait(TimeSpan.FromSeconds(20)), $"Kill {kill}: the program never completed a save.");
            Thread.Sleep(random.Next(40, 320));
            if (Volatile.Read(ref lastSaved) >= 0) killsDuringSaving++;
            process.Kill();
            // Without a timeout this also waits for the redirected output to end, so the number
            // read next includes lines still in the pipe when the process died.
            process.WaitForExit();
            int savedBeforeKill = Volatile.Read(ref lastSaved);

            int loaded = LoadFresh(folder);
            // Writes are atomic and moves are renames: every file present is a whole document.
            foreach (var name in FileManager.CandidateFileNames)
            {
                var path = FileManager.PathOf(name);
                Assert.True(!File.Exists(path) || FileManager.IsValidJson(File.ReadAllText(path), out _), $"Kill {kill}: {name} is torn.");
            }

            Assert.True(loaded >= 0, $"Kill {kill}: no valid save was found.");
            // Newer is allowed, because the kill can fall between finishing a save and reporting
            // it.
            Assert.True(loaded >= savedBeforeKill, $"Kill {kill}: loaded save {loaded} is older than completed save {savedBeforeKill}.");
            // The folder is kept between runs, so this holds even for a run killed before its
            // first save.
            Assert.True(loaded >= lastLoaded, $"Kill {kill}: loaded save {loaded} went back from {lastLoaded}.");
            lastLoaded = loaded;
        }

        output.WriteLine($"{Kills} kills ({killsDuringSaving} while saving) in {clock.Elapsed.TotalSeconds:F1} s; last save loaded: {lastLoaded}");
        // The 25 even-numbered runs each waited for a save, which already meets this minimum of
        // 25.
        Assert.True(killsDuringSaving >= Kills / 2, "Too few kills landed while the program was saving.");
    }

    /// <summary>
    /// Returns the generation found, read from the customer count above the generation 0 record, or
    /// -1 when no copy is valid.
    /// </summary>
    private static int LoadFresh(string folder)
    {
        Engine.Folders = DataFolders.ForRoot(folder);
        Engine.Preferences = new PreferenceStore(null);
        if (!FileManager.LoadValidFromFileWithBackups(out var data)) return -1;
        return data.numCustomersServed - SaveRecords.LateGame().numCustomersServed;
    }
}
