using Pellora.Platform.Drawing;

namespace Pellora.Game.Core;

/// <summary>Named colours of an art file, falling back to the shared palette.</summary>
public sealed class ArtPalette
{
    public static readonly ArtPalette Empty = new(new Dictionary<string, Color>(), null);

    /// <summary>The placeholder colour a colour that cannot be read turns into, loud on purpose.</summary>
    public static readonly Color Missing = new(1f, 0f, 1f);

    private readonly Dictionary<string, Color> _colors;
    private readonly ArtPalette? _fallback;

    public ArtPalette(Dictionary<string, Color> colors, ArtPalette? fallback)
    {
        _colors = colors;
        _fallback = fallback;
    }

    public int Count => _colors.Count;
    /// <summary>This file's own colours (what a painted picture depends on, with <see cref="Fallback"/>).</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public ArtPalette? Fallback => _fallback;

    public bool TryResolve(string? value, out Color color)
    {
        color = Missing;
        if (string.IsNullOrWhiteSpace(value)) return false;
        if (value[0] == '#')
        {
            try { color = Color.FromHex(value); return true; }
            catch (FormatException) { return false; }
        }
        if (_colors.TryGetValue(value, out color)) return true;
        if (_fallback != null) return _fallback.TryResolve(value, out color);
        color = Missing;
        return false;
    }

    /// <summary>The colour, or <paramref name="fallback"/> when the value is empty; an unreadable value is magenta.</summary>
    public Color Resolve(string? value, Color fallback)
    {
        if (string.IsNullOrWhiteSpace(value)) return fallback;
        return TryResolve(value, out var c) ? c : Missing;
    }
}
