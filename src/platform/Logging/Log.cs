namespace Pellora.Platform.Logging;

/// <summary>How serious a log line is; sinks filter by a minimum level.</summary>
public enum LogLevel { Debug, Warning, Error }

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
