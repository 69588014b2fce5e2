namespace Pellora.Platform.Services.Sharing;

/// <summary>A share sheet for tests: records every share.</summary>
public sealed class FakeShareSheet : IShareSheet
{
    public sealed record Shared(string FilePath, string? MimeType, string Subject, string Text);

    public List<Shared> Shares { get; } = new();

    /// <summary>When set, every share is refused (and still recorded).</summary>
    public bool Refuse { get; set; }

    public bool Share(string filePath, string? mimeType, string subject, string text)
    {
        Shares.Add(new Shared(filePath, mimeType, subject, text));
        return !Refuse;
    }
}
