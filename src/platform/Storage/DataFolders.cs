namespace Pellora.Platform.Storage;

/// <summary>
/// The persistent-data and temporary-cache folders. On Linux: $XDG_DATA_HOME/Pellora and
/// $XDG_CACHE_HOME/Pellora (defaulting under ~/.local/share and ~/.cache); <c>--data-dir</c> or
/// PELLORA_DATA_DIR moves both (the cache to a "cache" folder inside it).
/// </summary>
public sealed record DataFolders(string PersistentDataPath, string TemporaryCachePath)
{
    public const string AppFolderName = "Pellora";
    public const string DataDirVariable = "PELLORA_DATA_DIR";

    public static DataFolders Default(string? dataDirOverride = null)
    {
        var dir = dataDirOverride ?? Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(dir)) return ForRoot(dir);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrWhiteSpace(data)) data = Path.Combine(home, ".local", "share");
        if (string.IsNullOrWhiteSpace(cache)) cache = Path.Combine(home, ".cache");
        return new DataFolders(Path.Combine(data, AppFolderName), Path.Combine(cache, AppFolderName));
    }

    /// <summary>Both folders under one root (tests and <c>--data-dir</c>).</summary>
    public static DataFolders ForRoot(string root)
    {
        var full = Path.GetFullPath(root);
        return new DataFolders(full, Path.Combine(full, "cache"));
    }

    /// <summary>Creates both folders if missing.</summary>
    public DataFolders Ensure()
    {
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        return this;
    }
}
