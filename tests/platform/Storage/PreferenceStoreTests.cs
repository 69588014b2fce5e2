/*
 * Checks that preferences survive on disk and that file trouble never reaches the game as an
 * exception. Most tests write with one PreferenceStore and read with a second one on the same
 * path, since only a new store proves what is in the file. Changes mark a store dirty; Save or
 * SaveIfChanged writes them, and the host does so at the end of a frame and at shutdown. Problems
 * show up as warnings, which a sink added to the global Log collects for each test. AtomicFile,
 * which replaces a file whole or not at all, is tested here too.
 */
using Pellora.Platform.Logging;
using Pellora.Platform.Storage;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A new folder per test keeps files and leftovers of one test away from another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pellora-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();

    public PreferenceStoreTests()
    {
        Directory.CreateDirectory(_dir);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // Log is global, so a sink left behind would go on collecting messages from later tests.
        Log.RemoveSink(_log);
        Directory.Delete(_dir, recursive: true);
    }

    private string PrefsPath => Path.Combine(_dir, PreferenceStore.FileName);

    [Fact]
    public void Values_of_every_type_survive_a_new_store_on_the_same_file()
    {
        var first = new PreferenceStore(PrefsPath);
        first.SetInt("coins", -42);
        first.SetFloat("volume", 0.1f);
        // JSON has no number for NaN or infinity, so these two check that the file format has its
        // own way to hold them.
        first.SetFloat("odd", float.NaN);
        first.SetFloat("far", float.PositiveInfinity);
        first.SetString("name", "Mei \"Boba\" Lin ✓");
        first.SetString("empty", "");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");
        first.Save();

        var second = new PreferenceStore(PrefsPath);
        Assert.Equal(-42, second.GetInt("coins"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.True(float.IsNaN(second.GetFloat("odd")));
        Assert.Equal(float.PositiveInfinity, second.GetFloat("far"));
        Assert.Equal("Mei \"Boba\" Lin ✓", second.GetString("name"));
        Assert.True(second.HasKey("empty"));
        Assert.False(second.HasKey("gone"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_value_read_as_another_type_or_absent_gives_the_default()
    {
        // With a null path the store works in memory and has no file.
        var store = new PreferenceStore(null);
        store.SetString("text", "7");
        store.SetInt("number", 7);
        // Types are not converted: the text "7" is not read as 7, and below the int 7 is not
        // widened to a float.
        Assert.Equal(5, store.GetInt("text", 5));
        Assert.Equal(2.5f, store.GetFloat("number", 2.5f));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(9, store.GetInt("missing", 9));
        Assert.True(store.HasKey("text"));
        store.SetFloat("text", 1.5f); // a set replaces the type too
        Assert.Equal(1.5f, store.GetFloat("text"));
        // The key holds a float now, so the old text must be gone and the string default comes
        // back.
        Assert.Equal("", store.GetString("text"));
    }

    [Fact]
    public void Only_a_real_change_marks_the_store_for_saving()
    {
        var store = new PreferenceStore(PrefsPath);
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);
        store.Save();
        Assert.False(store.IsDirty);
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Moves the file time back an hour, because a rewrite within the same moment could
        // otherwise leave a time that looks unchanged.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));
        // Setting the value it already has, and deleting a key that is not there, are not changes.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    /// <summary>
    /// The cases range from broken syntax to valid JSON of the wrong shape, and include an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_file_is_reported_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = new PreferenceStore(PrefsPath);
        Assert.False(store.HasKey("ints"));
        Assert.Contains(_log.Warnings, w => w.Message.Contains("damaged"));
        // The bad content is kept beside the original, so the save below can write a good file
        // without losing it.
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged"));
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("fresh"));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_in_the_file_is_dropped_and_the_rest_is_kept()
    {
        // Three entries are wrong: 1e40 does not fit an int, "x" is not a number and 4 is not a
        // string. That gives the three warnings expected below, while ok and f are kept.
        File.WriteAllText(PrefsPath, """{"version":1,"ints":{"ok":3,"big":1e40,"text":"x"},"floats":{"f":2.5},"strings":{"s":4}}""");
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(3, store.GetInt("ok"));
        Assert.Equal(2.5f, store.GetFloat("f"));
        Assert.False(store.HasKey("big"));
        Assert.False(store.HasKey("s"));
        Assert.Equal(3, _log.Warnings.Count());
    }

    [Fact]
    public void An_unreadable_path_or_failed_save_is_a_warning_never_a_crash()
    {
        // A folder with the file's name makes both reading and writing fail on any platform.
        var folderInTheWay = Path.Combine(_dir, "taken");
        Directory.CreateDirectory(folderInTheWay);
        var store = new PreferenceStore(folderInTheWay);
        store.SetInt("a", 1);
        store.Save();
        // The second failed save must not repeat the warning, so a lasting fault does not fill the
        // log.
        store.Save();
        Assert.True(store.IsDirty); // kept for the next attempt
        Assert.Single(_log.Warnings, w => w.Message.Contains("could not be saved"));
        Assert.Equal(1, store.GetInt("a"));
        // Saving could succeed from here on, so the missing file below shows that SaveIfChanged
        // did not even try.
        Directory.Delete(folderInTheWay);
        store.SaveIfChanged(); // the frame-end save waits for a change after a failure
        Assert.False(File.Exists(folderInTheWay));
        store.SetInt("b", 2);
        store.SaveIfChanged();
        Assert.False(store.IsDirty);
        Assert.Equal(2, new PreferenceStore(folderInTheWay).GetInt("b"));
    }

    [Fact]
    public void A_write_interrupted_mid_way_leaves_the_old_file_and_no_temporary_file()
    {
        var target = Path.Combine(_dir, "save.json");
        AtomicFile.WriteAllText(target, "old and whole");
        // The callback fails after part of the new text is written. The exception must reach the
        // caller unchanged, the target must keep its old text, and the folder listing shows that
        // the partial file was removed.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(target, stream =>
        {
            stream.Write("new and ha"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("disk full", e.Message);
        Assert.Equal("old and whole", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_does_not_disturb_loading_or_the_next_save()
    {
        var first = new PreferenceStore(PrefsPath);
        first.SetString("kept", "yes");
        first.Save();
        // What a process killed between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(Path.Combine(_dir, $".{PreferenceStore.FileName}.999.0123456789abcdef.tmp"), "{\"strings\":{\"kept\":\"torn");

        // The leftover holds a cut-off value for the same key, so reading it by mistake would lose
        // "yes" or raise a warning.
        var second = new PreferenceStore(PrefsPath);
        Assert.Equal("yes", second.GetString("kept"));
        second.SetString("kept", "again");
        second.Save();
        Assert.Equal("again", new PreferenceStore(PrefsPath).GetString("kept"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void The_host_saves_changed_preferences_at_the_end_of_the_frame_and_at_shutdown()
    {
        var dataDir = Path.Combine(_dir, "data");
        var path = Path.Combine(dataDir, PreferenceStore.FileName);
        using (var game = new GameHarness(dataDir: dataDir))
        {
            game.Load(_ => { });
            Prefs.SetInt("level", 3);
            // A set changes memory only; the file appears when the frame ends.
            Assert.False(File.Exists(path));
            game.StepFrames(1);
            Assert.Equal(3, new PreferenceStore(path).GetInt("level"));
            // No frame follows this set, so only the shutdown in the harness's Dispose can write
            // it.
            Prefs.SetString("last", "shutdown");
        }
        // A second harness on the same folder plays the part of the next start of the game.
        using (new GameHarness(dataDir: dataDir))
        {
            Assert.Equal(3, Prefs.GetInt("level"));
            Assert.Equal("shutdown", Prefs.GetString("last"));
            Assert.True(Prefs.HasKey("level"));
            Prefs.DeleteKey("level");
            Assert.Equal(-1, Prefs.GetInt("level", -1));
        }
    }
}
