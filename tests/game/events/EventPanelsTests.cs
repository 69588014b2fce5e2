/*
 * Drives the to-go, events and code panels through buttons, hub calls and scripted taps, and
 * checks which are open and what analytics were sent. The constructor installs the input source
 * and the analytics hooks before it loads the scene, and both hooks write to one list. Tests set
 * the static tutorial lock themselves before they act, because it decides whether the bar buttons
 * respond. The last two tests cover when the to-go button appears and that the scene and the hub
 * share the same objects.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Events;

/// <summary>The to-go and events panels: their bar buttons wait for the tutorial, their closers never do.</summary>
public sealed class EventPanelsTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly List<string> _events = new();
    private MainSceneObjects _scene = null!;

    public EventPanelsTests()
    {
        Engine.Input = _input;
        GameAnalytics.AppPlatformEvent = (name, _, _) => _events.Add(name);
        GameAnalytics.ServiceEvent = (name, _) => _events.Add(name);
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        // Drops what loading the scene reported, so the list holds only events caused by the test.
        _events.Clear();
    }

    public void Dispose() => _game.Dispose();

    private GameController Hub => _scene.Hub;

    public enum Panel { ToGo, Events }

    private GameObject PanelOf(Panel panel) => panel == Panel.ToGo ? Hub.toGoOrdersPanel! : Hub.eventsPanel!;

    private void PressBarButton(Panel panel)
    {
        // A new game starts in the crafting station, which hides the bar with the rest of the cafe's screen.
        Hub.craftingStationScreen!.CancelMenuSlot();
        var button = panel == Panel.ToGo ? _scene.Events!.ToGoButton : _scene.Events!.EventsButton;
        // The to-go button starts switched off, so it is turned on by hand. The next check then
        // proves that its parents are visible too, which needs the crafting station closed first.
        button.GameObject.SetActive(true);
        Assert.True(button.GameObject.ActiveInHierarchy);
        button.Press();
    }

    /// <summary>
    /// With the lock off, both hooks must fire once, in the order listed. With it on, the panel
    /// stays shut and nothing is reported, so a refused press leaves no trace in the analytics.
    /// </summary>
    [Theory]
    [InlineData(Panel.ToGo, false, new[] { "togo_orders_panel_opened", "ToGoOrdersPanelOpened" })]
    [InlineData(Panel.Events, false, new[] { "events_panel_opened", "EventsPanelOpened" })]
    [InlineData(Panel.ToGo, true, new string[0])]
    [InlineData(Panel.Events, true, new string[0])]
    public void A_bar_button_opens_its_panel_only_once_the_tutorial_lets_go(Panel panel, bool tutorialLock, string[] events)
    {
        GameController.isInteractionDisabledForTutorial = tutorialLock;

        PressBarButton(panel);

        Assert.Equal(!tutorialLock, PanelOf(panel).ActiveSelf);
        Assert.Equal(events, _events);
    }

    [Theory]
    [InlineData(Panel.ToGo)]
    [InlineData(Panel.Events)]
    public void Closing_works_even_under_the_tutorial_lock(Panel panel)
    {
        GameController.isInteractionDisabledForTutorial = false;
        PressBarButton(panel);
        // The lock comes on only after the panel is open, since it would have blocked the opening.
        GameController.isInteractionDisabledForTutorial = true;

        if (panel == Panel.ToGo) Hub.CloseToGoOrdersPanel();
        else Hub.CloseEventsPanel();

        Assert.False(PanelOf(panel).ActiveSelf);
    }

    public static TheoryData<string, float> PanelBodies => new()
    {
        // The middle of the top edge of each panel, where only its painted body lies.
        { "togo", 1700 },
        { "events", 1520 },
        { "codes", 1310 },
    };

    [Theory]
    [MemberData(nameof(PanelBodies))]
    public void A_tap_beside_a_panel_closes_it_and_a_tap_on_it_does_not(string which, float bodyY)
    {
        GameController.isInteractionDisabledForTutorial = false;
        // The "codes" row lands in the default arm, as would any other name.
        GameObject panel = which switch
        {
            "togo" => Hub.toGoOrdersPanel!,
            "events" => Hub.eventsPanel!,
            _ => Hub.lostProgressUI!,
        };
        // A new game's intro comic covers the whole screen; these taps are for the cafe after it.
        _scene.Tutorial!.Comic.GameObject.SetActive(false);
        panel.SetActive(true);
        _game.StepSeconds(1.2);

        // The tap on the body comes first because the panel must still be open for the second one.
        // Each bodyY is a height at which only that panel's own body can catch the tap, such as
        // 1700 for the to-go panel at the middle of its width.
        _input.Tap(new Vector2(540, bodyY)).Wait(2);
        _game.StepFrames(4);
        Assert.True(panel.ActiveSelf);

        // A point near the left edge of the screen, outside all three panels.
        _input.Tap(new Vector2(12, 960)).Wait(2);
        _game.StepFrames(4);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_events_panel_leads_to_the_code_screen()
    {
        GameController.isInteractionDisabledForTutorial = false;
        Hub.OpenEventsPanel();

        _scene.Events!.CodeButton.Press();

        Assert.True(Hub.lostProgressUI!.ActiveSelf);
        Hub.HideLostProgressUI();
        Assert.False(Hub.lostProgressUI.ActiveSelf);
    }

    [Fact]
    public void The_to_go_button_stays_hidden_while_the_crafting_station_has_the_screen()
    {
        // A new game starts in the crafting station; the menu's third slot is what shows the button.
        var slots = Pellora.Game.Drinks.DrinkModel.cafeDrinks;
        Assert.True(slots.Count >= 3);
        // Index 2 is the third slot. Setting the flag directly, without an announcement, is enough
        // for the button to be switched on within the next frames.
        slots[2].isSet = true;
        _game.StepFrames(3);
        Assert.True(Hub.togoOrdersUIButton!.ActiveSelf);
        // The button's own flag is on, but a hidden parent keeps it off the screen. Checking
        // ActiveSelf alone would miss that difference.
        Assert.False(Hub.togoOrdersUIButton.ActiveInHierarchy);

        Hub.craftingStationScreen!.CancelMenuSlot();
        _game.StepFrames(3);

        Assert.True(Hub.togoOrdersUIButton.ActiveInHierarchy);
    }

    [Fact]
    public void The_to_go_button_is_the_one_the_customer_flow_shows_with_the_third_menu_slot()
    {
        // Compares references: if the scene held a second button or popup, the hub would show one
        // object while the player's press reached another.
        Assert.Same(_scene.Events!.ToGoButton.GameObject, Hub.togoOrdersUIButton);
        Assert.Same(_scene.ToGo!.Popup, Hub.toGoOrdersPanel);
        Assert.False(Hub.togoOrdersUIButton!.ActiveSelf);
    }
}
