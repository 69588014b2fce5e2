/*
 * Compares TrueTypeMetrics, which needs no window, with the glyph advances Raylib reads from the
 * same font file at the same atlas size. A second test checks that TextLines.Measure adds up those
 * advances and scales them to the text size.
 */
using Pellora.Platform.Drawing;
using Raylib_cs;

namespace Pellora.Desktop.Tests;

/// <summary>The headless font metrics measure text as the window's font atlas does.</summary>
public sealed unsafe class FontMetricsTests
{
    [Fact]
    public void Every_loaded_character_advances_as_far_as_in_the_window_atlas()
    {
        var path = GameFontFile.Find();
        Assert.True(path != null, "DejaVu Sans is not installed (package fonts-dejavu-core).");
        var codepoints = GameFontFile.Codepoints();
        var metrics = new TrueTypeMetrics(path!, GameFont.AtlasSize, codepoints);
        var bytes = File.ReadAllBytes(path!);
        GlyphInfo* glyphs;
        // Both arrays stay pinned during the native call, which reads them through raw pointers.
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, GameFont.AtlasSize, cps, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null, "Raylib read no glyphs from the font file.");
        try
        {
            var wrong = new List<string>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                // The cast keeps 16 bits, so the comparison holds for code points up to U+FFFF.
                char c = (char)codepoints[i];
                float expected = glyphs[i].AdvanceX;
                float actual = metrics.Advance(c, GameFont.AtlasSize);
                // Characters for which Raylib reports no advance are skipped; the others must
                // match exactly. Mismatches are collected so that one run shows them together.
                if (expected != 0 && actual != expected) wrong.Add($"U+{codepoints[i]:X4} atlas {expected} measured {actual}");
            }
            Assert.Empty(wrong);
        }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
    }

    [Theory]
    [InlineData("Feed", 40f)]
    [InlineData("A free hint is waiting", 34f)]
    [InlineData("x 3", 90f)]
    public void A_text_is_as_wide_as_its_advances_scaled_to_its_size(string text, float size)
    {
        var metrics = new TrueTypeMetrics(GameFontFile.Find()!, GameFont.AtlasSize, GameFontFile.Codepoints());
        float sum = 0;
        foreach (char c in text) sum += metrics.Advance(c, GameFont.AtlasSize);
        // Width grows in proportion to size: at size 40 the text is 40 / AtlasSize times as wide
        // as its summed atlas advances, compared to three decimals.
        Assert.Equal(sum * size / GameFont.AtlasSize, TextLines.Measure(metrics, text, 0, text.Length, size), 3);
        // A character the window does not load is drawn, and measured, as the fallback glyph.
        Assert.Equal(metrics.Advance('?', size), metrics.Advance('\u4E00', size));
    }
}
