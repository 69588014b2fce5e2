namespace Pellora.Platform.Logging;

/// <summary>Writes warnings and errors (and debug lines when asked) to standard error.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Debug) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum) return;
        Console.Error.WriteLine(Log.Format(entry));
    }
}
