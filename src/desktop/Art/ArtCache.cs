using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Desktop.Art;

/// <summary>
/// Painted sprites kept between runs in the data folder's cache, one file per sprite named by its key: a hash
/// of the recipe (with its colours and outline), the font its labels use and the painter's version, so that a
/// changed recipe repaints only itself. Every entry is checked on reading (header, key, size, payload hash,
/// unpacked length); a damaged or foreign one is deleted and repainted. The files together stay under a size
/// bound: entries this run does not use go first, oldest first, and a new entry that would pass the bound is
/// not written. Safe to use from several threads; each file is written whole under a temporary name first.
/// </summary>
public sealed class ArtCache
{
    public const string FolderName = "art";
    public const string Extension = ".art";
    /// <summary>Enough for every sprite twice over (the shipped art packs to a few tens of megabytes).</summary>
    public const long DefaultMaxBytes = 256L * 1024 * 1024;

    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "PLARTPX\n"u8.ToArray();
    // Magic, format, key, width, height, levels, raw length, payload length, payload hash.
    private const int HeaderLength = 8 + 4 + 32 + 4 + 4 + 4 + 4 + 4 + 32;

    private readonly object _gate = new();
    private readonly Dictionary<string, long> _sizes = new(StringComparer.Ordinal);
    private long _total;
    private bool _reportedFull;
    private volatile bool _reportedWriteFailure;

    public ArtCache(string folder, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Folder = Path.GetFullPath(folder);
        MaxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(Folder);
            foreach (var file in new DirectoryInfo(Folder).EnumerateFiles())
            {
                // A temporary file is a write that never finished.
                if (file.Name.EndsWith(".tmp", StringComparison.Ordinal)) { TryDelete(file.FullName); continue; }
                if (!file.Name.EndsWith(Extension, StringComparison.Ordinal)) continue;
                _sizes[file.Name[..^Extension.Length]] = file.Length;
                _total += file.Length;
            }
            Usable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The painted-art cache {Folder} cannot be used ({e.Message}); sprites are painted every start.");
        }
    }

    public string Folder { get; }
    public long MaxBytes { get; }
    /// <summary>False when the folder could not be made or read: nothing is read or written.</summary>
    public bool Usable { get; }

    /// <summary>Bytes of the entries on disk.</summary>
    public long TotalBytes { get { lock (_gate) return _total; } }

    /// <summary>The key of a recipe as painted by this painter version with labels in this font.</summary>
    public static string KeyOf(ArtRecipe recipe, string fontId)
    {
        var text = new StringBuilder(1024);
        text.Append("painter ").Append(ArtPainter.Version).Append('\n');
        text.Append("font ").Append(fontId).Append('\n');
        text.Append("outline ").Append(recipe.DefaultOutline).Append(' ').Append(recipe.DefaultOutlineWidth.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        text.Append(PaletteText.GetOrAdd(recipe.Palette, Describe));
        text.Append(JsonSerializer.Serialize(recipe, ArtJson.Default.ArtRecipe));
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>Whether an entry of the key is on disk (not yet checked).</summary>
    public bool Contains(string key)
    {
        lock (_gate) return _sizes.ContainsKey(key);
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<ArtPalette, string> PaletteText = new(ReferenceEqualityComparer.Instance);

    // Every colour a recipe may name, its file's and the shared ones: a changed colour repaints the sprites of that file.
    private static string Describe(ArtPalette first)
    {
        var text = new StringBuilder();
        for (var palette = first; palette != null; palette = palette.Fallback)
        {
            text.Append("palette\n");
            foreach (var (name, c) in palette.Colors.OrderBy(p => p.Key, StringComparer.Ordinal))
                text.Append(name).Append('=').Append(c.ToString()).Append('\n');
        }
        return text.ToString();
    }

    public string PathOf(string key) => Path.Combine(Folder, key + Extension);

    /// <summary>
    /// The entry of <paramref name="key"/> when it is sound and holds a <paramref name="width"/> x
    /// <paramref name="height"/> picture; null when there is none or it was damaged (then it is deleted).
    /// The payload's hash is checked here; the payload's length when it is unpacked.
    /// </summary>
    public PackedArt? Read(string key, int width, int height)
    {
        if (!Usable) return null;
        lock (_gate) if (!_sizes.ContainsKey(key)) return null;
        var path = PathOf(key);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var packed = Parse(bytes, key, width, height, out var problem);
        if (packed != null) return packed;
        Log.Warning($"Painted-art cache entry {key[..12]} is {problem}; repainting it.");
        Forget(key, path);
        return null;
    }

    /// <summary>Drops an entry whose payload turned out damaged when unpacked.</summary>
    public void Discard(string key)
    {
        if (!Usable) return;
        Log.Warning($"Painted-art cache entry {key[..12]} does not unpack; repainting it.");
        Forget(key, PathOf(key));
    }

    /// <summary>Stores an entry (replacing one of the same key); false when the bound or the disk refused it.</summary>
    public bool Write(string key, PackedArt art)
    {
        if (!Usable) return false;
        var bytes = Serialise(key, art);
        lock (_gate)
        {
            long before = _sizes.GetValueOrDefault(key);
            if (_total - before + bytes.Length > MaxBytes)
            {
                if (!_reportedFull) Log.Warning($"The painted-art cache is at its bound of {MaxBytes / (1024 * 1024)} MB; further sprites are painted every start.");
                _reportedFull = true;
                return false;
            }
            // Counted before the write, so that writers on other threads see the room taken.
            _sizes[key] = bytes.Length;
            _total += bytes.Length - before;
        }
        var path = PathOf(key);
        var temporary = path + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            lock (_gate)
            {
                _total -= bytes.Length;
                _sizes.Remove(key);
            }
            // Once: a full disk would refuse every sprite.
            if (!_reportedWriteFailure) Log.Warning($"A painted-art cache entry could not be written ({e.Message}); sprites not cached are painted again next start.");
            _reportedWriteFailure = true;
            return false;
        }
    }

    /// <summary>
    /// Deletes entries not in <paramref name="inUse"/>, oldest first, until the cache is under
    /// <paramref name="targetBytes"/> (by default its bound). Returns the number deleted.
    /// </summary>
    public int Prune(IReadOnlySet<string> inUse, long? targetBytes = null)
    {
        if (!Usable) return 0;
        long target = targetBytes ?? MaxBytes;
        List<string> unused;
        lock (_gate)
        {
            if (_total <= target) return 0;
            unused = _sizes.Keys.Where(k => !inUse.Contains(k)).ToList();
        }
        var byAge = unused.Select(k => (Key: k, Time: LastWrite(PathOf(k)))).OrderBy(e => e.Time).ToList();
        int deleted = 0;
        foreach (var (key, _) in byAge)
        {
            lock (_gate) if (_total <= target) break;
            Forget(key, PathOf(key));
            deleted++;
        }
        return deleted;
    }

    private static DateTime LastWrite(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return DateTime.MinValue; }
    }

    private void Forget(string key, string path)
    {
        lock (_gate)
        {
            if (_sizes.Remove(key, out long size)) _total -= size;
        }
        TryDelete(path);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>An entry's bytes as stored: the header, then the packed payload.</summary>
    public static byte[] Serialise(string key, PackedArt art)
    {
        var bytes = new byte[HeaderLength + art.Compressed.Length];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], FormatVersion);
        Convert.FromHexString(key).CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[44..], art.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[48..], art.Height);
        BinaryPrimitives.WriteInt32LittleEndian(span[52..], art.Levels);
        BinaryPrimitives.WriteInt32LittleEndian(span[56..], art.RawLength);
        BinaryPrimitives.WriteInt32LittleEndian(span[60..], art.Compressed.Length);
        SHA256.HashData(art.Compressed, span[64..96]);
        art.Compressed.CopyTo(span[HeaderLength..]);
        return bytes;
    }

    /// <summary>A stored entry checked against the key and size it should have; null with the reason when it fails.</summary>
    public static PackedArt? Parse(byte[] bytes, string key, int width, int height, out string problem)
    {
        var span = bytes.AsSpan();
        problem = "not a painted-art entry";
        if (bytes.Length < HeaderLength || !span[..8].SequenceEqual(Magic)) return null;
        problem = "of another format";
        if (BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != FormatVersion) return null;
        problem = "another sprite's";
        if (!span[12..44].SequenceEqual(Convert.FromHexString(key))) return null;
        int w = BinaryPrimitives.ReadInt32LittleEndian(span[44..]), h = BinaryPrimitives.ReadInt32LittleEndian(span[48..]);
        int levels = BinaryPrimitives.ReadInt32LittleEndian(span[52..]), raw = BinaryPrimitives.ReadInt32LittleEndian(span[56..]);
        int payload = BinaryPrimitives.ReadInt32LittleEndian(span[60..]);
        problem = "of another size";
        if (w != width || h != height) return null;
        problem = "cut short or too long";
        if (payload < 0 || payload != bytes.Length - HeaderLength) return null;
        problem = "damaged";
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(span[HeaderLength..], hash);
        if (!hash.SequenceEqual(span[64..96])) return null;
        problem = "inconsistent";
        return PackedArt.FromStored(w, h, levels, raw, span[HeaderLength..].ToArray());
    }
}
