using Pellora.Game.Decoration;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>How the floor reads the placement slots: a browse spot on a slot is a facility customers ask about.</summary>
internal static class FacilitySlots
{
    public static bool IsSlot(GameObject go) => go.GetComponent<RequiredDecorItemInCafe>() != null;

    /// <summary>True when the object is a placement slot with nothing placed in it.</summary>
    public static bool IsEmptySlot(GameObject go) => go.GetComponent<RequiredDecorItemInCafe>() is { isEmpty: true };
}
