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
    private readonly int[] _glyphIndex;
    private readonly float[] _advance;
    private readonly bool _owned;

    /// <summary>Loads the font on the calling thread (the atlas upload needs the window).</summary>
    public GameFont() : this(Prepare()) { }

    /// <summary>
    /// Takes a font prepared by <see cref="Prepare"/> (the slow part, glyphs rasterised and packed, runs off the
    /// main thread while the window opens); null falls back to the built-in font.
    /// </summary>
    public GameFont(Prepared? prepared)
    {
        if (prepared != null)
        {
            var coverage = prepared.Atlas;
            var texture = Raylib.LoadTextureFromImage(coverage);
            if (texture.Id != 0 && !CoverageTexture.ReadAsAlpha(texture.Id))
            {
                // This GL cannot read one channel as alpha: the atlas goes up as white with alpha, the same look.
                Raylib.UnloadTexture(texture);
                var pair = WhiteWithAlpha(coverage);
                texture = Raylib.LoadTextureFromImage(pair);
                Raylib.UnloadImage(pair);
            }
            Raylib.UnloadImage(coverage);
            if (texture.Id != 0)
            {
                // Mipmaps keep small texts smooth when the big atlas is scaled down.
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Font = new Font { BaseSize = AtlasSize, GlyphCount = prepared.Count, GlyphPadding = Padding4, Texture = texture, Recs = prepared.Recs, Glyphs = prepared.Glyphs };
                _owned = true;
            }
            else
            {
                Raylib.UnloadFontData(prepared.Glyphs, prepared.Count);
                Raylib.MemFree(prepared.Recs);
                Log.Warning($"The font '{prepared.Path}' could not be uploaded; using the built-in font.");
            }
        }
        if (!_owned) Font = Raylib.GetFontDefault();
        Path = _owned ? prepared!.Path : null;
        _advance = new float[Font.GlyphCount];
        for (int i = 0; i < Font.GlyphCount; i++)
            _advance[i] = Font.Glyphs[i].AdvanceX != 0 ? Font.Glyphs[i].AdvanceX : Font.Recs[i].Width;
        _glyphIndex = GlyphIndexTable(Font.Glyphs, Font.GlyphCount, CachedCodepoints);
    }

    /// <summary>
    /// The glyph of each codepoint below <paramref name="size"/>, as Raylib's own lookup answers it: the codepoint's
    /// first glyph, else the last glyph of '?', else glyph 0. PERF: that lookup walks every glyph per codepoint,
    /// ten thousand times over at start; this is one pass.
    /// </summary>
    public static int[] GlyphIndexTable(GlyphInfo* glyphs, int count, int size)
    {
        var table = new int[size];
        int fallback = 0;
        for (int i = 0; i < count; i++) if (glyphs[i].Value == '?') fallback = i;
        Array.Fill(table, fallback);
        for (int i = count - 1; i >= 0; i--)
        {
            int value = glyphs[i].Value;
            if (value >= 0 && value < size) table[value] = i;
        }
        return table;
    }

    // The padding Raylib's own font loading leaves around each glyph.
    private const int Padding4 = 4;

    /// <summary>A font's glyphs and atlas made on the CPU, ready for <see cref="GameFont(Prepared)"/>.</summary>
    public sealed class Prepared
    {
        internal Prepared(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
        {
            Path = path; Glyphs = glyphs; Recs = recs; Count = count; Atlas = atlas;
        }

        public string Path { get; }
        internal GlyphInfo* Glyphs { get; }
        internal Rectangle* Recs { get; }
        internal int Count { get; }
        internal Image Atlas { get; }
    }

    /// <summary>
    /// Rasterises the game's font into glyphs and an atlas with its mipmaps, touching no graphics state, so any
    /// thread may run it. Null (with a warning) when the font is missing or unreadable.
    /// </summary>
    public static Prepared? Prepare()
    {
        var path = GameFontFile.Find();
        if (path == null)
        {
            Log.Warning("DejaVu Sans was not found in the system's font folders; using the built-in font.");
            return null;
        }
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font '{path}' could not be read ({e.Message}); using the built-in font.");
            return null;
        }
        var codepoints = GameFontFile.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"The font '{path}' could not be loaded; using the built-in font.");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, Padding4, 0);
        // As Raylib's own loading does: each glyph's picture becomes its piece of the atlas, so that texts
        // stamped into sprites get the same alpha.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        // PERF: the texture needs only the glyphs' coverage, one byte a pixel (see CoverageTexture).
        var coverage = CoverageOf(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.ImageMipmaps(&coverage);
        return new Prepared(path, glyphs, recs, codepoints.Length, coverage);
    }

    /// <summary>The alpha of a grey-and-alpha atlas as a one-channel picture.</summary>
    private static Image CoverageOf(Image atlas)
    {
        int pixels = atlas.Width * atlas.Height;
        var pair = atlas.Format == PixelFormat.UncompressedGrayAlpha ? atlas : Raylib.ImageCopy(atlas);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(&pair, PixelFormat.UncompressedGrayAlpha);
        var source = (byte*)pair.Data;
        var target = (byte*)Raylib.MemAlloc((uint)pixels);
        for (int i = 0; i < pixels; i++) target[i] = source[i * 2 + 1];
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.UnloadImage(pair);
        return new Image { Data = target, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>A one-channel picture's first level as white with that channel as alpha, with its mipmaps.</summary>
    private static Image WhiteWithAlpha(Image coverage)
    {
        int pixels = coverage.Width * coverage.Height;
        var source = (byte*)coverage.Data;
        var target = (byte*)Raylib.MemAlloc((uint)pixels * 2);
        for (int i = 0; i < pixels; i++) { target[i * 2] = 255; target[i * 2 + 1] = source[i]; }
        var pair = new Image { Data = target, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.ImageMipmaps(&pair);
        return pair;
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
