namespace Pellora.Platform.Storage;

/// <summary>
/// The game cannot start on its data folder (it cannot be made, or another copy of the game uses it).
/// The message names the folder and the reason, and says how to start on another folder.
/// </summary>
public sealed class DataFolderUnavailableException : InvalidOperationException
{
    public DataFolderUnavailableException(string folder, string problem, Exception? inner = null)
        : base($"{problem} Choose another folder with --data-dir DIR (or the {DataFolders.DataDirVariable} variable).", inner)
    {
        Folder = folder;
    }

    /// <summary>The folder that could not be used.</summary>
    public string Folder { get; }
}
