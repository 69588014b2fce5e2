/*
 * Checks how FileManager judges, finds and writes saved games, using real files in the harness's
 * data folder and the key-value copy in Engine.Preferences. The tests put documents in the
 * candidate places, call the search or the write, then read the outcome from the returned record,
 * the files on disk and the captured log. Player cash serves as a tag: every document gets its own
 * amount, so the amount that comes back tells which copy was used. Files and preferences must be
 * in place before the search runs.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

public sealed class FileManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case, so each row of a theory
    /// starts with its own harness, and Dispose ends it.
    /// </summary>
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    private static string PathOf(string name) => FileManager.PathOf(name);

    /// <summary>
    /// Pairs a document with the verdict it must get. A valid record needs a tutorial step of at
    /// least 34 (34 passes, 33 fails), hasPlayedBefore set, and a first decoration record whose
    /// item is set. The last four rows are text that is empty, not JSON, not an object, or of the
    /// wrong type for its field.
    /// </summary>
    public static TheoryData<string, bool> Records()
    {
        var noPlacement = SaveRecords.Valid();
        noPlacement.decorationOwnershipList.Clear();
        // The second decoration record is set and the first is not, so a check that accepted any
        // placed item would wrongly pass this row.
        var firstNotSet = SaveRecords.Valid();
        firstNotSet.decorationOwnershipList[0].isItemSet = false;
        firstNotSet.decorationOwnershipList.Add(new SaveData.DecorationOwnership { isItemSet = true });
        var neverPlayed = SaveRecords.Valid(60);
        neverPlayed.hasPlayedBefore = false;
        return new TheoryData<string, bool>
        {
            { SaveRecords.Valid(34).ToJson(), true },
            { SaveRecords.Valid(35).ToJson(), true },
            { SaveRecords.Valid(33).ToJson(), false },
            { neverPlayed.ToJson(), false },
            { noPlacement.ToJson(), false },
            { firstNotSet.ToJson(), false },
            { "", false },
            { "not json", false },
            { "[1,2,3]", false },
            { "{\"hasPlayedBefore\":\"yes\"}", false },
        };
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_validity_test(string json, bool valid)
    {
        // The out record is looked at for the invalid rows too: callers may use it and its
        // decoration list without a null check, whatever the verdict.
        Assert.Equal(valid, FileManager.IsValidJson(json, out var data));
        Assert.NotNull(data);
        Assert.NotNull(data.decorationOwnershipList);
    }

    [Fact]
    public void A_document_that_does_not_read_gives_a_fresh_record_and_logs_the_failure()
    {
        // The step is readable but the list is a number, so reading fails part way. Getting step 0
        // back instead of 50 shows that a half-filled record is thrown away and not handed to the
        // caller.
        Assert.False(FileManager.IsValidJson("{\"currentTutorialStep\":50,\"decorationOwnershipList\":7}", out var data));
        Assert.Equal(0, data.currentTutorialStep);
        Assert.True(_game.Captured.Contains("JSON failed to load with exception"));
    }

    [Fact]
    public void A_first_run_finds_nothing_and_logs_no_error()
    {
        // With no file and no key-value copy the search still hands out a usable record, and a
        // missing save is not treated as an error.
        Assert.False(FileManager.LoadValidFromFileWithBackups(out var data));
        Assert.False(data.hasPlayedBefore);
        Assert.Empty(_game.Errors);
    }

    // Each candidate holds a record whose cash tells which one was picked; 0 marks an invalid document.
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 6, 1)]
    [InlineData(new[] { 0, 2, 3, 4, 5 }, 6, 2)]
    [InlineData(new[] { -1, 0, 3, 4, 5 }, 6, 3)]
    [InlineData(new[] { 0, 0, 0, 0, 5 }, 6, 5)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 6, 6)]
    [InlineData(new[] { -1, -1, -1, -1, -1 }, 6, 6)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 0, -1)]
    [InlineData(new[] { -1, -1, -1, -1, -1 }, -1, -1)]
    public void Candidates_are_searched_main_then_backups_then_the_key_value_copy(int[] files, int copy, int expectedCash)
    {
        // -1: missing; 0: invalid (step 33); otherwise a valid record worth that much cash.
        for (int i = 0; i < files.Length; i++)
        {
            // Skipping the write is what makes this candidate missing; the index still counts, so
            // later values keep their own file names.
            if (files[i] < 0) continue;
            File.WriteAllText(PathOf(FileManager.CandidateFileNames[i]), Document(files[i]));
        }
        // A copy of -1 leaves the key unset, while 0 stores a document that reads well but fails
        // the validity test.
        if (copy >= 0) Engine.Preferences.SetString(FileManager.SAVE_FILE_BACKUP_KEY, Document(copy));

        bool found = FileManager.LoadValidFromFileWithBackups(out var data);

        // An expected cash of -1 stands for a search that finds nothing; the cash is then not
        // compared.
        Assert.Equal(expectedCash >= 0, found);
        if (found) Assert.Equal(expectedCash, data.playerTotalCafeCash);
    }

    /// <summary>
    /// Zero cannot be used as a real cash amount here, because it selects the step 33 document, one
    /// step short of valid.
    /// </summary>
    private static string Document(int cash) => cash == 0 ? SaveRecords.Valid(33).ToJson() : SaveRecords.Valid(40, cash).ToJson();

    /// <summary>
    /// Builds a save abandoned in the tutorial. The first item counts as placed only from step 4
    /// on, so Tutorial(2) fails on both the step and the placement, while Tutorial(5) fails on the
    /// step alone.
    /// </summary>
    private static string Tutorial(int step)
    {
        var left = SaveRecords.Valid(step);
        left.decorationOwnershipList[0].isItemSet = step > 3;
        return left.ToJson();
    }

    // What the search says when no copy is valid. A tutorial left unfinished is the game's own rule (it starts
    // again), so it gets one plain line; a copy that is damaged or foreign still warns, by its name.
    public static TheoryData<string, string?[], string?, string[], int> SearchLogs()
    {
        var neverPlayed = SaveRecords.Valid(60);
        neverPlayed.hasPlayedBefore = false;
        var noFirstItem = SaveRecords.Valid(40);
        noFirstItem.decorationOwnershipList[0].isItemSet = false;
        // The columns are a label for failures, the files in candidate order (null for a missing
        // one), the key-value copy, the names that must be warned about, and the step to be
        // reported, with -1 for no tutorial line. The step comes from the first tutorial found in
        // search order: files at 5, 4 and 2 report 5, and a damaged main file followed by a backup
        // at 4 reports 4.
        return new TheoryData<string, string?[], string?, string[], int>
        {
            { "tutorial in every copy", [Tutorial(5), Tutorial(4), Tutorial(2)], Tutorial(5), [], 5 },
            { "tutorial at its last unsaved step", [Tutorial(33)], Tutorial(33), [], 33 },
            { "damaged main file over tutorial backups", ["{\"hasPlayedBefore\":tru", Tutorial(4), null, Tutorial(3)], Tutorial(4), [FileManager.MAIN_FILE_NAME], 4 },
            { "tutorial files, damaged copy", [Tutorial(6)], "garbage", [FileManager.SAVE_FILE_BACKUP_KEY], 6 },
            { "a record the game never wrote", [neverPlayed.ToJson()], null, [FileManager.MAIN_FILE_NAME], -1 },
            { "a finished tutorial without its first placement", [noFirstItem.ToJson()], noFirstItem.ToJson(), [FileManager.MAIN_FILE_NAME, FileManager.SAVE_FILE_BACKUP_KEY], -1 },
        };
    }

    [Theory]
    [MemberData(nameof(SearchLogs))]
    public void A_tutorial_left_unfinished_is_logged_as_what_it_is_and_only_damage_warns(string what, string?[] files, string? copy, string[] warnedAbout, int tutorialStep)
    {
        // The array may be shorter than the candidate list; candidates past its end, like null
        // entries, get no file.
        for (int i = 0; i < files.Length; i++)
            if (files[i] is { } text) File.WriteAllText(PathOf(FileManager.CandidateFileNames[i]), text);
        if (copy != null) Engine.Preferences.SetString(FileManager.SAVE_FILE_BACKUP_KEY, copy);

        Assert.False(FileManager.LoadValidFromFileWithBackups(out _), what);

        var warnings = _game.Captured.Warnings.Select(w => w.Message).ToList();
        Assert.Equal(warnedAbout.Length, warnings.Count);
        // Warnings are matched by position, so they must come in search order: the main file
        // before the key-value copy.
        for (int i = 0; i < warnedAbout.Length; i++) Assert.Contains(warnedAbout[i], warnings[i]);
        var said = _game.Captured.Entries.Where(e => e.Level == LogLevel.Info && e.Message.Contains("tutorial", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // The whole list is compared, so the line must appear exactly once even when several
        // copies hold a tutorial.
        if (tutorialStep < 0) Assert.Empty(said);
        else Assert.Equal([$"The saved game is a tutorial left at step {tutorialStep}; the tutorial starts again."], said);
        if (warnedAbout.Length == 0) Assert.Empty(_game.Errors);
    }

    [Fact]
    public void An_invalid_key_value_copy_is_not_reported_as_success()
    {
        Engine.Preferences.SetString(FileManager.SAVE_FILE_BACKUP_KEY, "garbage");
        Assert.False(FileManager.LoadValidFromFileWithBackups(out var data));
        Assert.False(data.hasPlayedBefore);
    }

    [Fact]
    public void Four_saves_from_nothing_fill_the_main_file_and_backups_two_to_four_newest_first()
    {
        // Each save moves the older files down one place before the new one is written. After four
        // saves the main file holds 4 and the backups hold 3, 2 and 1, which leaves the fifth
        // place still empty.
        for (int save = 1; save <= 4; save++)
            Assert.True(FileManager.WriteToFileWithCopies(SaveRecords.Valid(40, save).ToJson(), out var error), error);

        Assert.Equal(4, CashIn(FileManager.MAIN_FILE_NAME));
        Assert.Equal(3, CashIn(FileManager.BACKUP_FILENAME_2));
        Assert.Equal(2, CashIn(FileManager.BACKUP_FILENAME_3));
        Assert.Equal(1, CashIn(FileManager.BACKUP_FILENAME_4));
        Assert.False(File.Exists(PathOf(FileManager.BACKUP_FILENAME_5)));
        // The key-value copy must be the same text as the newest main file, not merely an equal
        // record.
        Assert.Equal(File.ReadAllText(PathOf(FileManager.MAIN_FILE_NAME)), Engine.Preferences.GetString(FileManager.SAVE_FILE_BACKUP_KEY));

        // Five places hold five saves, so save 6 pushes out save 1 and save 7 pushes out save 2,
        // leaving 7 down to 3.
        for (int save = 5; save <= 7; save++) FileManager.WriteToFileWithCopies(SaveRecords.Valid(40, save).ToJson(), out _);
        Assert.Equal([7, 6, 5, 4, 3], FileManager.CandidateFileNames.Select(CashIn));
        Assert.Empty(Directory.GetFiles(Engine.Folders.PersistentDataPath, "*.tmp"));
    }

    [Fact]
    public void A_write_that_fails_reports_the_error_and_keeps_the_rotated_backups()
    {
        FileManager.WriteToFileWithCopies(SaveRecords.Valid(40, 1).ToJson(), out _);
        FileManager.WriteToFileWithCopies(SaveRecords.Valid(40, 2).ToJson(), out _);
        // A folder where the main file belongs makes its write fail after the rotation.
        File.Delete(PathOf(FileManager.MAIN_FILE_NAME));
        // Save 2 went with the deleted main file, so save 1 in the second backup is the only file
        // left to rotate.
        Directory.CreateDirectory(PathOf(FileManager.MAIN_FILE_NAME));

        Assert.False(FileManager.WriteToFileWithCopies(SaveRecords.Valid(40, 3).ToJson(), out var error));

        Assert.False(string.IsNullOrEmpty(error));
        Assert.True(_game.Captured.Contains("Failed to write to"));
        // Save 1 has moved from the second backup to the third, although the write that followed
        // the rotation failed. The search then passes the folder and the empty second place and
        // loads it.
        Assert.Equal(1, CashIn(FileManager.BACKUP_FILENAME_3));
        Assert.True(FileManager.LoadValidFromFileWithBackups(out var data));
        Assert.Equal(1, data.playerTotalCafeCash);
    }

    [Fact]
    public void A_write_killed_before_its_rename_leaves_the_old_file_whole_and_its_leftover_is_removed()
    {
        FileManager.WriteToFile(FileManager.MAIN_FILE_NAME, SaveRecords.Valid(40, 8).ToJson(), out _);
        var leftover = PathOf($".{FileManager.MAIN_FILE_NAME}.123.abc.tmp");
        // Twenty characters of a record imitate a write that stopped half way; the main file still
        // holds cash 8.
        File.WriteAllText(leftover, SaveRecords.Valid(40, 9).ToJson()[..20]);

        Assert.True(FileManager.LoadValidFromFileWithBackups(out var data));
        Assert.Equal(8, data.playerTotalCafeCash);
        // Nothing but the load ran since the leftover was written, so the load is what removes it.
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void Reading_and_moving_missing_files_fail_with_their_messages()
    {
        Assert.False(FileManager.LoadFromFile("missing.dat", out var text));
        Assert.Equal("", text);
        // MoveToFile takes full paths, whereas LoadFromFile takes a bare file name, hence PathOf
        // here only.
        Assert.False(FileManager.MoveToFile(PathOf("missing.dat"), PathOf("other.dat")));
        Assert.True(_game.Captured.Contains("Failed to read from"));
        Assert.True(_game.Captured.Contains("Failed to move from"));
    }

    /// <summary>
    /// Parses the file directly and not through FileManager, so the rotation tests do not depend on
    /// the search or the validity rules they sit beside.
    /// </summary>
    private static int CashIn(string name) => SaveData().Also(d => d.FromJsonOverwrite(File.ReadAllText(PathOf(name)))).playerTotalCafeCash;

    private static SaveData SaveData() => new();

    [Fact]
    public void The_first_placement_decides_validity_even_when_others_are_set()
    {
        // The same record is tested before and after one flag changes, so that flag alone accounts
        // for the different verdict.
        var data = SaveRecords.LateGame();
        Assert.True(FileManager.IsValidJson(data.ToJson(), out _));
        data.decorationOwnershipList[0].isItemSet = false;
        Assert.Equal(DecorItemPlacement.mainCashierCounter, data.decorationOwnershipList[0].decorItemPlacement);
        Assert.False(FileManager.IsValidJson(data.ToJson(), out _));
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the action on the value and returns that value, so a call that fills an object in place
    /// can sit inside an expression. Changes show only for reference types; a struct would be
    /// handed to the action as a copy.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
