/*
 * Starts real hosts on a temporary folder to check what startup does to it. Constructing a
 * HeadlessHost creates the folders, takes the DataFolderLock and removes leftover temporary files,
 * and disposing it releases the lock. AtomicFile.IsTempName decides which names count as leftovers
 * and is tested by itself before the cleanup as a whole. Log and Engine are static, so the
 * constructor and Dispose frame each test by adding and removing the log sink and resetting the
 * engine.
 */
using Pellora.Platform.Hosting;
using Pellora.Platform.Logging;
using Pellora.Platform.Storage;

namespace Pellora.Platform.Tests.Storage;

/// <summary>Starting on a data folder: folders that cannot be made, the folder's lock, and writes left unfinished by a kill.</summary>
public sealed class DataFolderSafetyTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so locks and leftovers of one cannot affect
    /// another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pellora-folder-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();

    public DataFolderSafetyTests()
    {
        Directory.CreateDirectory(_dir);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Engine.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_names_the_folder_and_the_option_to_choose_another()
    {
        // A file where the folder (or its cache) should go cannot be made into one, even by root.
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        var cacheBlocked = Path.Combine(_dir, "cacheblocked");
        Directory.CreateDirectory(cacheBlocked);
        File.WriteAllText(Path.Combine(cacheBlocked, "cache"), "");

        // Each pair is the root to try and the folder the error must name. The root is a file,
        // then lies beneath a file, and last is a proper folder whose "cache" is a file; there the
        // error names the cache folder and not the root.
        foreach (var (root, failing) in new[] { (blocked, blocked), (Path.Combine(blocked, "inner"), Path.Combine(blocked, "inner")), (cacheBlocked, Path.Combine(cacheBlocked, "cache")) })
        {
            var e = Assert.Throws<DataFolderUnavailableException>(() => new HeadlessHost(new HostOptions { DataDir = root }));
            Assert.Equal(failing, e.Folder);
            Assert.StartsWith($"The data folder {failing} cannot be used: ", e.Message);
            Assert.EndsWith("Choose another folder with --data-dir DIR (or the PELLORA_DATA_DIR variable).", e.Message);
            Assert.IsAssignableFrom<InvalidOperationException>(e);
        }
    }

    [Fact]
    public void Hosts_of_one_process_share_the_folders_lock_until_the_last_lets_go()
    {
        var first = DataFolderLock.Acquire(_dir);
        // The added "." spells the same folder differently, so the lock must recognise it by more
        // than the text of the path.
        var second = DataFolderLock.Acquire(Path.Combine(_dir, ".", ""));
        Assert.True(DataFolderLock.IsHeld(_dir));
        first.Dispose();
        // A second Dispose must not count again: with two holders it would otherwise release the
        // share of the second, and IsHeld would turn false too early.
        first.Dispose();
        Assert.True(DataFolderLock.IsHeld(_dir));
        second.Dispose();
        Assert.False(DataFolderLock.IsHeld(_dir));

        using (new HeadlessHost(new HostOptions { DataDir = _dir }))
        {
            Assert.True(DataFolderLock.IsHeld(_dir));
            Assert.True(File.Exists(Path.Combine(_dir, DataFolderLock.FileName)));
        }
        Assert.False(DataFolderLock.IsHeld(_dir));
        Assert.Empty(_log.Warnings);
    }

    private const string Guid32 = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// A leftover is named by a dot, the target file's name, a decimal number, 32 lowercase hex
    /// digits and ".tmp". The rejected names each miss some part of this, such as the leading dot,
    /// the target name or the lowercase digits, so a user's own notes.tmp is not taken for one.
    /// </summary>
    public static TheoryData<string, bool> FileNames => new()
    {
        { $".prefs.json.4242.{Guid32}.tmp", true },
        { $".PlayerStatsSaveData.dat.7.{Guid32}.tmp", true },
        { $".remote-config-cache.json.99.{Guid32}.tmp", true },
        { "prefs.json", false },
        { "notes.tmp", false },
        { $"prefs.json.4242.{Guid32}.tmp", false },
        { $".prefs.json.pid.{Guid32}.tmp", false },
        { $".prefs.json.4242.0123456789ABCDEF0123456789ABCDEF.tmp", false },
        { ".prefs.json.4242.abc.tmp", false },
        { $".4242.{Guid32}.tmp", false },
        { $".prefs.json.4242.{Guid32}.tmp.keep", false },
    };

    [Theory]
    [MemberData(nameof(FileNames))]
    public void Only_the_temporary_files_of_unfinished_writes_count_as_leftovers(string name, bool leftover)
        => Assert.Equal(leftover, AtomicFile.IsTempName(name));

    [Fact]
    public void Starting_removes_the_unfinished_writes_of_a_killed_run_and_keeps_everything_else()
    {
        var prefsLeftover = Path.Combine(_dir, $".prefs.json.4242.{Guid32}.tmp");
        var saveLeftover = Path.Combine(_dir, $".PlayerStatsSaveData.dat.4242.{Guid32}.tmp");
        var notes = Path.Combine(_dir, "notes.tmp");
        foreach (var file in new[] { prefsLeftover, saveLeftover, notes }) File.WriteAllText(file, "{\"half");
        // A real prefs.json is saved beside the leftover of the same name, so the value read back
        // below shows that the cleanup spared it.
        var prefs = new PreferenceStore(Path.Combine(_dir, PreferenceStore.FileName));
        prefs.SetInt("kept", 7);
        prefs.Save();

        using (new HeadlessHost(new HostOptions { DataDir = _dir, VerboseConsole = true }))
        {
            Assert.False(File.Exists(prefsLeftover));
            Assert.False(File.Exists(saveLeftover));
            Assert.True(File.Exists(notes));
            Assert.Equal(7, Engine.Preferences.GetInt("kept"));
        }
        // The count is 2 because notes.tmp, though it also ends in ".tmp", is not a leftover.
        Assert.True(_log.Contains("Removed 2 unfinished file write(s)", LogLevel.Debug));
    }
}
