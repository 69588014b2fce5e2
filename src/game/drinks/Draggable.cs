/*
 * Fills one page slot from an Ingredient or a DrinkSeal and hands pointer events to the station.
 * The pointer handlers never move the drag sprite themselves; ActivateDrag, MoveDragTo and
 * DragEnded do that when called. Enabling the slot records where the sprite rests and subscribes
 * to its trigger, and disabling it unsubscribes. A hit on the cup travels from the trigger through
 * DraggableIngredientReachedTarget to OnTargetReached. The symbol renderer's scale is saved on
 * creation, because filling the slot with an ingredient restores both scales before resizing.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One slot of a crafting page: its picture, a lock overlay when the player does not own it,
/// and the drag sprite that is pulled into the cup. The pointer's drag reaches the station through this slot.
/// </summary>
public sealed class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const float ContainerReferenceSizeInPixels = 300f;
    /// <summary>
    /// The fixed scale the container goes back to before a resize; unlike the symbol's scale, it is
    /// not measured from the scene.
    /// </summary>
    private static readonly Vector3 BaseContainerOriginalSize = new(0.6099825f);

    public GameObject? draggableIngredient;
    public GameObject? lockedImage;
    public SpriteRenderer? baseContainer;
    public SpriteRenderer? optionalSymbolOnContainer;
    public IngredientType ingredientType;
    public DrinkComponentType drinkComponentType;
    public string ingredientKey = "blueberry_pearls_addin";
    /// <summary>
    /// World x and y of the resting drag sprite, taken on enable and used by DragEnded. If the slot
    /// moves while enabled, these keep the old place until it is enabled again.
    /// </summary>
    private float resetPosX, resetPosY;
    public bool isLocked;
    public bool targetReached;

    /// <summary>The station the pointer's drag is reported to; set when the page is built.</summary>
    public DrinkDragController? station;

    public event Action? OnTargetReached;

    public Vector3? _baseContainerOriginalSize => BaseContainerOriginalSize;
    /// <summary>
    /// Null until SaveOriginalSpriteSizes has run with a symbol renderer present; while null, a
    /// reset leaves the symbol's scale alone.
    /// </summary>
    private Vector3? _optionalSymbolOnContainerOriginalSize;

    /// <summary>
    /// The trigger subscribed to in OnEnable, kept so that OnDisable unsubscribes from that same
    /// object.
    /// </summary>
    private DraggingIngredientToTarget? _trigger;

    protected override void OnCreate() => SaveOriginalSpriteSizes();

    protected override void OnEnable()
    {
        if (draggableIngredient != null)
        {
            // The position is read while the sprite still rests on its slot; reading it during a
            // drag would make DragEnded return it to the wrong place.
            var p = draggableIngredient.Transform.Position;
            resetPosX = p.X;
            resetPosY = p.Y;
            draggableIngredient.SetActive(false);
            _trigger = draggableIngredient.GetComponent<DraggingIngredientToTarget>();
            if (_trigger != null) _trigger.OnTargetReached += DraggableIngredientReachedTarget;
        }
        targetReached = false;
    }

    /// <summary>
    /// Without this, every disable and enable would add another subscription, and one touch of the
    /// cup would raise OnTargetReached several times.
    /// </summary>
    protected override void OnDisable()
    {
        if (_trigger != null) _trigger.OnTargetReached -= DraggableIngredientReachedTarget;
        _trigger = null;
    }

    /// <summary>Fills the slot with a tea, add-in or topping.</summary>
    public void SetupDraggable(Ingredient ingredient)
    {
        ingredientKey = ingredient.ingredientKey;
        ingredientType = ingredient.ingredientType;
        drinkComponentType = DrinkComponentType.INGREDIENT;
        SetDragSprite(ingredient.symbol);
        // The reset has to come before the ApplySymbolResizing calls below, which would otherwise
        // start from the scale left by the previous ingredient.
        ResetSpritesOriginalSizes();

        if (ingredient.usesSymbolOnTopOfContainer)
        {
            // Two layers: the container picture lies on the base renderer and the symbol on its
            // own renderer, each fitted to the 300 pixel reference.
            SetSprite(baseContainer, ingredient.optionalContainerImage);
            if (optionalSymbolOnContainer != null)
            {
                optionalSymbolOnContainer.Sprite = ingredient.symbol;
                optionalSymbolOnContainer.GameObject.SetActive(true);
                ApplySymbolResizing(optionalSymbolOnContainer, ingredient.symbol, (int)ContainerReferenceSizeInPixels);
            }
            if (baseContainer != null) ApplySymbolResizing(baseContainer, ingredient.optionalContainerImage, (int)ContainerReferenceSizeInPixels);
        }
        else
        {
            // With a single layer the container picture wins and the symbol stands in when there
            // is none; the drag sprite shows the symbol either way.
            var picture = ingredient.optionalContainerImage ?? ingredient.symbol;
            SetSprite(baseContainer, picture);
            if (baseContainer != null) ApplySymbolResizing(baseContainer, picture, (int)ContainerReferenceSizeInPixels);
            optionalSymbolOnContainer?.GameObject.SetActive(false);
        }

        if (ingredient.doesOwnItem) Unlock(); else Lock();
        GameObject.SetActive(true);
    }

    /// <summary>Fills the slot with a lid; lid pictures keep their scale.</summary>
    public void SetupDraggable(DrinkSeal seal)
    {
        ingredientKey = seal.drinkSealKey;
        ingredientType = IngredientType.NONE;
        drinkComponentType = DrinkComponentType.SEAL;
        SetDragSprite(seal.symbol);
        SetSprite(baseContainer, seal.symbol);
        optionalSymbolOnContainer?.GameObject.SetActive(false);
        if (seal.doesOwnItem) Unlock(); else Lock();
        GameObject.SetActive(true);
    }

    public void Lock()
    {
        // The flag does not stop a drag here: OnBeginDrag forwards locked slots as well and leaves
        // the decision to the station.
        isLocked = true;
        lockedImage?.SetActive(true);
    }

    public void Unlock()
    {
        isLocked = false;
        lockedImage?.SetActive(false);
    }

    public void ActivateDrag() => draggableIngredient?.SetActive(true);

    /// <summary>Hides the drag sprite and puts it back on its slot.</summary>
    public void DragEnded()
    {
        if (draggableIngredient == null) return;
        draggableIngredient.SetActive(false);
        // Only x and y are restored. MoveDragTo sets z to 0, so after a move the sprite stays at 0
        // whatever its depth was before.
        var z = draggableIngredient.Transform.Position.Z;
        draggableIngredient.Transform.Position = new Vector3(resetPosX, resetPosY, z);
    }

    /// <summary>Moves the drag sprite to a world point (z 0).</summary>
    public void MoveDragTo(Vector2 worldPoint)
    {
        if (draggableIngredient != null) draggableIngredient.Transform.Position = new Vector3(worldPoint, 0f);
    }

    /// <summary>
    /// Relays the trigger's event and leaves targetReached unchanged.
    /// </summary>
    public void DraggableIngredientReachedTarget() => OnTargetReached?.Invoke();

    /// <summary>Restores both renderers' scales, so that refilling a slot never compounds its size.</summary>
    public void ResetSpritesOriginalSizes()
    {
        if (baseContainer != null) baseContainer.Transform.LocalScale = BaseContainerOriginalSize;
        if (optionalSymbolOnContainer != null && _optionalSymbolOnContainerOriginalSize is { } s) optionalSymbolOnContainer.Transform.LocalScale = s;
    }

    public void SaveOriginalSpriteSizes()
    {
        // The first measured scale is kept, so a later call cannot store one that a resize has
        // already changed.
        if (optionalSymbolOnContainer != null) _optionalSymbolOnContainerOriginalSize ??= optionalSymbolOnContainer.Transform.LocalScale;
    }

    public void ApplySymbolResizing(SpriteRenderer target, Sprite? sprite, int referenceSizeInPixels)
        => SpriteSizeFixer.FixContainerSize(target.Transform, sprite, referenceSizeInPixels);

    /// <summary>
    /// Fits the container to the picture it shows now, starting from its current scale, with no
    /// reset first.
    /// </summary>
    public void FixContainerSize()
    {
        if (baseContainer != null) ApplySymbolResizing(baseContainer, baseContainer.Sprite, (int)ContainerReferenceSizeInPixels);
    }

    private void SetDragSprite(Sprite? sprite)
    {
        var renderer = draggableIngredient?.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = sprite;
    }

    private static void SetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null) renderer.Sprite = sprite;
    }

    // ---- pointer: the station decides what a drag or a tap means ----

    public void OnBeginDrag(PointerEventData eventData) => station?.BeginPartDrag(this, eventData.WorldPosition);

    public void OnDrag(PointerEventData eventData) => station?.MovePartDrag(this, eventData.WorldPosition);

    public void OnEndDrag(PointerEventData eventData) => station?.Drop(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        // Taps on an owned part do nothing; only a locked one is reported to the station.
        if (isLocked) station?.LockedPartTapped(this);
    }

    public override string ToString() => $"part slot '{ingredientKey}'";
}
