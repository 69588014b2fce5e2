using System.Reflection;

namespace Pellora.Platform.Resources;

/// <summary>
/// Text resources by name ("default-config", "Models/FoodStats"), read from files embedded in a content
/// assembly under "content/". The name may omit the extension.
/// PLACEHOLDER implementation until the full reader lands; the signatures are final.
/// </summary>
public static class TextResources
{
    private static readonly List<Assembly> Sources = new();

    /// <summary>Adds an assembly whose embedded "content/..." files are resources.</summary>
    public static void AddAssembly(Assembly assembly)
    {
        lock (Sources) if (!Sources.Contains(assembly)) Sources.Add(assembly);
    }

    /// <summary>The text of the resource, or null when there is none by that name.</summary>
    public static string? Load(string name)
    {
        lock (Sources)
        {
            foreach (var asm in Sources)
            {
                foreach (var res in asm.GetManifestResourceNames())
                {
                    if (!res.StartsWith("content/", StringComparison.Ordinal)) continue;
                    var rel = res["content/".Length..];
                    if (rel != name && Path.ChangeExtension(rel, null) != name) continue;
                    using var stream = asm.GetManifestResourceStream(res)!;
                    using var reader = new StreamReader(stream);
                    return reader.ReadToEnd();
                }
            }
        }
        return null;
    }

    public static Task<string?> LoadAsync(string name) => Task.FromResult(Load(name));
}
