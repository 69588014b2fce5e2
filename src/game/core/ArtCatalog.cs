using System.Text;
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
        for (int i = 0; i < InOrder.Count; i++) Register(InOrder[i]);
        return InOrder.Count;
    }

    private static void Register(ArtRecipe recipe)
    {
        // A sprite the game registered already at the same size stays: objects may hold it.
        if (SpriteLibrary.TryGet(recipe.Name, out var known) && known.Width == recipe.Width && known.Height == recipe.Height
            && known.PixelsPerUnit == recipe.PixelsPerUnit && known.Pivot == recipe.PivotVector) return;
        SpriteLibrary.Register(recipe.ToSprite());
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
        foreach (var recipe in recipes) Register(recipe);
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
            var reader = new ArtFileReader();
            var buffer = Array.Empty<byte>();
            _shared ??= ReadSharedPalette(reader, ref buffer);
            var file = ReadShipped(fileName, reader, ref buffer);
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
        // PERF: one thread reads the files one after the other, with one reader and one buffer for them all: the
        // loading screen is showing meanwhile, and more threads or garbage slow its frames more than they speed this up.
        var reader = new ArtFileReader();
        var buffer = Array.Empty<byte>();
        var shared = _shared ?? ReadSharedPalette(reader, ref buffer);
        var ahead = _ahead;
        foreach (var name in ShippedFileNames())
        {
            bool wasAhead = ahead?.Name == name;
            var file = wasAhead ? ahead!.Value.File : ReadShipped(name, reader, ref buffer);
            if (file != null) Add(name, file, shared, wasAhead ? ahead!.Value.Palette : null);
        }
        _ahead = null;
        _shared = null;
        _loaded = true;
    }

    /// <summary>Reads one art file's text; null (with an error logged) when it is missing or not an art file.</summary>
    public static ArtFile? Parse(string name, string? json) =>
        json == null ? Missing(name) : Parse(name, Encoding.UTF8.GetBytes(json), new ArtFileReader());

    private static ArtFile? Parse(string name, ReadOnlySpan<byte> utf8, ArtFileReader reader)
    {
        ArtFile file;
        try { file = reader.Read(utf8); }
        catch (JsonException e)
        {
            Log.Error($"Art file '{name}' could not be read: {e.Message}");
            return null;
        }
        // An empty entry in the list is reported by its place; nothing that reads the file sees it.
        int empty = 0;
        for (int i = 0; i < file.Sprites.Count; i++)
        {
            if (file.Sprites[i] != null) continue;
            Log.Error($"Art '{name}': sprite {i} skipped: it is null");
            empty++;
        }
        if (empty > 0) file.Sprites.RemoveAll(r => r == null);
        return file;
    }

    private static ArtFile? Missing(string name)
    {
        Log.Error($"Art file '{name}' was not found.");
        return null;
    }

    private static ArtFile? ReadShipped(string name, ArtFileReader reader, ref byte[] buffer)
    {
        var bytes = LoadShipped(name, ref buffer);
        return bytes == null ? Missing(name) : Parse(name, bytes.Value.Span, reader);
    }

    // The bytes of a shipped file, in the buffer (grown when it is too small); null when there is no such file.
    private static ReadOnlyMemory<byte>? LoadShipped(string name, ref byte[] buffer)
    {
        using var stream = typeof(ArtCatalog).Assembly.GetManifestResourceStream(ResourcePrefix + name + ".json");
        if (stream == null) return null;
        int length = checked((int)stream.Length);
        if (buffer.Length < length) buffer = new byte[length];
        stream.ReadExactly(buffer, 0, length);
        return buffer.AsMemory(0, length);
    }

    /// <summary>Adds a parsed file's valid recipes; invalid ones are logged and left out.</summary>
    public static void Add(string fileName, ArtFile file, ArtPalette? shared) => Add(fileName, file, shared, null);

    private static void Add(string fileName, ArtFile file, ArtPalette? shared, ArtPalette? palette)
    {
        palette ??= ReadPalette(fileName, file.Palette, shared);
        FileNames.Add(fileName);
        var unfinished = new List<string>();
        var knownColours = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in file.Sprites)
        {
            var problem = Validate(recipe, palette, knownColours);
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
    public static string? Validate(ArtRecipe recipe, ArtPalette palette) => Validate(recipe, palette, null);

    // PERF: a file names the same few colours thousands of times; each is resolved once per file.
    private static string? Validate(ArtRecipe recipe, ArtPalette palette, HashSet<string>? knownColours)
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
            if (op.Layers != null && op.Layers.Contains(null!)) return $"op {i} has a layer that is null";
            if (FirstUnknownColour(op, palette, knownColours) is { } colour) return $"op {i} names an unknown colour '{colour}'";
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

    // The op's colours in the order they are checked: its own, its cup layers', then its toppings.
    private static string? FirstUnknownColour(ArtOp op, ArtPalette palette, HashSet<string>? known)
    {
        if (!IsKnown(op.Fill)) return op.Fill;
        if (!IsKnown(op.Fill2)) return op.Fill2;
        if (!IsKnown(op.Outline)) return op.Outline;
        if (!IsKnown(op.Lid)) return op.Lid;
        if (!IsKnown(op.Straw)) return op.Straw;
        if (!IsKnown(op.Cheeks)) return op.Cheeks;
        if (!IsKnown(op.Hair)) return op.Hair;
        if (op.Layers != null) foreach (var l in op.Layers) if (!IsKnown(l.Fill)) return l.Fill;
        if (op.Toppings != null) foreach (var t in op.Toppings) if (!IsKnown(t)) return t;
        return null;

        bool IsKnown(string? colour)
        {
            if (string.IsNullOrWhiteSpace(colour) || known?.Contains(colour) == true) return true;
            if (!palette.TryResolve(colour, out _)) return false;
            known?.Add(colour);
            return true;
        }
    }

    private static ArtPalette ReadSharedPalette(ArtFileReader reader, ref byte[] buffer)
    {
        var bytes = LoadShipped(PaletteFile, ref buffer);
        if (bytes == null) Log.Warning($"Art palette '{PaletteFile}' was not found; only hex colours can be used.");
        var file = bytes == null ? null : Parse(PaletteFile, bytes.Value.Span, reader);
        return ReadPalette(PaletteFile, file?.Palette, null);
    }

    private static ArtPalette ReadPalette(string fileName, Dictionary<string, string>? entries, ArtPalette? fallback)
    {
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        if (entries != null)
        {
            foreach (var (key, value) in entries)
            {
                try { colours[key] = Color.FromHex(value ?? ""); }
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
