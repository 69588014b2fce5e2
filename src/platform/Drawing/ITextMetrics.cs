namespace Pellora.Platform.Drawing;

/// <summary>Horizontal metrics of a font, the only thing laying out a line of text needs.</summary>
public interface ITextMetrics
{
    /// <summary>Horizontal advance of a character at a font size, without letter spacing.</summary>
    float Advance(char c, float size);

    /// <summary>Extra space between two characters at a font size.</summary>
    float Spacing(float size);
}
