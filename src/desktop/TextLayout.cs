namespace Pellora.Desktop;

/// <summary>The lines of one laid-out text: where each starts in the string, its length and width.</summary>
public sealed class TextLayout
{
    private readonly List<(int Start, int Length, float Width)> _lines = new(2);

    public int Count => _lines.Count;
    public (int Start, int Length, float Width) this[int i] => _lines[i];

    internal void Add(int start, int length, float width) => _lines.Add((start, length, width));
}
