using System.Globalization;
using System.Text.Json;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Storage;

/// <summary>
/// Key-value preferences (integers, floats, strings) persisted in one JSON file, loaded when the store is
/// made. Changes are kept in memory and written by <see cref="Save"/>, which the host calls at the end of
/// every frame that changed something and at shutdown; the write is atomic. A file that cannot be read
/// is reported as a warning and the store starts empty. Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private const int FormatVersion = 1;

    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _waitForChange;
    private bool _lastSaveFailed;

    /// <param name="filePath">The file to load from and save to; null keeps the store in memory only.</param>
    public PreferenceStore(string? filePath)
    {
        FilePath = filePath == null ? null : Path.GetFullPath(filePath);
        if (FilePath != null) Load(FilePath);
    }

    public string? FilePath { get; }

    /// <summary>True while there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get { lock (_gate) return _dirty; } }

    /// <summary>The integer stored at <paramref name="key"/>; the default when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float stored at <paramref name="key"/>; the default when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0) => TryGet(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The string stored at <paramref name="key"/>; the default when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "") => TryGet(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) if (_values.Remove(key)) { _dirty = true; _waitForChange = false; }
    }

    /// <summary>
    /// Writes pending changes to the file (nothing when there are none or the store is in memory).
    /// A failed write is logged and tried again at the next call; it never throws.
    /// </summary>
    public void Save()
    {
        if (FilePath == null || !IsDirty) return;
        SaveNow();
    }

    /// <summary>
    /// The host's end-of-frame save: after a failed write it waits for the next change instead of
    /// hitting the disk every frame.
    /// </summary>
    internal void SaveIfChanged()
    {
        if (FilePath == null) return;
        lock (_gate) if (!_dirty || _waitForChange) return;
        SaveNow();
    }

    private void SaveNow()
    {
        var path = FilePath!;
        // Saves from two threads write one after the other, so an older snapshot never lands last.
        lock (_saveGate)
        {
            KeyValuePair<string, object>[] snapshot;
            lock (_gate)
            {
                if (!_dirty) return;
                snapshot = [.. _values];
                _dirty = false;
            }
            try
            {
                Write(path, snapshot);
                _lastSaveFailed = false;
            }
            catch (Exception e)
            {
                lock (_gate) { _dirty = true; _waitForChange = true; }
                // One line per run of failures.
                if (!_lastSaveFailed) Log.Warning($"Preferences could not be saved to {path}: {e.Message}");
                _lastSaveFailed = true;
            }
        }
    }

    // PERF: kept apart from Save so that the closure is only made when there is something to write.
    private static void Write(string path, KeyValuePair<string, object>[] snapshot)
        => AtomicFile.Write(path, stream => WriteDocument(stream, snapshot));

    private bool TryGet(string key, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out value);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
            _values[key] = value;
            _dirty = true;
            _waitForChange = false;
        }
    }

    private static void WriteDocument(Stream stream, KeyValuePair<string, object>[] values)
    {
        Array.Sort(values, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        WriteSection<int>(w, "ints", values);
        WriteSection<float>(w, "floats", values);
        WriteSection<string>(w, "strings", values);
        w.WriteEndObject();
    }

    private static void WriteSection<T>(Utf8JsonWriter w, string name, KeyValuePair<string, object>[] values)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value is not T) continue;
            switch (value)
            {
                case int i: w.WriteNumber(key, i); break;
                // JSON has no NaN or infinities; those are kept as their invariant text.
                case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
                case float f: w.WriteString(key, f.ToString(CultureInfo.InvariantCulture)); break;
                case string s: w.WriteString(key, s); break;
            }
        }
        w.WriteEndObject();
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be read from {path}; starting empty: {e.Message}");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not an object");
            ReadSection(root, "ints", static e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null);
            ReadSection(root, "floats", static e => e.ValueKind switch
            {
                JsonValueKind.Number when e.TryGetSingle(out var f) => f,
                JsonValueKind.String when float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                _ => null,
            });
            ReadSection(root, "strings", static e => e.ValueKind == JsonValueKind.String ? e.GetString() : null);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            _values.Clear();
            Log.Warning($"Preferences file {path} is damaged; starting empty: {e.Message}");
            KeepDamagedCopy(path);
        }
    }

    private void ReadSection(JsonElement root, string name, Func<JsonElement, object?> read)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
        foreach (var entry in section.EnumerateObject())
        {
            var value = read(entry.Value);
            if (value != null) _values[entry.Name] = value;
            else Log.Warning($"Preference \"{entry.Name}\" in \"{name}\" has an unreadable value and was dropped.");
        }
    }

    // The next save replaces the damaged file; a copy beside it keeps what it held for whoever looks into it.
    private static void KeepDamagedCopy(string path)
    {
        try { File.Copy(path, path + ".damaged", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
