namespace Pellora.Platform.Drawing;

/// <summary>
/// The lines of one laid-out text: where each starts in the string, its length and width. Lines break at
/// '\n' and, when wrapping, after the last space that fits the box (inside a word too long for the box).
/// </summary>
public sealed class TextLines
{
    /// <summary>Distance between two baselines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private readonly List<(int Start, int Length, float Width)> _lines = new(2);

    public int Count => _lines.Count;
    public (int Start, int Length, float Width) this[int i] => _lines[i];

    /// <summary>The widest line.</summary>
    public float Width
    {
        get
        {
            float w = 0;
            for (int i = 0; i < _lines.Count; i++) w = MathF.Max(w, _lines[i].Width);
            return w;
        }
    }

    /// <summary>Height of the block of lines at a font size: the last line's font size plus the line steps above it.</summary>
    public float Height(float size) => _lines.Count == 0 ? 0 : (_lines.Count - 1) * size * LineSpacing + size;

    /// <summary>True when a word was cut because it is wider than the box.</summary>
    public bool BrokeInsideWord { get; private set; }

    /// <summary>Lays out a text at a size in a box of the given width (wrapping only when asked).</summary>
    public static TextLines Layout(ITextMetrics font, string text, float size, float width, bool wrap)
    {
        var layout = new TextLines();
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int end = text.IndexOf('\n', lineStart);
            if (end < 0) end = text.Length;
            layout.BreakParagraph(font, text, lineStart, end, size, width, wrap);
            lineStart = end + 1;
        }
        return layout;
    }

    /// <summary>Width of a run of characters at a size, letter spacing between them.</summary>
    public static float Measure(ITextMetrics font, string text, int start, int length, float size)
    {
        float w = 0, spacing = font.Spacing(size);
        for (int i = start; i < start + length; i++) w += font.Advance(text[i], size) + spacing;
        return length > 0 ? w - spacing : 0;
    }

    private void BreakParagraph(ITextMetrics font, string text, int start, int end, float size, float width, bool wrap)
    {
        if (!wrap || width <= 0)
        {
            _lines.Add((start, end - start, Measure(font, text, start, end - start, size)));
            return;
        }
        int lineStart = start;
        float spacing = font.Spacing(size);
        while (true)
        {
            int lastSpace = -1, i = lineStart;
            float w = 0;
            for (; i < end; i++)
            {
                if (text[i] == ' ') lastSpace = i;
                float next = w + font.Advance(text[i], size);
                if (next > width && i > lineStart && text[i] != ' ') break;
                w = next + spacing;
            }
            if (i >= end)
            {
                _lines.Add((lineStart, end - lineStart, Measure(font, text, lineStart, end - lineStart, size)));
                return;
            }
            int cut = lastSpace > lineStart ? lastSpace : i;
            if (cut == i) BrokeInsideWord = true;
            int length = cut - lineStart;
            while (length > 0 && text[lineStart + length - 1] == ' ') length--;
            _lines.Add((lineStart, length, Measure(font, text, lineStart, length, size)));
            lineStart = lastSpace > lineStart ? lastSpace + 1 : i;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }
}
