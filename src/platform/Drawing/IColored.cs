namespace Pellora.Platform.Drawing;

/// <summary>Something drawn with a tint whose alpha fades it (sprite renderers, screen images, texts).</summary>
public interface IColored
{
    Color Color { get; set; }
}
