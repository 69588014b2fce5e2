using System.Buffers.Binary;

namespace Pellora.Platform.Drawing;

/// <summary>
/// The horizontal metrics of a TrueType font read straight from its file (character map and advance widths),
/// so that text can be measured without a window. Advances are rounded as the window's font atlas rounds
/// them: to whole pixels at the atlas size, then scaled to the size asked for.
/// </summary>
public sealed class TrueTypeMetrics : ITextMetrics
{
    private readonly Dictionary<char, float> _atlasAdvance = new();
    private readonly HashSet<int> _loaded;
    private readonly byte[] _data;
    private readonly int _cmap, _hmtx, _metricCount;
    private readonly float _scale;
    private readonly float _fallback;

    /// <summary>Reads a font file; <paramref name="atlasSize"/> is the pixel height the window rasterises at.</summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType font with the tables text needs.</exception>
    public TrueTypeMetrics(string path, int atlasSize, IEnumerable<int> loadedCodepoints)
    {
        _data = File.ReadAllBytes(path);
        AtlasSize = atlasSize;
        _loaded = new HashSet<int>(loadedCodepoints);
        int tables = U16(4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > _data.Length) throw new InvalidDataException($"'{path}' ends inside its table directory.");
            var tag = System.Text.Encoding.ASCII.GetString(_data, rec, 4);
            int offset = (int)U32(rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            throw new InvalidDataException($"'{path}' lacks one of the tables head, hhea, hmtx and cmap.");
        _hmtx = hmtx;
        _metricCount = U16(hhea + 34);
        // The window's rasteriser scales the font so that ascender minus descender is the pixel height.
        int height = (short)U16(hhea + 4) - (short)U16(hhea + 6);
        if (height <= 0 || _metricCount == 0) throw new InvalidDataException($"'{path}' has no usable line height or advances.");
        _scale = (float)atlasSize / height;
        _cmap = FindUnicodeMap(cmap) ?? throw new InvalidDataException($"'{path}' has no Unicode character map.");
        _fallback = AtlasAdvance(GameFontFile.Fallback);
    }

    /// <summary>The pixel height the advances are rounded at.</summary>
    public int AtlasSize { get; }

    /// <summary>True when the font has a glyph for the character (else it draws as the fallback's or the empty glyph).</summary>
    public bool HasGlyph(char c) => GlyphIndex(c) != 0;

    public float Advance(char c, float size)
    {
        float atlas = _loaded.Contains(c) ? AtlasAdvance(c) : _fallback;
        return atlas * size / AtlasSize;
    }

    public float Spacing(float size) => 0f;

    private float AtlasAdvance(char c)
    {
        if (_atlasAdvance.TryGetValue(c, out var a)) return a;
        int glyph = GlyphIndex(c);
        int units = U16(_hmtx + 4 * Math.Min(glyph, _metricCount - 1));
        a = (int)(units * _scale);
        _atlasAdvance[c] = a;
        return a;
    }

    private int? FindUnicodeMap(int cmap)
    {
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding == 1);
            if (unicode && U16(sub) == 4) return sub;
        }
        return null;
    }

    // Format 4: segments of character codes, each mapped by a delta or through the glyph id array.
    private int GlyphIndex(char c)
    {
        int segCount = U16(_cmap + 6) / 2;
        int ends = _cmap + 14, starts = ends + 2 * segCount + 2, deltas = starts + 2 * segCount, ranges = deltas + 2 * segCount;
        for (int s = 0; s < segCount; s++)
        {
            if (U16(ends + 2 * s) < c) continue;
            int start = U16(starts + 2 * s);
            if (start > c) return 0;
            int delta = (short)U16(deltas + 2 * s);
            int rangeOffset = U16(ranges + 2 * s);
            if (rangeOffset == 0) return (c + delta) & 0xFFFF;
            int at = ranges + 2 * s + rangeOffset + 2 * (c - start);
            int glyph = U16(at);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int U16(int at) => at + 2 <= _data.Length ? BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at)) : 0;
    private uint U32(int at) => at + 4 <= _data.Length ? BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at)) : 0;
}
