using System.Text;

namespace Pellora.Platform.Logging;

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
