/*
 * Checks the glyph table that GameFont builds against Raylib's own lookup: a charset becomes a
 * bare font in memory, and both must give the same index for every codepoint the table covers.
 */
using Raylib_cs;

namespace Pellora.Desktop.Tests;

public sealed unsafe class GlyphIndexTests
{
    public static TheoryData<int[]> Charsets() => new()
    {
        // In order with '?'; out of order with a repeated codepoint; no '?' at all; two '?'; a first glyph asked for.
        new[] { 32, 33, 63, 65, 66, 0x2605 },
        new[] { 66, 65, 0x263A, 65, 63, 0x2013, 200 },
        new[] { 120, 121, 122 },
        new[] { 63, 70, 63, 71 },
        new[] { 0, 1, 2, 63 },
    };

    [Theory]
    [MemberData(nameof(Charsets))]
    public void The_glyph_table_answers_every_codepoint_as_the_font_library_does(int[] codepoints)
    {
        var glyphs = new GlyphInfo[codepoints.Length];
        for (int i = 0; i < glyphs.Length; i++) glyphs[i].Value = codepoints[i];
        var recs = new Rectangle[codepoints.Length];
        // The font holds raw pointers into these arrays, so they stay pinned until the last lookup
        // is done.
        fixed (GlyphInfo* g = glyphs)
        fixed (Rectangle* r = recs)
        {
            var font = new Font { BaseSize = 10, GlyphCount = glyphs.Length, Glyphs = g, Recs = r };
            // The highest codepoint in the charsets, 0x263A (9786), lies below this 0x2800
            // (10240).
            var table = GameFont.GlyphIndexTable(g, glyphs.Length, 0x2800);

            for (int c = 0; c < table.Length; c++)
                Assert.True(Raylib.GetGlyphIndex(font, c) == table[c], $"codepoint {c}: the library says {Raylib.GetGlyphIndex(font, c)}, the table {table[c]}");
        }
    }
}
