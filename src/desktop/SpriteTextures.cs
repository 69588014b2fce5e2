using System.Collections.Concurrent;
using System.Diagnostics;
using Pellora.Desktop.Art;
using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The textures of every sprite, painted once from their recipes and cached by name. A name with no recipe
/// gets a loud magenta checker, and one log line.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private const int SlowPaintMs = 100;
    private readonly Dictionary<string, Texture2D> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly ArtPainter _painter;
    private readonly ITextStamper? _text;
    private Texture2D _placeholder;
    private bool _disposed;

    public SpriteTextures(ITextStamper? text)
    {
        _text = text;
        _painter = new ArtPainter(text);
        _placeholder = MakePlaceholder();
    }

    public int Count => _byName.Count;
    public Texture2D Placeholder => _placeholder;

    /// <summary>Paints every recipe of the catalogue that has no texture yet.</summary>
    public void PaintAll()
    {
        var watch = Stopwatch.StartNew();
        var todo = new List<ArtRecipe>();
        foreach (var recipe in ArtCatalog.Recipes)
        {
            if (_byName.ContainsKey(recipe.Name)) continue;
            // A recipe without ops was reported when it loaded; it stays visibly unfinished.
            if (recipe.Ops.Count == 0) _byName[recipe.Name] = _placeholder;
            else todo.Add(recipe);
        }
        // PERF: the pictures are painted on every core, the biggest first so that none is left running alone at
        // the end; only the upload needs the graphics thread.
        todo.Sort((a, b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height));
        var pixels = new byte[todo.Count][];
        var order = Partitioner.Create(0, todo.Count, 1);
        Parallel.ForEach(order, () => new ArtPainter(_text), (range, state, painter) =>
        {
            int i = range.Item1;
            var one = Stopwatch.StartNew();
            pixels[i] = MipChain.Build(painter.Paint(todo[i]).ToBytes(), todo[i].Width, todo[i].Height, out int levels);
            if (one.ElapsedMilliseconds > SlowPaintMs) Log.Debug($"Painting '{todo[i].Name}' took {one.ElapsedMilliseconds} ms.");
            return painter;
        }, _ => { });
        long painted = watch.ElapsedMilliseconds;
        for (int i = 0; i < todo.Count; i++)
            _byName[todo[i].Name] = UploadLevels(pixels[i], todo[i].Width, todo[i].Height, MipChain.LevelCount(todo[i].Width, todo[i].Height));
        Log.Debug($"Painted {todo.Count} sprites in {painted} ms, uploaded in {watch.ElapsedMilliseconds - painted} ms.");
    }

    /// <summary>The sprite's texture; the placeholder (reported once) when the name has no recipe.</summary>
    public Texture2D Get(string name)
    {
        if (_byName.TryGetValue(name, out var texture)) return texture;
        var recipe = ArtCatalog.Find(name);
        if (recipe != null && recipe.Ops.Count > 0)
        {
            texture = Upload(_painter.Paint(recipe).ToBytes(), recipe.Width, recipe.Height);
            _byName[name] = texture;
            return texture;
        }
        if (recipe == null && _reported.Add(name)) Log.Warning($"No art recipe for sprite '{name}'; drawing a placeholder.");
        return _placeholder;
    }

    /// <summary>RGBA pixels (rows from the top) into a smoothly filtered, mipmapped texture.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height)
        => UploadLevels(MipChain.Build(rgba, width, height, out int levels), width, height, levels);

    /// <summary>A picture with its mipmap levels one after another (see <see cref="MipChain"/>).</summary>
    public static Texture2D UploadLevels(byte[] levelsData, int width, int height, int levels)
    {
        Texture2D texture;
        fixed (byte* data = levelsData)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static Texture2D MakePlaceholder()
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool magenta = ((x / 4) + (y / 4)) % 2 == 0;
                int i = (y * size + x) * 4;
                rgba[i] = 255; rgba[i + 1] = magenta ? (byte)0 : (byte)255; rgba[i + 2] = 255; rgba[i + 3] = 255;
            }
        var texture = Upload(rgba, size, size);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var t in _byName.Values) if (t.Id != _placeholder.Id) Raylib.UnloadTexture(t);
        _byName.Clear();
        Raylib.UnloadTexture(_placeholder);
    }
}
