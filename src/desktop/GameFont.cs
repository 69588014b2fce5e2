using System.Numerics;
using Pellora.Desktop.Art;
using GameFontFile = Pellora.Platform.Drawing.GameFontFile;
using ITextMetrics = Pellora.Platform.Drawing.ITextMetrics;
using TextLines = Pellora.Platform.Drawing.TextLines;
using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// The game's TrueType font (DejaVu Sans from the system's font folders, else Raylib's built-in font) with
/// its glyph metrics cached, so that laying out and drawing text allocates nothing.
/// </summary>
public sealed unsafe class GameFont : ITextStamper, ITextMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled; large enough for headings on the 1080-wide canvas.</summary>
    public const int AtlasSize = 80;

    private const int CachedCodepoints = 0x2800;
    private readonly int[] _glyphIndex = new int[CachedCodepoints];
    private readonly float[] _advance;
    private readonly bool _owned;

    public GameFont()
    {
        var path = GameFontFile.Find();
        if (path != null)
        {
            var codepoints = GameFontFile.Codepoints();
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

    public float Advance(char c, float size) => Advance(GlyphIndex(c), size);

    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public float Measure(string text, int start, int length, float size) => TextLines.Measure(this, text, start, length, size);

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

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_owned) Raylib.UnloadFont(Font);
    }

    private bool _disposed;
}
