using System.Reflection;
using Pellora.Platform.Logging;
using Pellora.Platform.Threading;

namespace Pellora.Platform.Resources;

/// <summary>
/// Text resources by name ("default-config", "Models/FoodStats"), read from files embedded in a content
/// assembly under "content/". The name may omit the extension; folders are separated by '/'. Each
/// assembly's names are indexed once, when it is added. A name that matches nothing reads as null and
/// logs a warning.
/// </summary>
public static class TextResources
{
    private const string Prefix = "content/";

    private sealed record Source(Assembly Assembly, Dictionary<string, string> Index);

    private static readonly object Gate = new();
    private static Source[] _sources = [];

    /// <summary>Adds an assembly whose embedded "content/..." files are resources; adding it again does nothing.</summary>
    public static void AddAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            foreach (var s in _sources) if (s.Assembly == assembly) return;
            _sources = [.. _sources, new Source(assembly, BuildIndex(assembly))];
        }
    }

    /// <summary>The text of the resource, or null (with a warning) when there is none by that name.</summary>
    public static string? Load(string name)
    {
        if (!Find(name, out var assembly, out var resource))
        {
            Log.Warning($"Text resource \"{name}\" not found.");
            return null;
        }
        using var stream = assembly!.GetManifestResourceStream(resource!)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads the resource asynchronously; never completes inside the call. Called on the main loop, the
    /// read runs at the loop's next drain of continuations (this frame's if it is still to come, else the
    /// next), so a flow resumes on the main loop at a known frame; called elsewhere, it reads on the thread
    /// pool. Null (with a warning) when there is none by that name.
    /// </summary>
    public static Task<string?> LoadAsync(string name)
    {
        if (SynchronizationContext.Current is not MainLoopContext loop) return Task.Run(() => Load(name));
        var pending = new PendingRead(name);
        loop.Post(static state => ((PendingRead)state!).Run(), pending);
        return pending.Completion.Task;
    }

    private sealed class PendingRead(string name)
    {
        public readonly TaskCompletionSource<string?> Completion = new();

        public void Run()
        {
            try { Completion.TrySetResult(Load(name)); }
            catch (Exception e) { Completion.TrySetException(e); }
        }
    }

    private static bool Find(string name, out Assembly? assembly, out string? resource)
    {
        assembly = null; resource = null;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var key = Normalize(name);
        var sources = _sources;
        for (int i = 0; i < sources.Length; i++)
        {
            if (!sources[i].Index.TryGetValue(key, out var found)) continue;
            assembly = sources[i].Assembly;
            resource = found;
            return true;
        }
        return false;
    }

    private static string Normalize(string name)
    {
        var n = name.Replace('\\', '/').TrimStart('/');
        return n.StartsWith(Prefix, StringComparison.Ordinal) ? n[Prefix.Length..] : n;
    }

    // Every file answers to its path with and without the extension; an exact path wins over a
    // shortened one, and among equal shortened names the first in ordinal order wins, so lookups are stable.
    private static Dictionary<string, string> BuildIndex(Assembly assembly)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = assembly.GetManifestResourceNames();
        Array.Sort(names, StringComparer.Ordinal);
        var content = new List<(string Rel, string Resource)>();
        foreach (var res in names)
        {
            var rel = res.Replace('\\', '/');
            if (!rel.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            content.Add((rel[Prefix.Length..], res));
        }
        foreach (var (rel, res) in content) index[rel] = res;
        foreach (var (rel, res) in content)
        {
            var dot = rel.LastIndexOf('.');
            if (dot <= rel.LastIndexOf('/') + 1) continue;
            index.TryAdd(rel[..dot], res);
        }
        return index;
    }
}
