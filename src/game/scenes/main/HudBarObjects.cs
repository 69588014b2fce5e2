using System.Numerics;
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
