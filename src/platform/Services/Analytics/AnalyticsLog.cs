using System.Text;
using System.Text.Json;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Services.Analytics;

/// <summary>
/// Where the analytics stand-ins deliver: one JSON line per event (time, channel, name, parameters)
/// in analytics.jsonl in the data folder. Past its size cap the file is moved aside once, so the
/// folder never holds more than two files' worth.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultCapBytes = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions LineOptions = new() { WriteIndented = false };
    private readonly object _gate = new();
    private bool _lastWriteFailed;

    public AnalyticsLog(string dataFolder, long capBytes = DefaultCapBytes)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        CapBytes = capBytes;
    }

    public string FilePath { get; }
    public long CapBytes { get; }

    /// <summary>Appends one event; a write failure is logged (once until a write succeeds again), never thrown.</summary>
    public void Write(string channel, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        string line;
        try
        {
            line = JsonSerializer.Serialize(new Line(Engine.Clock.GetUtcNow().ToString("O"), channel, name, parameters ?? new Dictionary<string, object>()), LineOptions);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            Log.Warning($"Analytics event '{name}' has parameters that cannot be written: {e.Message}");
            return;
        }
        lock (_gate)
        {
            try
            {
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + line.Length + 1 > CapBytes) File.Move(FilePath, FilePath + ".old", overwrite: true);
                File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
                _lastWriteFailed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One line per run of failures: a full disk fails every event.
                if (!_lastWriteFailed) Log.Warning($"Failed to write to {FilePath} with exception {e.Message}");
                _lastWriteFailed = true;
            }
        }
    }

    private sealed record Line(string time, string channel, string name, IReadOnlyDictionary<string, object> parameters);
}
