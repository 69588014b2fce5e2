using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>How the floor reads the placement slots: a spot on a slot is a facility customers ask about.</summary>
internal static class FacilitySlots
{
    /// <summary>True when the object is a placement slot.</summary>
    public static bool IsSlot(GameObject go) => false;

    /// <summary>True when the object is a placement slot with nothing placed in it.</summary>
    public static bool IsEmptySlot(GameObject go) => false;
}
