using System.Text;

namespace Pellora.Platform.Logging;

public enum LogLevel { Debug, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime UtcTime);

/// <summary>Receives log entries; sinks are called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The game's log: debug, warning and error lines to every attached sink.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    /// <summary>Lowest level written; debug lines are dropped below it.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void ClearSinks()
    {
        ILogSink[] old;
        lock (Gate) { old = _sinks; _sinks = []; }
        foreach (var s in old) (s as IDisposable)?.Dispose();
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error, with where it happened.</summary>
    public static void Exception(Exception e, string? context = null)
        => Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++)
        {
            try { sinks[i].Write(entry); }
            catch { /* a failing sink must never take the game down */ }
        }
    }

    internal static string Format(in LogEntry e) => $"{e.UtcTime:HH:mm:ss.fff} [{e.Level}] {e.Message}";
}

/// <summary>Writes warnings and errors (and debug lines when asked) to standard error.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Debug) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum) return;
        Console.Error.WriteLine(Log.Format(entry));
    }
}

/// <summary>Appends to a file, keeping it under a size cap by moving the full file aside once.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _capBytes;
    private StreamWriter? _writer;

    /// <summary>Opens (and empties) the file; when it cannot be opened the sink stays silent and says so in the log.</summary>
    public FileLogSink(string path, long capBytes = 2 * 1024 * 1024)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capBytes);
        _path = Path.GetFullPath(path);
        _capBytes = capBytes;
        Open();
    }

    /// <summary>False when the file could not be opened; the game runs on without it.</summary>
    public bool IsOpen { get { lock (_gate) return _writer != null; } }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Log.Warning($"The log file {_path} could not be opened: {e.Message}");
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            _writer.WriteLine(Log.Format(entry));
            if (_writer.BaseStream.Length <= _capBytes) return;
            _writer.Dispose();
            _writer = null;
            // If the full file cannot be moved aside it is emptied instead: the cap holds either way.
            try { File.Move(_path, _path + ".old", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            Open();
        }
    }

    public void Dispose()
    {
        lock (_gate) { _writer?.Dispose(); _writer = null; }
    }
}

/// <summary>Keeps entries in memory; tests attach one to read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    public bool Contains(string fragment, LogLevel? level = null)
        => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (level == null || e.Level == level));

    public void Clear() { lock (_entries) _entries.Clear(); }

    public void Write(in LogEntry entry) { lock (_entries) _entries.Add(entry); }
}
