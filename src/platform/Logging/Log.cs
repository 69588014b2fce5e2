namespace Pellora.Platform.Logging;

/// <summary>How serious a log line is; sinks filter by a minimum level.</summary>
/// <summary>Debug: for developers; Info: the few facts a player's log keeps (start-up times); then problems.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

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
    public static void Info(string message) => Write(LogLevel.Info, message);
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

    /// <summary>
    /// One entry as a sink writes it. A line break inside the message (an exception's stack) continues
    /// on an indented line, so that no message can start a line that looks like an entry of its own;
    /// every other control character is escaped.
    /// </summary>
    internal static string Format(in LogEntry e) => $"{e.UtcTime:HH:mm:ss.fff} [{e.Level}] {EscapeControls(e.Message, forEntry: true)}";

    /// <summary>
    /// Outside text (a server's answer, a name from a backend, what the player typed) made safe to put in
    /// a log line: line breaks and every other control character are written as escapes, so it stays on
    /// its line. Null gives an empty text.
    /// </summary>
    public static string Escape(string? text) => EscapeControls(text ?? "", forEntry: false);

    private const string ContinuationIndent = "    ";

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    // A whole entry keeps its tabs and line breaks (indented); outside text keeps neither.
    private static bool Kept(char c, bool forEntry) => !NeedsEscape(c) || (forEntry && c == '\t');

    private static string EscapeControls(string text, bool forEntry)
    {
        int i = 0;
        while (i < text.Length && Kept(text[i], forEntry)) i++;
        if (i == text.Length) return text;

        var sb = new System.Text.StringBuilder(text.Length + 16);
        sb.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (Kept(c, forEntry)) { sb.Append(c); continue; }
            if (forEntry && c == '\n')
            {
                sb.Append('\n').Append(ContinuationIndent);
                continue;
            }
            // A stack trace written on Windows ends its lines with CR LF; the pair is one break.
            if (forEntry && c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:X4}",
            });
        }
        return sb.ToString();
    }
}
