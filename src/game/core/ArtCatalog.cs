using System.Text.Json;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Resources;

namespace Pellora.Game.Core;

/// <summary>
/// Every sprite's drawing recipe, read from the art files under content/art. <see cref="Load"/> registers each
/// sprite with its real pixel size in <see cref="SpriteLibrary"/>, headless or in the window; the desktop painter
/// then paints the recipes. Bad data fails soft: a broken file or recipe is logged and skipped.
/// </summary>
public static class ArtCatalog
{
    /// <summary>The shared colours every art file may name.</summary>
    public const string PaletteFile = "art/palette";

    private const string ResourcePrefix = "content/";
    private const string ArtFolder = "art/";

    private static readonly Dictionary<string, ArtRecipe> ByName = new(StringComparer.Ordinal);
    private static readonly List<ArtRecipe> InOrder = new();
    private static readonly List<string> FileNames = new();
    private static bool _loaded;

    public static IReadOnlyList<ArtRecipe> Recipes => InOrder;
    public static IReadOnlyList<string> Files => FileNames;

    public static ArtRecipe? Find(string name) => ByName.TryGetValue(name, out var r) ? r : null;

    /// <summary>
    /// Reads the art files once and registers every sprite (again after an engine reset cleared the library).
    /// Returns the number of recipes.
    /// </summary>
    public static int Load()
    {
        Read();
        for (int i = 0; i < InOrder.Count; i++)
        {
            var recipe = InOrder[i];
            // A sprite the game registered already at the same size stays: objects may hold it.
            if (SpriteLibrary.TryGet(recipe.Name, out var known) && known.Width == recipe.Width && known.Height == recipe.Height
                && known.PixelsPerUnit == recipe.PixelsPerUnit && known.Pivot == recipe.PivotVector) continue;
            SpriteLibrary.Register(recipe.ToSprite());
        }
        return InOrder.Count;
    }

    /// <summary>
    /// Reads the art files once, registering nothing: safe on any thread (the window reads them while its loading
    /// screen shows); a second caller waits for the first.
    /// </summary>
    public static void Read()
    {
        lock (ReadGate) if (!_loaded) ReadAll();
    }

    private static readonly object ReadGate = new();

    /// <summary>
    /// Reads one art file ahead of the others and registers its sprites: the loading screen's, so that the window
    /// shows it before the rest is read. Returns the file's paintable recipes; <see cref="Read"/> or <see cref="Load"/>
    /// later add the other files, and this one in its place among them (its faults are reported then). Any thread.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> LoadFirst(string fileName)
    {
        List<ArtRecipe> recipes;
        lock (ReadGate) recipes = _loaded ? InOrder.Where(r => r.File == fileName).ToList() : ReadAhead(fileName);
        foreach (var recipe in recipes) SpriteLibrary.Register(recipe.ToSprite());
        return recipes;
    }

    // The file read ahead of the others, kept for the full read; its palette too, so colours are reported once.
    private static (string Name, ArtFile? File, ArtPalette Palette)? _ahead;
    private static ArtPalette? _shared;

    private static List<ArtRecipe> ReadAhead(string fileName)
    {
        if (_ahead is not { } ahead || ahead.Name != fileName)
        {
            TextResources.AddAssembly(typeof(ArtCatalog).Assembly);
            _shared ??= ReadSharedPalette();
            var file = Parse(fileName, TextResources.Load(fileName));
            ahead = (fileName, file, ReadPalette(fileName, file?.Palette, _shared));
            _ahead = ahead;
        }
        var recipes = new List<ArtRecipe>();
        if (ahead.File == null) return recipes;
        foreach (var recipe in ahead.File.Sprites)
        {
            if (Validate(recipe, ahead.Palette) != null) continue;
            Prepare(recipe, fileName, ahead.File, ahead.Palette);
            recipes.Add(recipe);
        }
        return recipes;
    }

    /// <summary>The art file names ("art/ui", …) shipped as content of the game assembly.</summary>
    public static List<string> ShippedFileNames()
    {
        var names = new List<string>();
        foreach (var res in typeof(ArtCatalog).Assembly.GetManifestResourceNames())
        {
            if (!res.StartsWith(ResourcePrefix + ArtFolder, StringComparison.Ordinal) || !res.EndsWith(".json", StringComparison.Ordinal)) continue;
            var name = res[ResourcePrefix.Length..^".json".Length];
            if (name != PaletteFile) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static void ReadAll()
    {
        TextResources.AddAssembly(typeof(ArtCatalog).Assembly);
        var shared = _shared ?? ReadSharedPalette();
        var names = ShippedFileNames();
        var ahead = _ahead;
        // PERF: the files are parsed side by side; they are added in order.
        var files = new ArtFile?[names.Count];
        Parallel.For(0, names.Count, i => files[i] = ahead?.Name == names[i] ? ahead.Value.File : Parse(names[i], TextResources.Load(names[i])));
        for (int i = 0; i < names.Count; i++)
            if (files[i] != null) Add(names[i], files[i]!, shared, ahead?.Name == names[i] ? ahead.Value.Palette : null);
        _ahead = null;
        _shared = null;
        _loaded = true;
    }

    /// <summary>Reads one art file's text; null (with an error logged) when it is missing or not an art file.</summary>
    public static ArtFile? Parse(string name, string? json)
    {
        if (json == null)
        {
            Log.Error($"Art file '{name}' was not found.");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            var root = document.RootElement;
            // A bare list of recipes is a file that uses the shared palette and outline only.
            if (root.ValueKind == JsonValueKind.Array) return new ArtFile { Sprites = ReadRecipes(root) };
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"The document is {root.ValueKind}, not an art file.");
            // Members by name, ignoring case, as the recipes' own are; the recipes are read side by side.
            var file = new ArtFile();
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name.ToLowerInvariant())
                {
                    case "palette": file.Palette = member.Value.Deserialize(ArtJson.Default.DictionaryStringString); break;
                    case "outline": file.Outline = member.Value.Deserialize(ArtJson.Default.String); break;
                    case "outlinewidth": file.OutlineWidth = member.Value.Deserialize(ArtJson.Default.Single); break;
                    case "sprites": file.Sprites = member.Value.ValueKind == JsonValueKind.Null ? new() : ReadRecipes(member.Value); break;
                }
            }
            return file;
        }
        catch (JsonException e)
        {
            Log.Error($"Art file '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // PERF: one art file holds hundreds of recipes; each is read on its own thread.
    private static List<ArtRecipe> ReadRecipes(JsonElement array)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new JsonException($"The sprites are {array.ValueKind}, not a list.");
        var elements = new JsonElement[array.GetArrayLength()];
        int n = 0;
        foreach (var e in array.EnumerateArray()) elements[n++] = e;
        var recipes = new ArtRecipe[n];
        try { Parallel.For(0, n, i => recipes[i] = elements[i].Deserialize(ArtJson.Default.ArtRecipe)!); }
        catch (AggregateException e) when (e.InnerExceptions.FirstOrDefault(x => x is JsonException) is JsonException first)
        {
            throw first;
        }
        return new List<ArtRecipe>(recipes);
    }

    /// <summary>Adds a parsed file's valid recipes; invalid ones are logged and left out.</summary>
    public static void Add(string fileName, ArtFile file, ArtPalette? shared) => Add(fileName, file, shared, null);

    private static void Add(string fileName, ArtFile file, ArtPalette? shared, ArtPalette? palette)
    {
        palette ??= ReadPalette(fileName, file.Palette, shared);
        FileNames.Add(fileName);
        var unfinished = new List<string>();
        foreach (var recipe in file.Sprites)
        {
            var problem = Validate(recipe, palette);
            if (problem != null)
            {
                Log.Error($"Art '{fileName}': sprite '{recipe.Name}' skipped: {problem}");
                continue;
            }
            if (recipe.Ops.Count == 0) unfinished.Add(recipe.Name);
            Prepare(recipe, fileName, file, palette);
            if (ByName.TryGetValue(recipe.Name, out var earlier))
            {
                Log.Warning($"Art '{fileName}': sprite '{recipe.Name}' replaces the one from '{earlier.File}'.");
                InOrder.Remove(earlier);
            }
            ByName[recipe.Name] = recipe;
            InOrder.Add(recipe);
        }
        if (unfinished.Count > 0)
        {
            // One line per file: a file of sizes waiting for their pictures is a stage of work, not many faults.
            var names = string.Join(", ", unfinished.Take(5)) + (unfinished.Count > 5 ? ", …" : "");
            Log.Warning($"Art '{fileName}': {unfinished.Count} sprite(s) have no drawing ops ({names}); they show as placeholders.");
        }
    }

    private static void Prepare(ArtRecipe recipe, string fileName, ArtFile file, ArtPalette palette)
    {
        recipe.File = fileName;
        recipe.Palette = palette;
        if (!string.IsNullOrEmpty(file.Outline)) recipe.DefaultOutline = file.Outline;
        recipe.DefaultOutlineWidth = file.OutlineWidth;
    }

    /// <summary>Why the recipe cannot be painted, or null when it can.</summary>
    public static string? Validate(ArtRecipe recipe, ArtPalette palette)
    {
        if (string.IsNullOrWhiteSpace(recipe.Name)) return "it has no name";
        if (recipe.Width <= 0 || recipe.Height <= 0) return $"its size {recipe.Width}x{recipe.Height} is not positive";
        if (recipe.Width > 4096 || recipe.Height > 4096) return $"its size {recipe.Width}x{recipe.Height} is over 4096";
        if (recipe.PixelsPerUnit <= 0) return "its pixels per unit are not positive";
        if (recipe.Pivot is { } p && p.Length != 2) return "its pivot is not two numbers";
        if (recipe.Ops == null) return "its ops are null";
        for (int i = 0; i < recipe.Ops.Count; i++)
        {
            var op = recipe.Ops[i];
            if (op == null || !KnownOps.Contains(op.Op)) return $"op {i} '{op?.Op}' is not a known op";
            foreach (var colour in ColoursOf(op))
                if (!string.IsNullOrWhiteSpace(colour) && !palette.TryResolve(colour, out _)) return $"op {i} names an unknown colour '{colour}'";
            if (op.Op == "polygon" && (op.Points == null || op.Points.Length < 3 || Array.Exists(op.Points, pt => pt is not { Length: 2 })))
                return $"op {i} needs at least three [x, y] points";
        }
        return null;
    }

    public static readonly HashSet<string> KnownOps = new(StringComparer.Ordinal)
    {
        "rect", "ellipse", "circle", "polygon", "line", "arc", "text",
        "cup", "face", "coin", "star", "leaf", "heart", "jar", "blobs", "furniture",
    };

    private static IEnumerable<string?> ColoursOf(ArtOp op)
    {
        yield return op.Fill;
        yield return op.Fill2;
        yield return op.Outline;
        yield return op.Lid;
        yield return op.Straw;
        yield return op.Cheeks;
        yield return op.Hair;
        if (op.Layers != null) foreach (var l in op.Layers) yield return l.Fill;
        if (op.Toppings != null) foreach (var t in op.Toppings) yield return t;
    }

    private static ArtPalette ReadSharedPalette()
    {
        var json = TextResources.Load(PaletteFile);
        if (json == null) Log.Warning($"Art palette '{PaletteFile}' was not found; only hex colours can be used.");
        var file = json == null ? null : Parse(PaletteFile, json);
        return ReadPalette(PaletteFile, file?.Palette, null);
    }

    private static ArtPalette ReadPalette(string fileName, Dictionary<string, string>? entries, ArtPalette? fallback)
    {
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        if (entries != null)
        {
            foreach (var (key, value) in entries)
            {
                try { colours[key] = Color.FromHex(value); }
                catch (FormatException) { Log.Error($"Art '{fileName}': palette colour '{key}' = '{value}' is not #RRGGBB or #RRGGBBAA."); }
            }
        }
        return new ArtPalette(colours, fallback);
    }

    /// <summary>Forgets every recipe (tests that load their own files).</summary>
    internal static void Clear()
    {
        lock (ReadGate) ClearLocked();
    }

    private static void ClearLocked()
    {
        ByName.Clear();
        InOrder.Clear();
        FileNames.Clear();
        _ahead = null;
        _shared = null;
        _loaded = false;
    }
}
