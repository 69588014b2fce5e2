using System.Text;

namespace Pellora.Platform.Storage;

/// <summary>
/// Whole-file writes that never leave a torn file: the bytes go to a temporary file in the same folder,
/// are flushed to disk, and the temporary file is renamed over the target. A write that fails at any
/// point leaves the previous file as it was and removes its temporary file.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = CreateTemp(path, out var full, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>Streams the new content through <paramref name="write"/>; if it throws, the target is untouched.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var temp = CreateTemp(path, out var full, out var stream);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes into <paramref name="folder"/> left behind when the process
    /// was killed before their rename (nothing reads them: the rename is what publishes a write). Only
    /// safe while no other process writes there; the host calls it once it holds the folder's lock.
    /// Returns how many were removed; never throws.
    /// </summary>
    public static int DeleteLeftovers(string folder)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (!IsTempName(Path.GetFileName(file))) continue;
                try { File.Delete(file); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    // ".{file name}.{process id}.{32 hex digits}.tmp", as CreateTemp names them.
    internal static bool IsTempName(string name)
    {
        const string suffix = ".tmp";
        if (name.Length < 1 + 1 + 1 + 1 + 1 + 32 + suffix.Length || name[0] != '.' || !name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var rest = name.AsSpan(1, name.Length - 1 - suffix.Length);
        int guidDot = rest.LastIndexOf('.');
        if (guidDot < 0 || rest.Length - guidDot - 1 != 32 || !IsHex(rest[(guidDot + 1)..])) return false;
        var beforeGuid = rest[..guidDot];
        int pidDot = beforeGuid.LastIndexOf('.');
        return pidDot > 0 && pidDot < beforeGuid.Length - 1 && IsDigits(beforeGuid[(pidDot + 1)..]);
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text) if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text) if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    private static string CreateTemp(string path, out string full, out FileStream stream)
    {
        full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        return temp;
    }

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
