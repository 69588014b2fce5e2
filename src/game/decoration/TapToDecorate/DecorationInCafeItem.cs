using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.TapToDecorate;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// An object of the cafe that decorate mode can restyle. In the mode a tap opens the item menu for its kind and
/// an empty object shows its placeholder; outside the mode an empty object shows nothing and cannot be tapped.
/// Nothing of it is saved.
/// </summary>
public sealed class DecorationInCafeItem : Component, IPointerClickHandler
{
    public DecorateModeController? decorateModeController;
    /// <summary>The object's picture (a sprite renderer).</summary>
    public GameObject? childGFX;
    /// <summary>Shown in decorate mode while the object has no picture.</summary>
    public GameObject? emptyPlaceholder;
    public bool inDecorateMode;
    public string decorItemKey = "";
    /// <summary>Which item menu the object opens: "Counter", "Floor1x1", "Floor2x2", "Floor2x4" or "Wall3x2".</summary>
    public string decorItemTypeKey = "";
    public bool isEmpty = true;

    private SpriteRenderer? _picture;
    private CircleCollider2D? _collider;

    protected override void OnCreate()
    {
        _picture = childGFX?.GetComponent<SpriteRenderer>() ?? childGFX?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        _collider = GetComponent<CircleCollider2D>();
    }

    protected override void OnStart()
    {
        inDecorateMode = false;
        emptyPlaceholder?.SetActive(false);
        childGFX?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        bool hasSprite = _picture != null && _picture.Sprite != null;
        isEmpty = !hasSprite;
        SetShown(childGFX, hasSprite);
        if (inDecorateMode)
        {
            if (_collider != null) _collider.Enabled = true;
            SetShown(emptyPlaceholder, !hasSprite);
        }
        else
        {
            SetShown(emptyPlaceholder, false);
            if (_collider != null) _collider.Enabled = hasSprite;
        }
    }

    public void EnterDecorateMode() => inDecorateMode = true;

    public void ExitDecorateMode() => inDecorateMode = false;

    /// <summary>A cell of the item menu was picked for this object: its look, or "empty" to clear it.</summary>
    public void ChangeDecorationInCafe(GameObject buttonPressed)
    {
        var key = buttonPressed.GetComponent<IngredientButton>()?.ingredientKey;
        if (string.IsNullOrEmpty(key) || key == DecorItemMenuControl.EmptyKey)
        {
            if (_picture != null) _picture.Sprite = null;
            childGFX?.SetActive(false);
            emptyPlaceholder?.SetActive(true);
            if (_collider != null) _collider.Enabled = false;
        }
        else if (CafeDecorationItemModel.itemTypeToSprite.TryGetValue(key, out var sprite))
        {
            if (_picture != null) _picture.Sprite = sprite;
            childGFX?.SetActive(true);
            emptyPlaceholder?.SetActive(false);
            if (_collider != null) _collider.Enabled = true;
            isEmpty = false;
        }
        else
        {
            Pellora.Platform.Logging.Log.Warning($"Decorate mode has no picture for '{key}'; '{Name}' keeps its look.");
            return;
        }
        decorItemKey = key ?? "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (decorateModeController != null && inDecorateMode) decorateModeController.CafeItemTapped(GameObject);
    }

    private static void SetShown(GameObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
