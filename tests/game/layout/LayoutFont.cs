using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.Layout;

/// <summary>The window's font (DejaVu Sans), read once for every layout check.</summary>
internal static class LayoutFont
{
    /// <summary>The pixel height the window rasterises the font at.</summary>
    private const int AtlasSize = 80;

    private static readonly Lazy<TrueTypeMetrics> Loaded = new(() =>
    {
        var path = GameFontFile.Find()
            ?? throw new InvalidOperationException("DejaVu Sans is not installed; the layout checks measure text with it (Debian/Ubuntu package fonts-dejavu-core).");
        return new TrueTypeMetrics(path, AtlasSize, GameFontFile.Codepoints());
    });

    public static TrueTypeMetrics Metrics => Loaded.Value;
}
