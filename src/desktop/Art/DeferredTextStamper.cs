namespace Pellora.Desktop.Art;

/// <summary>
/// Labels with a font that is still loading: painters on other threads wait for it (the window starts painting
/// before its font is ready). Without a font (<see cref="Set"/> with null) no text is stamped.
/// </summary>
public sealed class DeferredTextStamper : ITextStamper
{
    private readonly TaskCompletionSource<ITextStamper?> _font = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Hands over the font (once); null when there is none.</summary>
    public void Set(ITextStamper? font) => _font.TrySetResult(font);

    public float[]? Stamp(string text, float size, out int width, out int height)
    {
        var font = _font.Task.GetAwaiter().GetResult();
        if (font != null) return font.Stamp(text, size, out width, out height);
        width = height = 0;
        return null;
    }
}
