using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The scene object of one placement slot: an empty placeholder the player taps to furnish the slot, or the
/// picture of the item in use. Whether it is empty is what the cafe floor reads to know if a slot works. It does
/// not read the decoration model; the hub shows items on it.
/// </summary>
public sealed class RequiredDecorItemInCafe : Component, IPointerClickHandler
{
    public delegate void EmptyFacilitiesTapped(DecorItemPlacement placement);

    /// <summary>The visual of the placed item; a sprite renderer sits on it or on one of its children.</summary>
    public GameObject? childGFX;
    /// <summary>Shown while the slot is empty; carries the tap target.</summary>
    public GameObject? emptyPlaceholder;
    public string decorItemKey = "";
    public DecorItemPlacement placementType;
    public bool isEmpty = true;
    /// <summary>Where this slot's coin pile stands, when it has one; the restored coins go there.</summary>
    public GameObject? coinPileAnchor;

    private EmptyFacilitiesInCafe? _tapTarget;

    /// <summary>Raised with the slot when the player taps it while it is empty.</summary>
    public event EmptyFacilitiesTapped? OnEmptyFacilitiesTapped;

    /// <summary>Raised with the slot when an item first stands in it (the floor then walks around it).</summary>
    public event Action<RequiredDecorItemInCafe>? OnFacilityPlaced;

    protected override void OnCreate()
    {
        emptyPlaceholder?.SetActive(true);
        childGFX?.SetActive(false);
        _tapTarget = emptyPlaceholder?.GetComponent<EmptyFacilitiesInCafe>();
        if (_tapTarget != null) _tapTarget.OnEmptyTapped += OnEmptyTapped;
    }

    protected override void OnDestroy()
    {
        if (_tapTarget != null) _tapTarget.OnEmptyTapped -= OnEmptyTapped;
    }

    /// <summary>Shows an item in the slot; may be called again to change the picture. The slot never empties again.</summary>
    public void SetNewFacility(Sprite facilityImage)
    {
        emptyPlaceholder?.SetActive(false);
        var renderer = childGFX?.GetComponent<SpriteRenderer>() ?? childGFX?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null) renderer.Sprite = facilityImage;
        else Log.Warning($"Slot object '{Name}' ({placementType}) has no visual to show '{facilityImage.Name}' on.");
        childGFX?.SetActive(true);
        bool wasEmpty = isEmpty;
        isEmpty = false;
        if (wasEmpty) OnFacilityPlaced?.Invoke(this);
    }

    public void OnEmptyTapped()
    {
        if (isEmpty) OnEmptyFacilitiesTapped?.Invoke(placementType);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Debug("TAPPED_D_D_D");
        OnEmptyTapped();
    }
}
