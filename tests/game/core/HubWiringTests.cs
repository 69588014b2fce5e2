/*
 * Checks that the main scene's hub, its GameController, is wired to the settings switches, stored
 * preferences, seats, placements and decorate mode. Most tests call Start, which builds the scene
 * and runs one frame, and then press buttons and read the hub's state. Preferences that should
 * affect the hub must be stored before Start, because the hub takes them up when it is created.
 * Tests that press the cafe's corner buttons must first close the crafting station that a new game
 * opens. The last test loads the scene twice to check the handover between two hubs.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Audio;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

public sealed class HubWiringTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// Null until the scene is loaded, so Hub cannot be used before Start or a load of the test's
    /// own.
    /// </summary>
    private MainSceneObjects _scene = null!;
    public void Dispose() => _game.Dispose();

    private GameController Hub => _scene.Hub;

    private void Start()
    {
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(1);
    }

    // A new game opens the crafting station for the first drink, which hides the cafe's corner buttons until it closes.
    private void CloseFirstDrinkStation()
    {
        Assert.False(_scene.Settings.SettingsButton.GameObject.ActiveSelf);
        Assert.False(_scene.Settings.EnterDecorateModeButton.GameObject.ActiveSelf);
        // Checking the buttons on both sides of this call shows that closing the station is what
        // brings them back.
        Hub.craftingStationScreen!.CancelMenuSlot();
        Assert.True(_scene.Settings.SettingsButton.GameObject.ActiveSelf);
        Assert.True(_scene.Settings.EnterDecorateModeButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 1, true, true)]
    public void The_stored_sound_settings_mute_the_sounds_when_the_hub_is_created(int fxMuted, int musicMuted, bool fx, bool music)
    {
        // A zero leaves the key out altogether, so those rows test the default for a player who
        // never touched the setting, not a stored 0.
        if (fxMuted != 0) Engine.Preferences.SetInt(GameController.SoundFxMutedKey, fxMuted);
        if (musicMuted != 0) Engine.Preferences.SetInt(GameController.BackgroundMusicMutedKey, musicMuted);

        Start();

        Assert.Equal((fx, music), (Hub.soundFX!.Mute, Hub.bgMusic!.Mute));
    }

    [Fact]
    public void Opening_settings_with_music_muted_shows_the_music_switch_off_and_stores_nothing()
    {
        Engine.Preferences.SetInt(GameController.BackgroundMusicMutedKey, 1);
        Start();
        // The settings button is hidden until the station closes, and the test needs to press it.
        CloseFirstDrinkStation();

        _scene.Settings.SettingsButton.Press();

        Assert.True(Hub.settingsUI!.ActiveSelf);
        Assert.True(Hub.soundFxToggle!.isOn);
        // A switch shows the opposite of the stored value: muted 1 gives isOn false.
        Assert.False(Hub.bgMusicToggle!.isOn);
        Assert.Equal(1, Engine.Preferences.GetInt(GameController.BackgroundMusicMutedKey));
        // Setting the switches to match the preferences must not run their change handlers, or a
        // key would appear here for a setting the player never changed.
        Assert.False(Engine.Preferences.HasKey(GameController.SoundFxMutedKey));
    }

    [Fact]
    public void Pressing_the_sound_switch_mutes_and_stores_and_clicks_only_when_turning_on()
    {
        Start();
        Hub.ShowSettingsUI();
        var audio = new RecordingAudio();
        // The recorder goes in after the settings are open, so only sounds made by the presses
        // below are collected.
        AudioSettings.Backend = audio;

        Hub.soundFxToggle!.Press();
        Assert.True(Hub.soundFX!.Mute);
        Assert.Equal(1, Engine.Preferences.GetInt(GameController.SoundFxMutedKey));
        // Turning the sound off makes no click. Turning it on again does, and the full list
        // compared below shows that it plays once.
        Assert.Empty(audio.Played);

        Hub.soundFxToggle.Press();
        Assert.False(Hub.soundFX.Mute);
        // Unmuting stores 0 and does not remove the key.
        Assert.Equal(0, Engine.Preferences.GetInt(GameController.SoundFxMutedKey));
        Assert.Equal(["click"], audio.Played);

        Hub.bgMusicToggle!.Press();
        Assert.True(Hub.bgMusic!.Mute);
        Assert.Equal(1, Engine.Preferences.GetInt(GameController.BackgroundMusicMutedKey));
    }

    [Fact]
    public void The_switch_knob_slides_to_its_end_over_the_tween_time()
    {
        Start();
        Hub.ShowSettingsUI();
        var toggle = Hub.soundFxToggle!;
        // The extra 0.05 seconds carries the knob past the end of its tween. This first wait lets
        // it settle at the on end before the press sends it the other way.
        _game.StepSeconds(toggle.tweenTime + 0.05);
        Assert.Equal(toggle.OnX, toggle.toggleIndicator!.AnchoredPosition.X, 3);

        toggle.Press();
        _game.StepSeconds(toggle.tweenTime + 0.05);

        Assert.Equal(toggle.OffX, toggle.toggleIndicator.AnchoredPosition.X, 3);
        Assert.Equal(toggle.offColor, toggle.backgroundImage!.Color);
        Assert.True(toggle.OnX > toggle.OffX);
    }

    [Fact]
    public void Hiding_settings_or_disabling_the_hub_detaches_the_switch_handlers()
    {
        Start();
        Hub.ShowSettingsUI();
        _scene.Settings.CloseButton.Press();
        Assert.False(Hub.settingsUI!.ActiveSelf);

        // The switch still reacts to a press while hidden, but with the hub's handler detached
        // nothing is stored.
        Hub.soundFxToggle!.Press();
        Assert.False(Engine.Preferences.HasKey(GameController.SoundFxMutedKey));

        // Showing the settings twice must not attach the handlers twice: a single detach would
        // then leave one behind, and the press below would store a value.
        Hub.ShowSettingsUI();
        Hub.ShowSettingsUI();
        Hub.GameObject.SetActive(false);
        Hub.soundFxToggle.Press();
        Assert.False(Engine.Preferences.HasKey(GameController.SoundFxMutedKey));
    }

    [Fact]
    public void The_empty_seat_is_recognised_by_identity_not_by_name()
    {
        Start();
        var placeholder = Hub.EMPTY_CUSTOMER_FOR_WAITING_AREAS!;
        // Shares the placeholder's name but is another object, so a comparison by name would take
        // it for an empty seat.
        var lookalike = new GameObject(placeholder.Name);

        Assert.Equal(6, Hub.waitingAreaToCustomerMap.Count);
        // In a new game all six seats hold the placeholder and not null; null is not an empty
        // seat, as the last check shows.
        Assert.All(Hub.waitingAreaToCustomerMap.Values, seat => Assert.True(Hub.IsEmptySeat(seat)));
        Assert.False(Hub.IsEmptySeat(lookalike));
        Assert.False(Hub.IsEmptySeat(null));
    }

    [Fact]
    public void Every_placement_maps_to_its_own_object()
    {
        Start();

        Assert.Equal(42, Hub.placementToItemInCafe.Count);
        // The dictionary already keeps its keys apart; counting distinct values also catches two
        // placements wired to the same object.
        Assert.Equal(42, Hub.placementToItemInCafe.Values.Distinct().Count());
        Assert.Same(Hub.cashierCounter, Hub.placementToItemInCafe[DecorItemPlacement.mainCashierCounter]);
        Assert.Same(Hub.wall2, Hub.placementToItemInCafe[DecorItemPlacement.largewall2]);
        Assert.Same(Hub.magicSmallWall, Hub.placementToItemInCafe[DecorItemPlacement.magicSmallWall]);
        // Code that treats the first placement as the cashier counter depends on this order.
        Assert.Equal(DecorItemPlacement.mainCashierCounter, GameController.AllPlacements[0]);
    }

    [Fact]
    public void The_scene_check_names_every_missing_reference()
    {
        _game.Load(_ =>
        {
            _scene = MainSceneBuilder.BuildObjects();
            // The references are removed inside the load callback, before any frame runs, so the
            // scene check meets them already missing.
            _scene.Hub.settingsUI = null;
            _scene.Hub.magicFloor = null;
        });
        _game.StepFrames(1);

        Assert.Contains(_game.Errors, e => e.Contains("'settingsUI'"));
        Assert.Contains(_game.Errors, e => e.Contains("magicFloor"));
    }

    [Fact]
    public void Decorate_mode_raises_its_events_and_swaps_the_button_for_the_bar()
    {
        Start();
        int entered = 0, exited = 0;
        // Counting the calls, instead of setting a flag, also catches an event raised twice.
        Hub.OnDecorateModeEntered += () => entered++;
        Hub.OnDecorateModeExited += () => exited++;
        CloseFirstDrinkStation();

        _scene.Settings.EnterDecorateModeButton.Press();
        Assert.True(Hub.inDecorateMode);
        Assert.True(Hub.decorateModeUI!.ActiveSelf);
        Assert.False(Hub.enterDecorateModeButton!.GameObject.ActiveSelf);

        Hub.ExitDecorateMode();
        Assert.False(Hub.inDecorateMode);
        Assert.False(Hub.decorateModeUI.ActiveSelf);
        Assert.Equal((1, 1), (entered, exited));
    }

    [Fact]
    public void Loading_the_main_scene_again_hands_the_back_references_to_the_new_hub_cleanly()
    {
        // The scene is loaded through the registered build list here, not through the callback
        // that Start uses, so the same scene can be loaded a second time.
        BuildList.Register(Engine.Scenes);
        _game.Load(BuildList.MainScene);
        _game.StepFrames(2);
        var first = GameObjectFinder.Hub();
        // Leaves the settings open with handlers attached, so the first hub is destroyed in the
        // middle of use.
        first.ShowSettingsUI();

        _game.Load(BuildList.MainScene);
        _game.StepFrames(2);
        var second = GameObjectFinder.Hub();

        Assert.NotSame(first, second);
        // PlayerModel keeps its hub in a static reference that outlives the scene; it must point
        // to the new hub, not the destroyed one.
        Assert.Same(second, PlayerModel.gameController);
        Assert.True(first.IsDestroyed);
        Assert.True(second.hasCompletedInitialLoad);
        Assert.Empty(_game.Errors);
    }
}
