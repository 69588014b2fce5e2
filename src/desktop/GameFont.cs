using System.Numerics;
using Pellora.Desktop.Art;
using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The game's TrueType font (DejaVu Sans from the system's font folders, else Raylib's built-in font) with
/// its glyph metrics cached, so that laying out and drawing text allocates nothing.
/// </summary>
public sealed unsafe class GameFont : ITextStamper, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled; large enough for headings on the 1080-wide canvas.</summary>
    public const int AtlasSize = 80;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/DejaVuSans.ttf",
    };

    private const int CachedCodepoints = 0x2800;
    private readonly int[] _glyphIndex = new int[CachedCodepoints];
    private readonly float[] _advance;
    private readonly bool _owned;

    public GameFont()
    {
        var path = FindFontFile();
        if (path != null)
        {
            var codepoints = Codepoints();
            Font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            _owned = Raylib.IsFontValid(Font) && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (!_owned) Log.Warning($"The font '{path}' could not be loaded; using the built-in font.");
        }
        else Log.Warning("DejaVu Sans was not found in the system's font folders; using the built-in font.");
        if (!_owned) Font = Raylib.GetFontDefault();
        else
        {
            // Mipmaps keep small texts smooth when the big atlas is scaled down.
            var texture = Font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Font = Font with { Texture = texture };
        }
        Path = _owned ? path : null;
        _advance = new float[Font.GlyphCount];
        for (int i = 0; i < Font.GlyphCount; i++)
            _advance[i] = Font.Glyphs[i].AdvanceX != 0 ? Font.Glyphs[i].AdvanceX : Font.Recs[i].Width;
        for (int c = 0; c < CachedCodepoints; c++) _glyphIndex[c] = Raylib.GetGlyphIndex(Font, c);
    }

    public Font Font { get; private set; }
    /// <summary>The TrueType file in use; null with the built-in font.</summary>
    public string? Path { get; }
    public float BaseSize => Font.BaseSize;

    public int GlyphIndex(char c) => c < CachedCodepoints ? _glyphIndex[c] : Raylib.GetGlyphIndex(Font, c);

    /// <summary>Horizontal advance of a glyph at a size, without letter spacing.</summary>
    public float Advance(int glyph, float size) => _advance[glyph] * size / Font.BaseSize;

    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public float Measure(string text, int start, int length, float size)
    {
        float w = 0, spacing = Spacing(size);
        for (int i = start; i < start + length; i++) w += Advance(GlyphIndex(text[i]), size) + spacing;
        return length > 0 ? w - spacing : 0;
    }

    public Rectangle AtlasRect(int glyph) => Font.Recs[glyph];
    public GlyphInfo Glyph(int glyph) => Font.Glyphs[glyph];
    public int Padding => Font.GlyphPadding;

    /// <summary>Safe to call from the painting threads: one at a time, and only CPU-side font data is used.</summary>
    public float[]? Stamp(string text, float size, out int width, out int height)
    {
        lock (_stampLock) return StampLocked(text, size, out width, out height);
    }

    private readonly object _stampLock = new();

    private float[]? StampLocked(string text, float size, out int width, out int height)
    {
        var image = Raylib.ImageTextEx(Font, text, size, Spacing(size), Color.White);
        width = image.Width; height = image.Height;
        if (width <= 0 || height <= 0) { Raylib.UnloadImage(image); return null; }
        var colours = Raylib.LoadImageColors(image);
        var mask = new float[width * height];
        for (int i = 0; i < mask.Length; i++) mask[i] = colours[i].A / 255f;
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return mask;
    }

    private static string? FindFontFile()
    {
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(root, "DejaVuSans.ttf", SearchOption.AllDirectories)) return f;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x250; c++) list.Add(c);
        // Punctuation and symbols the game's texts use: dashes, quotes, ellipsis, arrows, stars, hearts, checks.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2665, 0x2661, 0x2713, 0x2714, 0x00D7, 0x266A, 0x2600, 0x2615 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_owned) Raylib.UnloadFont(Font);
    }

    private bool _disposed;
}
