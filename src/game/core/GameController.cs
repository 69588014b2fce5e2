using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

/// <summary>
/// The main scene's hub: wires the models on its object, restores and saves the game, and runs the cafe.
/// SKELETON: the wiring, start and saving are being built; the static surface below is final.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>False while a screen has taken the camera away from the cafe floor.</summary>
    public static bool isCameraOnMainCafe = true;

    /// <summary>Blocks panels and taps during the first tutorial steps.</summary>
    public static bool isInteractionDisabledForTutorial;

    /// <summary>
    /// The one save entry: rebuilds the whole record and writes it (with backups when
    /// <paramref name="backupsave"/>). <paramref name="saveToServer"/> is not read.
    /// </summary>
    public static void SaveJsonData(GameController? gameController, bool backupsave, bool saveToServer)
    {
    }
}
