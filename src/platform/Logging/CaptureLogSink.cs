/*
 * Collects entries in a list that is also its own lock; queries filter a copy, so other threads
 * may log meanwhile.
 */
namespace Pellora.Platform.Logging;

/// <summary>Keeps entries in memory; tests attach one to read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>
    /// Each read makes a new array, which later writes or Clear leave unchanged.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>
    /// The match is case-sensitive; a null level accepts every level.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null)
        => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (level == null || e.Level == level));

    public void Clear() { lock (_entries) _entries.Clear(); }

    public void Write(in LogEntry entry) { lock (_entries) _entries.Add(entry); }
}
