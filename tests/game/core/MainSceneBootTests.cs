/*
 * Boots the game through its registered scenes and checks the state the hub reaches. One test goes
 * from the start-up scene to the main scene and expects no errors; the other loads the main scene
 * with nothing saved and checks the first-drink mode and the wallet. Both fetch the hub through
 * GameObjectFinder after a few frames.
 */
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Platform;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

public sealed class MainSceneBootTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    [Fact]
    public void Start_up_then_the_main_scene_reaches_the_hubs_start_with_a_clean_log()
    {
        // Scenes are loaded by name, so they have to be registered before the first Load.
        BuildList.Register(Engine.Scenes);
        _game.Load(BuildList.StartupScene);
        _game.StepFrames(2);

        _game.Load(BuildList.MainScene);
        _game.StepFrames(3);

        var hub = GameObjectFinder.Hub();
        Assert.Equal("Main", _game.ActiveScene!.Name);
        Assert.True(hub.hasCompletedInitialLoad);
        Assert.Equal(42, hub.placementToItemInCafe.Count);
        Assert.Same(hub, PlayerModel.gameController);
        Assert.Same(hub.statsUIController, PlayerModel.statsUIController);
        // Zero is the check's result when no reference is missing.
        Assert.Equal(0, hub.CheckSceneReferences());
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_first_run_starts_in_first_drink_mode_and_the_wallet_shows_both_balances_when_shown()
    {
        BuildList.Register(Engine.Scenes);
        _game.Load(BuildList.MainScene);
        _game.StepFrames(2);

        var hub = GameObjectFinder.Hub();
        Assert.True(GameController.isInteractionDisabledForTutorial);
        Assert.False(hub.playerStatsUI!.ActiveSelf);
        Assert.False(hub.settingsUI!.ActiveSelf);

        // The wallet starts when it is first shown; both texts then show the balances, not the scene's text.
        hub.playerStatsUI.SetActive(true);
        _game.StepFrames(1);
        Assert.Equal("20", hub.cafeCashText!.Value);
        Assert.Equal("20", hub.cafeStarsText!.Value);
    }
}

internal static class GameObjectFinder
{
    /// <summary>
    /// Throws when no hub exists, so a failed boot is reported as such and not as a null reference
    /// further on.
    /// </summary>
    public static GameController Hub() => Pellora.Platform.Scenes.GameObject.FindFirstObjectByType<GameController>()
        ?? throw new InvalidOperationException("No hub in the scene.");
}
