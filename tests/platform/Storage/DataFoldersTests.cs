/*
 * Checks where the game keeps its data and cache. DataFolders.Resolve is tested as a pure
 * function, with the environment lookup and home folder passed in, so the table of cases does not
 * depend on the machine. The last test starts a real headless host and checks that the option
 * reaches the global Engine, which it must reset afterwards.
 */
using Pellora.Platform.Hosting;
using Pellora.Platform.Storage;

namespace Pellora.Platform.Tests.Storage;

public sealed class DataFoldersTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// A folder chosen by option or variable is used as it is, with the cache in a subfolder, while
    /// XDG and home paths get a Pellora folder added. An empty option counts as not given, and
    /// blank or relative XDG values are ignored: "rel" falls back to /home/player/.cache.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string, string> Cases => new()
    {
        // option, PELLORA_DATA_DIR, XDG_DATA_HOME, XDG_CACHE_HOME -> data, cache
        { null, null, null, null, "/home/player/.local/share/Pellora", "/home/player/.cache/Pellora" },
        { null, null, "/xdg/data", "/xdg/cache", "/xdg/data/Pellora", "/xdg/cache/Pellora" },
        { null, null, "", "  ", "/home/player/.local/share/Pellora", "/home/player/.cache/Pellora" },
        { null, null, "relative/data", "rel", "/home/player/.local/share/Pellora", "/home/player/.cache/Pellora" },
        { null, "/env/dir", "/xdg/data", "/xdg/cache", "/env/dir", "/env/dir/cache" },
        { "/opt/dir", "/env/dir", "/xdg/data", null, "/opt/dir", "/opt/dir/cache" },
        { "", "/env/dir", null, null, "/env/dir", "/env/dir/cache" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_follow_the_option_then_the_variable_then_the_xdg_rules(
        string? option, string? dataDirVar, string? xdgData, string? xdgCache, string data, string cache)
    {
        var env = new Dictionary<string, string?>
        {
            [DataFolders.DataDirVariable] = dataDirVar,
            ["XDG_DATA_HOME"] = xdgData,
            ["XDG_CACHE_HOME"] = xdgCache,
        };
        var folders = DataFolders.Resolve(option, name => env.GetValueOrDefault(name), Home);
        Assert.Equal(data, folders.PersistentDataPath);
        Assert.Equal(cache, folders.TemporaryCachePath);
    }

    [Fact]
    public void The_data_dir_option_reaches_the_host_folders()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pellora-folders-" + Guid.NewGuid().ToString("N"));
        try
        {
            // File logging is off, so the host keeps no log file in a folder that is about to be
            // deleted.
            var options = HostOptions.Parse(["--data-dir", dir, "--headless"]) with { LogToFile = false };
            using (new HeadlessHost(options))
            {
                Assert.Equal(Path.GetFullPath(dir), Engine.Folders.PersistentDataPath);
                Assert.True(Directory.Exists(Engine.Folders.TemporaryCachePath));
                Assert.Equal(Path.Combine(Path.GetFullPath(dir), PreferenceStore.FileName), Engine.Preferences.FilePath);
            }
        }
        finally
        {
            // Engine is global state, so it is reset even when an assertion fails, before the
            // folder it points to is removed.
            Engine.Reset();
            Directory.Delete(dir, recursive: true);
        }
    }
}
