using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// The built main scene with the shipped catalogues, everything unlocked and the fullest content a player can
/// reach: the wallet at its largest, every trinket kind stored in three-digit stacks, honey of every kind.
/// </summary>
internal sealed class LayoutScene : IDisposable
{
    public const int LargestBalance = int.MaxValue;
    public const int LargeStack = 999;

    public readonly FakeTimeProvider Clock = DenClock.At(2026, 6, 1, 15);
    public readonly GameHarness Game;
    public readonly ScriptedInputSource Input = new();
    public readonly RecordingRenderer Frame = new();
    public MainSceneObjects Objects = null!;

    public LayoutScene()
    {
        Game = new GameHarness(clock: Clock);
        Engine.Input = Input;
        Engine.Renderer = Frame;
        ArtCatalog.Load();
        Game.Load(_ => Objects = MainSceneBuilder.BuildObjects());
        Game.StepFrames(2);
        Objects.Hub.tutorialManager?.GameObject.SetActive(false);
        GameController.isInteractionDisabledForTutorial = false;
        PlayerModel.hasUnlockedFood = PlayerModel.hasUnlockedMagicDen = PlayerModel.hasUnlockedGarden = true;
        // As a restored game shows them: the open areas' signs are gone.
        foreach (var sign in new[] { Objects.Hub.unlockFoodUI, Objects.Hub.unlockMagicDenUI, Objects.Hub.unlockGardenUI }) sign?.SetActive(false);
        PlayerModel.SetCafeCash(LargestBalance);
        PlayerModel.SetCafeStars(LargestBalance);
        foreach (var type in Enum.GetValues<TrinketType>())
            if (type != TrinketType.None)
                ExperimentModel.AddTrinketToStorageDirectly(new Trinket { trinketType = type, amount = LargeStack, symbol = ExperimentModel.trinketTypeToSprite[type] });
        // A new game opens the crafting station for the first drink; the cafe's own screen lies under it.
        Objects.Hub.craftingStationScreen?.CancelMenuSlot();
        Objects.MenuBoard?.Controller.CloseCafeMenu();
        Game.StepSeconds(2);
    }

    public MagicDenSceneObjects Den => Objects.MagicDen!;

    public void Dispose() => Game.Dispose();

    /// <summary>Lets the opened screen settle (pop-up scale-ins, list rebuilds) and checks the frame it draws.</summary>
    public LayoutCheck Settle(double seconds = 1.0)
    {
        Game.StepSeconds(seconds);
        return new LayoutCheck(Frame);
    }
}
