namespace Pellora.Platform.Services.Web;

/// <summary>A download that did not give a usable text.</summary>
public sealed class DownloadException(string message, Exception? inner = null) : Exception(message, inner);
