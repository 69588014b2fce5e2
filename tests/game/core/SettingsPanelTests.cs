/*
 * Drives the settings panel through scripted taps on a restored cafe and reads the result from
 * active flags, stored preferences and recorded drawing. Each test writes its save before
 * TestCafe.Start, which restores it, and only then looks up rectangles to tap or measure. Tap and
 * Centre turn a scene object into a real press at its middle, so whatever lies on top there
 * receives it.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.CafeFloor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.GameCore;

/// <summary>The settings panel as a player meets it: taps at real places of the built main scene.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly RecordingRenderer _frames = new();

    /// <summary>
    /// Field initialisers run first, so the harness already exists when its input and renderer are
    /// replaced here.
    /// </summary>
    public SettingsPanelTests()
    {
        Engine.Input = _input;
        Engine.Renderer = _frames;
    }

    public void Dispose() => _game.Dispose();

    private static Vector2 Centre(GameObject o)
    {
        var (min, max) = o.RectTransform!.CanvasRect;
        return (min + max) / 2;
    }

    /// <summary>
    /// The tap is only queued; the frames stepped afterwards let the game take it in, so callers
    /// can assert straight away.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _input.Tap(at).Wait(2);
        _game.StepFrames(4);
    }

    /// <summary>
    /// Shared edges count as inside: a part from 10 to 20 fits an outer range of 10 to 30, while
    /// one starting at 9 does not.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer)
        => inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    [Fact]
    public void A_tap_beside_the_card_closes_the_panel_and_reaches_nothing_below_it()
    {
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var hub = cafe.Hub;
        var settings = cafe.Scene.Settings;
        _game.StepFrames(2);

        Tap(Centre(settings.SettingsButton.GameObject));
        Assert.True(hub.settingsUI!.ActiveSelf);

        // A tap on the card itself, away from its switches, keeps it open.
        var card = settings.SettingsCard.RectTransform!.CanvasRect;
        // This is 40 units in from one corner: a card from (100, 300) to (900, 1500) is tapped at
        // (140, 1460).
        Tap(new Vector2(card.Min.X + 40, card.Max.Y - 40));
        Assert.True(hub.settingsUI.ActiveSelf);

        // The shop's button lies below the card: the tap closes the panel and the shop stays shut.
        Tap(Centre(hub.ingredientShopButton!));
        Assert.False(hub.settingsUI.ActiveSelf);
        Assert.False(hub.cafeIngredientsUI!.ActiveSelf);

        // Open again: its close button still works, and the panel shows the stored switches each time.
        Tap(Centre(settings.SettingsButton.GameObject));
        Tap(Centre(settings.SoundFxToggle.GameObject));
        // The preference stores muting while the toggle shows sound as on, so one tap that
        // switches the toggle off stores 1.
        Assert.Equal(1, Engine.Preferences.GetInt(GameController.SoundFxMutedKey));
        Tap(Centre(settings.CloseButton.GameObject));
        Assert.False(hub.settingsUI.ActiveSelf);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Every_control_and_social_button_lies_inside_the_card()
    {
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        // Opened directly rather than by a tap, as only the layout is measured here.
        cafe.Hub.ShowSettingsUI();
        _game.StepFrames(2);

        var card = cafe.Scene.Settings.SettingsCard;
        var cardRect = card.RectTransform!.CanvasRect;
        var parts = card.GetComponentsInChildren<Image>();
        // Without a known button among the parts, the loop below could pass on an empty list.
        Assert.Contains(parts, p => p.GameObject.Name.Contains("Instagram"));
        foreach (var part in parts)
            Assert.True(Inside(part.RectTransform!.CanvasRect, cardRect), $"'{part.GameObject.Name}' leaves the settings card");
    }

    [Fact]
    public void During_the_tutorial_the_panel_is_drawn_over_the_bubble_and_its_switches_take_the_taps()
    {
        // A cafe that is set up, with its tutorial put back on the step whose bubble stands over the panel's switches.
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var tutorial = cafe.Scene.Tutorial!.Manager;
        // The step is an index into the definitions, so it is looked up by name and survives a
        // reordering. The call after it makes the manager show the bubble for the new step.
        tutorial.currentTutorialStep = Array.FindIndex(TutorialObjects.Definitions, d => d.Name == TutorialSteps.ActionClickFurnitureForWait1);
        tutorial.StopWaitAndShowTutorialStep();
        _game.StepFrames(2);
        var settings = cafe.Scene.Settings;

        Tap(Centre(settings.SettingsButton.GameObject));
        Assert.True(cafe.Hub.settingsUI!.ActiveSelf);
        _game.StepFrames(1);

        // Later entries are drawn over earlier ones. Taking the last bubble and the first label is
        // the strictest comparison: with bubbles at 40 and 52 and labels at 60 and 75, it checks
        // 60 against 52.
        int bubble = _frames.Screen.FindLastIndex(d => d.Text == "Tap the furniture button.");
        int switchLabel = _frames.Screen.FindIndex(d => d.Text == "Sound effects");
        // A missing text gives -1, and a missing bubble would otherwise satisfy the order check
        // below.
        Assert.True(bubble >= 0 && switchLabel >= 0, "both the bubble and the panel are drawn");
        Assert.True(switchLabel > bubble, "the panel is drawn after, so over, the bubble");

        Tap(Centre(settings.SoundFxToggle.GameObject));
        Assert.False(settings.SoundFxToggle.isOn);
        // The switch took the tap and the tutorial did not, so its step has not moved on.
        Assert.True(tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickFurnitureForWait1));
    }
}
