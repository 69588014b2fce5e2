/*
 * Splits text into lines by newline and, if asked, by box width, and remembers the result. Get
 * looks up the key and on a miss calls Build, which hands each newline-separated paragraph to
 * BreakParagraph. Lines are stored as ranges into the text, so a layout is only meaningful with
 * the string it was built from. The same TextLayout object goes to every caller with an equal key.
 */
namespace Pellora.Desktop;

/// <summary>
/// Line breaks of the texts drawn recently, by text, size and box width. PERF: texts are laid out once and
/// reused every frame, so steady drawing measures nothing and allocates nothing.
/// </summary>
public sealed class TextLayoutCache
{
    public const float LineSpacing = 1.15f;
    private const int MaxEntries = 1024;

    private readonly GameFont _font;
    private readonly Dictionary<Key, TextLayout> _layouts = new();

    public TextLayoutCache(GameFont font) => _font = font;

    private readonly record struct Key(string Text, float Size, float Width, bool Wrap);

    public TextLayout Get(string text, float size, float width, bool wrap)
    {
        // Without wrapping the width doesn't affect the breaks, so it is stored as 0 and boxes of
        // different widths share one entry.
        var key = new Key(text, size, wrap ? width : 0, wrap);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        // A full cache is emptied whole; layouts already handed out stay usable.
        if (_layouts.Count >= MaxEntries) _layouts.Clear();
        layout = Build(text, size, width, wrap);
        _layouts[key] = layout;
        return layout;
    }

    private TextLayout Build(string text, float size, float width, bool wrap)
    {
        var layout = new TextLayout();
        int lineStart = 0;
        // The <= lets an empty text yield one empty line, and "a\n" yield (0, 1) and then (2, 0).
        while (lineStart <= text.Length)
        {
            int end = text.IndexOf('\n', lineStart);
            if (end < 0) end = text.Length;
            BreakParagraph(layout, text, lineStart, end, size, width, wrap);
            lineStart = end + 1;
        }
        return layout;
    }

    private void BreakParagraph(TextLayout layout, string text, int start, int end, float size, float width, bool wrap)
    {
        if (!wrap || width <= 0)
        {
            layout.Add(start, end - start, _font.Measure(text, start, end - start, size));
            return;
        }
        int lineStart = start;
        while (true)
        {
            int lastSpace = -1, i = lineStart;
            float w = 0, spacing = _font.Spacing(size);
            for (; i < end; i++)
            {
                if (text[i] == ' ') lastSpace = i;
                float next = w + _font.Advance(_font.GlyphIndex(text[i]), size);
                // The i > lineStart test puts at least one character on each line, so a box
                // narrower than a glyph can't loop forever. Spaces may overhang, as they are
                // trimmed below.
                if (next > width && i > lineStart && text[i] != ' ') break;
                w = next + spacing;
            }
            if (i >= end)
            {
                layout.Add(lineStart, end - lineStart, _font.Measure(text, lineStart, end - lineStart, size));
                return;
            }
            // Break after the last space of the line, or inside a word too long for the box.
            int cut = lastSpace > lineStart ? lastSpace : i;
            // With room for four glyphs, "ab cd" stops at i = 4 with lastSpace = 2: this line is
            // (0, 2) and the next starts at 3.
            int length = cut - lineStart;
            while (length > 0 && text[lineStart + length - 1] == ' ') length--;
            layout.Add(lineStart, length, _font.Measure(text, lineStart, length, size));
            lineStart = lastSpace > lineStart ? lastSpace + 1 : i;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }
}
