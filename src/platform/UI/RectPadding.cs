namespace Pellora.Platform.UI;

/// <summary>Insets of a layout group's content, in canvas reference pixels.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public static RectPadding All(float value) => new(value, value, value, value);
}
