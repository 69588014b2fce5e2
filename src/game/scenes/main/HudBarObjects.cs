using System.Numerics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>The round buttons along the bottom edge of the cafe screen, one place each.</summary>
public enum HudSlot
{
    Facilities,
    Staff,
    Shop,
    ToGo,
    Vip,
    Events,
}

/// <summary>
/// The bottom bar of the cafe screen. The menu board's button sits at its left end; each area that opens
/// a panel from the cafe puts its button in its own place here, so the bar reads the same whichever areas
/// a build has. The buttons hide with the rest of the cafe's screen while the crafting station is open,
/// and they are drawn right after the menu board's button, so under the panels built after it, as it is.
/// </summary>
public static class HudBarObjects
{
    public static readonly Vector2 ButtonSize = new(136, 146);
    private const float BarY = -820;
    private static readonly float[] SlotX = [-292, -146, 0, 146, 292, 440];

    public static Vector2 PositionOf(HudSlot slot) => new(SlotX[(int)slot], BarY);

    private static int LastBarIndex(MainSceneObjects scene)
    {
        int last = scene.MenuBoard!.MenuButton.Transform.GetSiblingIndex();
        foreach (var existing in scene.HudButtons) last = Math.Max(last, existing.Transform.GetSiblingIndex());
        return last;
    }

    /// <summary>The canvas's children from <paramref name="first"/> on, in drawing order.</summary>
    public static List<Transform> ChildrenFrom(Transform canvas, int first)
    {
        var children = new List<Transform>(Math.Max(0, canvas.ChildCount - first));
        for (int i = first; i < canvas.ChildCount; i++) children.Add(canvas.GetChild(i));
        return children;
    }

    /// <summary>
    /// Screens built before the bar (the to-go screens, the garden's and the den's pop-ups) would be drawn under
    /// its buttons, over their own dimmed background; moved, in their order, to right after the bar and the
    /// promotion buttons drawn with it, they cover the bar as every panel built later does.
    /// </summary>
    public static void DrawOverTheBar(MainSceneObjects scene, IReadOnlyList<Transform> screens)
    {
        var canvas = scene.Canvas.Transform;
        // Decorate mode's bar stands over the bottom bar too, and under every screen.
        int last = Math.Max(LastDrawnBarIndex(scene), DrawnIndex(canvas, scene.Settings.DecorateModeUI.Transform));
        if (last < 0) return;
        foreach (var screen in screens)
        {
            if (screen.Parent != canvas) continue;
            // The move takes the screen out first: from below the bar, the bar's last index is the one right after it.
            screen.SetSiblingIndex(screen.GetSiblingIndex() < last ? last : last + 1);
            last = screen.GetSiblingIndex();
        }
    }

    /// <summary>Draws <paramref name="overlay"/> right over the bottom bar's buttons and under the screens built so far.</summary>
    public static void DrawRightOverTheBar(MainSceneObjects scene, Transform overlay)
    {
        int last = LastDrawnBarIndex(scene);
        if (last < 0 || overlay.Parent != scene.Canvas.Transform) return;
        overlay.SetSiblingIndex(overlay.GetSiblingIndex() < last ? last : last + 1);
    }

    private static int LastDrawnBarIndex(MainSceneObjects scene)
    {
        var canvas = scene.Canvas.Transform;
        int last = -1;
        foreach (var button in scene.HudButtons) last = Math.Max(last, DrawnIndex(canvas, button.Transform));
        if (scene.MenuBoard != null) last = Math.Max(last, DrawnIndex(canvas, scene.MenuBoard.MenuButton.Transform));
        if (scene.Staff?.Promo is { } promo)
        {
            last = Math.Max(last, DrawnIndex(canvas, promo.PromoteButton.Transform));
            last = Math.Max(last, DrawnIndex(canvas, promo.PromoteSlider.Transform));
            last = Math.Max(last, DrawnIndex(canvas, promo.Promo15xMainButton.Transform));
        }
        return last;
    }

    // Where a button is drawn among the canvas's children (a button in a holder is drawn where its holder is).
    private static int DrawnIndex(Transform canvas, Transform button)
    {
        var drawn = button;
        while (drawn.Parent != null && drawn.Parent != canvas) drawn = drawn.Parent;
        return drawn.Parent == canvas ? drawn.GetSiblingIndex() : -1;
    }

    /// <summary>Adds the button of <paramref name="slot"/> to the bar, painted with <paramref name="sprite"/>.</summary>
    public static Button AddButton(MainSceneObjects scene, HudSlot slot, string name, string sprite, Action onClick)
    {
        var button = UiBuild.IconButton(name, scene.Canvas.Transform, PositionOf(slot), ButtonSize, sprite, MainLayout.CounterColor, onClick);
        scene.Hub.craftingStationScreen?.cafeMainScreen.Add(button.GameObject);
        if (scene.MenuBoard != null) button.Transform.SetSiblingIndex(LastBarIndex(scene) + 1);
        scene.HudButtons.Add(button.GameObject);
        return button;
    }
}
