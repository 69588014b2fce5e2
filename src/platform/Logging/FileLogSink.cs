using System.Text;

namespace Pellora.Platform.Logging;

/// <summary>
/// Appends to a file, keeping it under a size cap by moving the full file aside once. Logging never
/// ends the game: a line that cannot be written (a full disk, a vanished folder) is dropped and
/// counted, the first failure is reported once on standard error, and closing never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _capBytes;
    private readonly LogLevel _minimum;
    private readonly TextWriter _report;
    private FileStream? _stream;
    private long _length;
    private bool _reported;
    private bool _disposed;

    /// <summary>
    /// Opens (and empties) the file; when it cannot be opened the sink stays silent and says so in the log.
    /// </summary>
    /// <param name="previousPath">Where the file of the previous run is kept: an existing file is moved there first.</param>
    /// <param name="minimum">Lines below this level are not written.</param>
    /// <param name="report">Where a failed write is reported (standard error by default).</param>
    public FileLogSink(string path, long capBytes = 2 * 1024 * 1024, string? previousPath = null, LogLevel minimum = LogLevel.Debug, TextWriter? report = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capBytes);
        _path = Path.GetFullPath(path);
        _capBytes = capBytes;
        _minimum = minimum;
        _report = report ?? Console.Error;
        if (previousPath != null) KeepPrevious(Path.GetFullPath(previousPath));
        Open();
    }

    /// <summary>False when the file could not be opened; the game runs on without it.</summary>
    public bool IsOpen { get { lock (_gate) return _stream != null; } }

    /// <summary>Lines that could not be written and were dropped.</summary>
    public int DroppedLines { get; private set; }

    private void KeepPrevious(string previousPath)
    {
        try
        {
            if (File.Exists(_path)) File.Move(_path, previousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The previous log {_path} could not be kept as {previousPath}: {e.Message}");
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Unbuffered: a line that fails fails at once, and nothing is left over for the close to throw.
            _stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _length = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stream = null;
            Log.Warning($"The log file {_path} could not be opened: {e.Message}");
        }
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < _minimum) return;
        // One write per line, its line break included: a dropped line takes no break of another with it.
        var bytes = Utf8.GetBytes(Log.Format(entry) + Environment.NewLine);
        lock (_gate)
        {
            if (_stream == null) return;
            try
            {
                _stream.Write(bytes);
                _length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Dropped(e);
                return;
            }
            if (_length <= _capBytes) return;
            Close();
            // If the full file cannot be moved aside it is emptied instead: the cap holds either way.
            try { File.Move(_path, _path + ".old", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            Open();
        }
    }

    private void Dropped(Exception e)
    {
        DroppedLines++;
        if (_reported) return;
        _reported = true;
        // Straight to standard error: the log itself is what failed.
        try { _report.WriteLine($"The log {_path} could not be written ({e.Message}); lines that fail are dropped."); }
        catch (Exception) { /* nowhere left to say it */ }
    }

    private void Close()
    {
        try { _stream?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _stream = null;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            Close();
            if (DroppedLines == 0) return;
            try { _report.WriteLine($"{DroppedLines} line(s) of the log {_path} were dropped."); }
            catch (Exception) { /* nowhere left to say it */ }
        }
    }
}
