/*
 * Lets a redemption test use the code screen as a player would, through its field and button, and
 * read back what it shows. The constructor does all the setup, so a test only adjusts Online or
 * Backend and then calls Redeem. The properties look the screen up through Scene at each use.
 */
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Services;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Device;
using Pellora.Platform.Services;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Events;

/// <summary>The main scene from a valid save, with a fake device and game-backend service, and the code screen open.</summary>
internal sealed class CodeScreen : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly FakeDevice Device = new();
    public readonly FakeGameBackend Backend = new();
    public MainSceneObjects Scene = null!;

    /// <summary>
    /// The fakes and the save file have to be in place before the load, because the scene starts
    /// from them. The screen is opened only once the scene has run two frames.
    /// </summary>
    public CodeScreen()
    {
        Vendors.Device = Device;
        GameBackendProvider.SetService(Backend);
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), SaveRecords.Valid(cash: 100).ToJson());
        Game.Load(_ => Scene = MainSceneBuilder.BuildObjects());
        Game.StepFrames(2);
        Scene.Hub.ShowLostProgressUI();
        Game.StepFrames(1);
    }

    public void Dispose() => Game.Dispose();

    public LostProgressController Codes => Scene.Events!.Codes;
    public InputField Field => Scene.Events!.CodeField;
    public string Result => Codes.codeRedemptionResult!.Value;
    public bool ResultShown => Codes.codeRedemptionResult!.GameObject.ActiveSelf;

    public bool Online
    {
        set => Device.InternetReachability = value ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
    }

    /// <summary>
    /// The midpoint in canvas coordinates, as the place for a scripted tap: corners (10, 20) and
    /// (30, 60) give (20, 40).
    /// </summary>
    public static System.Numerics.Vector2 CentreOf(Pellora.Platform.Scenes.GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }

    /// <summary>Types the code into the field and presses the redeem button.</summary>
    public void Redeem(string typed)
    {
        Field.Text = typed;
        Scene.Events!.RedeemButton.Press();
    }
}
