using Pellora.Platform.Drawing;

namespace Pellora.Desktop;

/// <summary>
/// Line breaks of the texts drawn recently, by text, size and box width. PERF: texts are laid out once and
/// reused every frame, so steady drawing measures nothing and allocates nothing.
/// </summary>
public sealed class TextLayoutCache
{
    private const int MaxEntries = 1024;

    private readonly GameFont _font;
    private readonly Dictionary<Key, TextLines> _layouts = new();

    public TextLayoutCache(GameFont font) => _font = font;

    private readonly record struct Key(string Text, float Size, float Width, bool Wrap);

    public TextLines Get(string text, float size, float width, bool wrap)
    {
        var key = new Key(text, size, wrap ? width : 0, wrap);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        if (_layouts.Count >= MaxEntries) _layouts.Clear();
        layout = TextLines.Layout(_font, text, size, width, wrap);
        _layouts[key] = layout;
        return layout;
    }
}
