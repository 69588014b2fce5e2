using Pellora.Platform.Logging;

namespace Pellora.Platform.Storage;

/// <summary>
/// Keeps one copy of the game per data folder: an advisory lock on the first byte of "pellora.lock" in
/// the folder, held while the game runs. The operating system drops it when the process ends, however it
/// ends, so a copy that was killed never blocks the next one. Hosts within one process share the lock (a
/// test starting the game again on the same folder is not a second copy); nothing else in the process
/// may open the lock file, since closing any handle to it would let go of a Unix record lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pellora.lock";

    private static readonly Dictionary<string, Held> HeldByThisProcess = new(StringComparer.Ordinal);

    private sealed class Held(FileStream? stream)
    {
        public FileStream? Stream = stream;
        public int Holders;
    }

    private readonly string _path;
    private bool _released;

    private DataFolderLock(string path) => _path = path;

    /// <summary>
    /// Takes the folder's lock. Throws <see cref="DataFolderUnavailableException"/> when another process
    /// holds it. A folder where the lock file cannot be opened for writing (read-only) is used without a
    /// lock, with a warning: no copy can write there anyway.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (HeldByThisProcess)
        {
            if (!HeldByThisProcess.TryGetValue(path, out var held))
            {
                held = new Held(Open(path, folder));
                HeldByThisProcess[path] = held;
            }
            held.Holders++;
        }
        return new DataFolderLock(path);
    }

    private static FileStream? Open(string path, string folder)
    {
        // Where record locks exist the file is opened shared, so that a backup (or a test) can still read
        // the folder, and the lock is its first byte; on macOS the exclusive opening is the lock.
        bool macOS = OperatingSystem.IsMacOS();
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, macOS ? FileShare.None : FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        }
        catch (IOException e) when (macOS && IsHeldElsewhere(e))
        {
            throw InUse(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unlocked(folder, e);
        }
        if (macOS) return stream;
        try
        {
            stream.Lock(0, 1);
            return stream;
        }
        catch (Exception e) when (IsHeldElsewhere(e))
        {
            stream.Dispose();
            throw InUse(folder, e);
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException)
        {
            stream.Dispose();
            return Unlocked(folder, e);
        }
    }

    private static DataFolderUnavailableException InUse(string folder, Exception e)
        => new(folder, $"The data folder {folder} is in use by another copy of the game; close that copy first.", e);

    // A read-only folder: no copy can write its saves there, so there is nothing to keep apart.
    private static FileStream? Unlocked(string folder, Exception e)
    {
        Log.Warning($"The data folder {folder} cannot be locked ({e.Message}); another copy of the game is not kept out.");
        return null;
    }

    // A record lock (fcntl on Unix, LockFile on Windows) held by another process: EAGAIN or EACCES on Unix
    // (11 and 13 on Linux, 35 on macOS), a lock violation on Windows. The lock is the process's and goes with it.
    private static bool IsHeldElsewhere(Exception e)
        => e is UnauthorizedAccessException
            || (e is IOException && e.HResult is 11 or 13 or 35 or unchecked((int)0x80070021) or unchecked((int)0x80070020));

    /// <summary>True while this process holds the lock file of <paramref name="folder"/>.</summary>
    public static bool IsHeld(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (HeldByThisProcess) return HeldByThisProcess.TryGetValue(path, out var held) && held.Stream != null;
    }

    /// <summary>Lets go of this holder's share; the lock itself goes with the last holder in the process.</summary>
    public void Dispose()
    {
        lock (HeldByThisProcess)
        {
            if (_released) return;
            _released = true;
            if (!HeldByThisProcess.TryGetValue(_path, out var held) || --held.Holders > 0) return;
            HeldByThisProcess.Remove(_path);
            held.Stream?.Dispose();
        }
    }
}
