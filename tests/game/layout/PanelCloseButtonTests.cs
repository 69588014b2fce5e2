/*
 * Opens the cafe's panels one after another in a single built scene and taps each one's close
 * button through scripted input. Each pass opens a panel, steps the game, finds the button, taps
 * it and steps again. Because the panels share the scene, one that stays open is switched off by
 * hand before the next. Failures are gathered, so one run reports them all.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// Every panel the cafe's buttons open carries a close button on its card, and a tap on it, where it is drawn,
/// closes the panel: a player is never left to guess that a tap beside the card closes it.
/// </summary>
public sealed class PanelCloseButtonTests
{
    /// <summary>
    /// Matches by name prefix and takes the first active hit, so a renamed close button counts as
    /// missing.
    /// </summary>
    private static Button? CloseButtonOf(GameObject panel)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>())
            if (button.GameObject.ActiveInHierarchy && button.GameObject.Name.StartsWith("Close", StringComparison.Ordinal)) return button;
        return null;
    }

    [Fact]
    public void Each_panel_closes_from_its_own_close_button()
    {
        using var scene = new LayoutScene();
        var hub = scene.Objects.Hub;
        // Panel is a delegate so that the field is read after Open has run, not while this table
        // is built.
        var panels = new (string Name, Action Open, Func<GameObject?> Panel)[]
        {
            ("to-go orders", hub.OpenToGoOrdersPanel, () => hub.toGoOrdersPanel),
            ("events", hub.OpenEventsPanel, () => hub.eventsPanel),
            ("staff", hub.OpenEmployeesPanel, () => hub.employeesPanel),
            ("facilities", hub.OpenFacilitiesPanel, () => hub.facilitiesPanel),
            ("shop", hub.OpenIngredientShop, () => hub.cafeIngredientsUI),
            ("VIP phone", hub.OpenVIPPhonePanel, () => hub.vipPhonePanel),
            ("settings", hub.ShowSettingsUI, () => hub.settingsUI),
            ("15 promotions", hub.Open15xPromoPanel, () => hub.promoX15Panel),
            ("menu board", () => scene.Objects.MenuBoard!.Controller.OpenMenu(), () => scene.Objects.MenuBoard!.Panel),
        };
        var faults = new List<string>();
        foreach (var (name, open, panelOf) in panels)
        {
            open();
            // Pop-ups scale in, so the button's rect is read only after they have had a second to
            // settle.
            scene.Game.StepSeconds(1);
            var panel = panelOf();
            if (panel == null || !panel.ActiveInHierarchy)
            {
                faults.Add(name + ": did not open");
                continue;
            }
            var close = CloseButtonOf(panel);
            if (close == null)
            {
                faults.Add(name + ": has no close button");
                // Left open, this panel could lie over the next one and take its tap.
                panel.SetActive(false);
                continue;
            }
            var (min, max) = close.GameObject.RectTransform!.CanvasRect;
            scene.Input.Tap((min + max) / 2f).Wait(2);
            scene.Game.StepSeconds(1);
            if (panel.ActiveInHierarchy)
            {
                faults.Add(name + ": a tap on its close button left it open");
                panel.SetActive(false);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
