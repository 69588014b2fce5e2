namespace Pellora.Platform.Storage;

/// <summary>
/// The persistent-data and temporary-cache folders. On Linux: $XDG_DATA_HOME/Pellora and
/// $XDG_CACHE_HOME/Pellora (defaulting under ~/.local/share and ~/.cache; a relative value is ignored,
/// as the XDG rules require); <c>--data-dir</c> or PELLORA_DATA_DIR moves both (the cache to a "cache"
/// folder inside it), the option winning over the variable.
/// </summary>
public sealed record DataFolders(string PersistentDataPath, string TemporaryCachePath)
{
    public const string AppFolderName = "Pellora";
    public const string DataDirVariable = "PELLORA_DATA_DIR";

    public static DataFolders Default(string? dataDirOverride = null)
        => Resolve(dataDirOverride, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static DataFolders Resolve(string? dataDirOverride, Func<string, string?> environment, string home)
    {
        var dir = string.IsNullOrWhiteSpace(dataDirOverride) ? environment(DataDirVariable) : dataDirOverride;
        if (!string.IsNullOrWhiteSpace(dir)) return ForRoot(dir);
        var data = XdgBase(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));
        var cache = XdgBase(environment("XDG_CACHE_HOME"), Path.Combine(home, ".cache"));
        return new DataFolders(Path.Combine(data, AppFolderName), Path.Combine(cache, AppFolderName));
    }

    private static string XdgBase(string? value, string fallback)
        => string.IsNullOrWhiteSpace(value) || !Path.IsPathRooted(value) ? fallback : value;

    /// <summary>Both folders under one root (tests and <c>--data-dir</c>).</summary>
    public static DataFolders ForRoot(string root)
    {
        var full = Path.GetFullPath(root);
        return new DataFolders(full, Path.Combine(full, "cache"));
    }

    /// <summary>
    /// Creates both folders if missing. Throws <see cref="DataFolderUnavailableException"/>, naming the
    /// folder, the reason and how to choose another, when one cannot be made.
    /// </summary>
    public DataFolders Ensure()
    {
        Create(PersistentDataPath);
        Create(TemporaryCachePath);
        return this;
    }

    private static void Create(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderUnavailableException(folder, $"The data folder {folder} cannot be used: {e.Message}", e);
        }
    }
}
