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
    private readonly Dictionary<string, Texture2D> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly ArtPainter _painter;
    private Texture2D _placeholder;
    private bool _disposed;

    public SpriteTextures(ITextStamper? text)
    {
        _painter = new ArtPainter(text);
        _placeholder = MakePlaceholder();
    }

    public int Count => _byName.Count;
    public Texture2D Placeholder => _placeholder;

    /// <summary>Paints every recipe of the catalogue that has no texture yet.</summary>
    public void PaintAll()
    {
        var watch = Stopwatch.StartNew();
        int painted = 0;
        foreach (var recipe in ArtCatalog.Recipes)
        {
            if (_byName.ContainsKey(recipe.Name)) continue;
            _byName[recipe.Name] = Upload(_painter.Paint(recipe).ToBytes(), recipe.Width, recipe.Height);
            painted++;
        }
        Log.Debug($"Painted {painted} sprites in {watch.ElapsedMilliseconds} ms.");
    }

    /// <summary>The sprite's texture; the placeholder (reported once) when the name has no recipe.</summary>
    public Texture2D Get(string name)
    {
        if (_byName.TryGetValue(name, out var texture)) return texture;
        var recipe = ArtCatalog.Find(name);
        if (recipe != null)
        {
            texture = Upload(_painter.Paint(recipe).ToBytes(), recipe.Width, recipe.Height);
            _byName[name] = texture;
            return texture;
        }
        if (_reported.Add(name)) Log.Warning($"No art recipe for sprite '{name}'; drawing a placeholder.");
        return _placeholder;
    }

    /// <summary>RGBA pixels (rows from the top) into a smoothly filtered, mipmapped texture.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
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
        foreach (var t in _byName.Values) Raylib.UnloadTexture(t);
        _byName.Clear();
        Raylib.UnloadTexture(_placeholder);
    }
}
