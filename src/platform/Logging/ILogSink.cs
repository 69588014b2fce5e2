namespace Pellora.Platform.Logging;

/// <summary>One logged line, as handed to every sink.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime UtcTime);

/// <summary>Receives log entries; sinks are called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
