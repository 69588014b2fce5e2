using Pellora.Platform.Logging;

namespace Pellora.Platform.Services.Sharing;

/// <summary>
/// The desktop's share sheet: there is nobody to share with, so the picture is kept in a pictures folder and the
/// log says where. Only the file's own name is used for the copy; nothing is ever run.
/// </summary>
public sealed class LocalShareSheet(string picturesFolder) : IShareSheet
{
    public string PicturesFolder { get; } = picturesFolder;

    public bool Share(string filePath, string? mimeType, string subject, string text)
    {
        var name = Path.GetFileName(filePath ?? "");
        if (string.IsNullOrEmpty(name) || !File.Exists(filePath))
        {
            Log.Warning($"Share: there is no file '{filePath}' to share.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(PicturesFolder);
            var target = Path.Combine(PicturesFolder, name);
            File.Copy(filePath!, target, overwrite: true);
            Log.Debug($"Share: picture saved to {target} ({subject}: {text})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: the picture could not be saved in {PicturesFolder}: {e.Message}");
            return false;
        }
    }
}
