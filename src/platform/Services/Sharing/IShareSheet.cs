namespace Pellora.Platform.Services.Sharing;

/// <summary>The device's share sheet: hands a file and a message to whatever the player picks to share with.</summary>
public interface IShareSheet
{
    /// <summary>
    /// Shares the file at <paramref name="filePath"/> with a subject and a text. Returns at once; the sheet works on
    /// its own. True when the file was handed over, false when it could not be (the reason is logged).
    /// </summary>
    bool Share(string filePath, string? mimeType, string subject, string text);
}
