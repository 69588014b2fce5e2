namespace Pellora.Platform.Drawing;

/// <summary>
/// Where the game's font (DejaVu Sans) is found and which characters the window loads from it. The desktop
/// loads this file to draw; headless layout checks read the same file's metrics.
/// </summary>
public static class GameFontFile
{
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/DejaVuSans.ttf",
    };

    /// <summary>The character a glyph the window did not load is drawn as.</summary>
    public const char Fallback = '?';

    /// <summary>The font file in the system's font folders, or null when none is installed.</summary>
    public static string? Find()
    {
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(root, "DejaVuSans.ttf", SearchOption.AllDirectories)) return f;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }

    /// <summary>The characters the window rasterises: Latin text and the punctuation and symbols the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x250; c++) list.Add(c);
        // Dashes, quotes, ellipsis, arrows, stars, hearts, checks.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2665, 0x2661, 0x2713, 0x2714, 0x00D7, 0x266A, 0x2600, 0x2615 });
        return list.ToArray();
    }
}
