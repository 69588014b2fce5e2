using System.Buffers;
using System.Text;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Storage;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own parameter names

/// <summary>
/// The save document's files in the persistent-data folder: a main file with four rotating backups, and
/// one more copy in the key-value store. Every file write is atomic, so a crash leaves either the old or
/// the new document, never a torn one.
/// </summary>
public static class FileManager
{
    public const string MAIN_FILE_NAME = "PlayerStatsSaveData.dat";
    public const string BACKUP_FILENAME_2 = "PlayerStatsSaveData2.dat";
    public const string BACKUP_FILENAME_3 = "PlayerStatsSaveData3.dat";
    public const string BACKUP_FILENAME_4 = "PlayerStatsSaveData4.dat";
    public const string BACKUP_FILENAME_5 = "PlayerStatsSaveData5.dat";

    /// <summary>Key-value key of the extra copy of the newest document.</summary>
    public const string SAVE_FILE_BACKUP_KEY = "SaveFileBackup";

    /// <summary>The lowest tutorial step a saved record may have to count as a real game.</summary>
    public const int MinimumValidTutorialStep = 34;

    /// <summary>The files in the order they are searched on load, newest first.</summary>
    public static readonly string[] CandidateFileNames = [MAIN_FILE_NAME, BACKUP_FILENAME_2, BACKUP_FILENAME_3, BACKUP_FILENAME_4, BACKUP_FILENAME_5];

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// True when the last failed <see cref="WriteToFile"/> had a cause not logged before; the save reports
    /// "Save Failed" only then. Each cause is logged once until a write succeeds again.
    /// </summary>
    internal static bool LastWriteFailureWasNew { get; private set; }

    public static string PathOf(string fileName) => Path.Combine(Engine.Folders.PersistentDataPath, fileName);

    /// <summary>Replaces the whole file with <paramref name="a_FileContents"/>, atomically.</summary>
    public static bool WriteToFile(string a_FileName, string a_FileContents, out string errorInfo)
    {
        var fullPath = PathOf(a_FileName);
        // PERF: the bytes go through a pooled buffer; the document's text is the only copy a save allocates.
        var buffer = ArrayPool<byte>.Shared.Rent(Utf8.GetMaxByteCount(a_FileContents.Length));
        try
        {
            int length = Utf8.GetBytes(a_FileContents, buffer);
            AtomicFile.WriteAllBytes(fullPath, buffer.AsSpan(0, length));
            errorInfo = "";
            LastWriteFailureWasNew = false;
            SaveFailureReports.Succeeded("write");
            return true;
        }
        catch (Exception e)
        {
            LastWriteFailureWasNew = SaveFailureReports.IsNew("write", e);
            if (LastWriteFailureWasNew) Log.Error($"Failed to write to {fullPath} with exception {SaveFailureReports.Describe(e)}");
            else Log.Debug($"Failed to write to {fullPath} again ({e.GetType().Name})");
            errorInfo = e.ToString();
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Reads the whole file; false (and empty text) when it is missing or unreadable.</summary>
    public static bool LoadFromFile(string a_FileName, out string result)
    {
        var fullPath = PathOf(a_FileName);
        try
        {
            result = File.ReadAllText(fullPath, Utf8);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to read from {fullPath} with exception {e}");
            result = "";
            return false;
        }
    }

    /// <summary>Moves a file over another (full paths); the replace is a single rename.</summary>
    public static bool MoveToFile(string sourcePath, string destPath)
    {
        try
        {
            File.Move(sourcePath, destPath, overwrite: true);
            SaveFailureReports.Succeeded("move");
            return true;
        }
        catch (Exception e)
        {
            if (SaveFailureReports.IsNew("move", e)) Log.Error($"Failed to move from {sourcePath} to {destPath} with exception {SaveFailureReports.Describe(e)}");
            else Log.Debug($"Failed to move from {sourcePath} to {destPath} again ({e.GetType().Name})");
            return false;
        }
    }

    /// <summary>
    /// Rotates the backups (4 to 5, 3 to 4, 2 to 3, main to 2), stores the key-value copy, then writes the
    /// main file. A failed move is only logged; the result is that of the main file's write.
    /// </summary>
    public static bool WriteToFileWithCopies(string a_FileContents, out string errorInfo)
    {
        MoveIfExists(BACKUP_FILENAME_4, BACKUP_FILENAME_5);
        MoveIfExists(BACKUP_FILENAME_3, BACKUP_FILENAME_4);
        MoveIfExists(BACKUP_FILENAME_2, BACKUP_FILENAME_3);
        MoveIfExists(MAIN_FILE_NAME, BACKUP_FILENAME_2);
        try
        {
            Engine.Preferences.SetString(SAVE_FILE_BACKUP_KEY, a_FileContents);
        }
        catch (Exception e)
        {
            // The files still hold the document; a refused copy must not stop the main write.
            Log.Error($"Failed to store the key-value copy {SAVE_FILE_BACKUP_KEY} with exception {e}");
        }
        return WriteToFile(MAIN_FILE_NAME, a_FileContents, out errorInfo);
    }

    private static void MoveIfExists(string from, string to)
    {
        var source = PathOf(from);
        if (File.Exists(source)) MoveToFile(source, PathOf(to));
    }

    /// <summary>
    /// Reads <paramref name="json"/> over a fresh record. Valid when the game was played, the tutorial
    /// reached step 34, and the first placement has an item set.
    /// </summary>
    public static bool IsValidJson(string json, out SaveData validData)
    {
        var data = new SaveData();
        try
        {
            data.FromJsonOverwrite(json);
        }
        catch (Exception e)
        {
            Log.Error($"JSON failed to load with exception {e}");
            validData = new SaveData();
            return false;
        }
        validData = data;
        return data.hasPlayedBefore
            && data.currentTutorialStep >= MinimumValidTutorialStep
            && data.decorationOwnershipList.Count > 0
            && data.decorationOwnershipList[0].isItemSet;
    }

    /// <summary>
    /// The newest valid copy: the main file, then backups 2 to 5, then the key-value copy. False (and a
    /// fresh record) when none is valid.
    /// </summary>
    public static bool LoadValidFromFileWithBackups(out SaveData saveData)
    {
        DeleteInterruptedWrites();
        // The step of the newest copy that holds an unfinished tutorial, or -1.
        int tutorialStep = -1;
        for (int i = 0; i < CandidateFileNames.Length; i++)
        {
            var name = CandidateFileNames[i];
            // A file that was never written is not a failure: a first run has none.
            if (!File.Exists(PathOf(name))) continue;
            LoadFromFile(name, out var text);
            if (IsValidJson(text, out var data))
            {
                saveData = data;
                return true;
            }
            if (IsUnfinishedTutorial(data))
            {
                if (tutorialStep < 0) tutorialStep = data.currentTutorialStep;
                Log.Debug($"Save file {name} holds a tutorial left at step {data.currentTutorialStep}; trying the next copy.");
            }
            else Log.Warning($"Save file {name} is not a valid save; trying the next copy.");
        }

        var copy = Engine.Preferences.GetString(SAVE_FILE_BACKUP_KEY, "");
        if (!string.IsNullOrEmpty(copy))
        {
            if (IsValidJson(copy, out var data))
            {
                saveData = data;
                return true;
            }
            if (IsUnfinishedTutorial(data))
            {
                if (tutorialStep < 0) tutorialStep = data.currentTutorialStep;
                Log.Debug($"The key-value copy {SAVE_FILE_BACKUP_KEY} holds a tutorial left at step {data.currentTutorialStep}.");
            }
            else Log.Warning($"The key-value copy {SAVE_FILE_BACKUP_KEY} is not a valid save either.");
        }
        if (tutorialStep >= 0) Log.Info($"The saved game is a tutorial left at step {tutorialStep}; the tutorial starts again.");
        saveData = new SaveData();
        return false;
    }

    /// <summary>
    /// A record that the game wrote itself while the tutorial ran, before the step a save needs to count.
    /// Such a record is whole: the rule for it is to start the tutorial again, so it is no sign of damage.
    /// </summary>
    internal static bool IsUnfinishedTutorial(SaveData data)
        => data.hasPlayedBefore && data.currentTutorialStep >= 0 && data.currentTutorialStep < MinimumValidTutorialStep;

    // A write killed before its rename leaves its temporary file behind; it never holds a document that
    // a later load would need, because the rename is what publishes it.
    private static void DeleteInterruptedWrites()
    {
        try
        {
            var folder = Engine.Folders.PersistentDataPath;
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, ".PlayerStatsSaveData*.tmp")) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove interrupted save writes: {e.Message}");
        }
    }
}
