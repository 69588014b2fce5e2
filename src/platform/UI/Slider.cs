/*
 * Turns a pointer position or an assigned number into a value between two bounds and shows it
 * through the anchors of the fill and handle rects. Press and drag go through SetFromPointer,
 * NormalizedValue and Value; these and the bound setters end in SetValueCore. That method limits
 * and stores the number and moves the visuals before it raises OnValueChanged, so listeners see
 * the finished state.
 */
using System.Numerics;
using Pellora.Platform.Events;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// A left-to-right value picker: pressing or dragging on it sets the value from the pointer's place along its
/// rect. The value always stays within <see cref="MinValue"/>..<see cref="MaxValue"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue { get => _min; set { _min = value; SetValueCore(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; SetValueCore(_value, notify: true); } }
    public bool WholeNumbers { get; set; }

    public float Value { get => _value; set => SetValueCore(value, notify: true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public ListenerEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public void SetValueWithoutNotify(float value) => SetValueCore(value, notify: false);

    private void SetValueCore(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper one, which can happen while the
        // bounds are set one by one, such as MinValue 5 with MaxValue still 1.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // NaN would pass through the clamp and compare as changed on every call.
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        // Runs even for an unchanged value, since a new bound moves its place: 5 sits at 0.5 in
        // 0..10 but at 0.25 in 0..20.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var (min, max) = RectTransform.CanvasRect;
        float width = max.X - min.X;
        if (width <= 0) return;
        // A pointer dragged past either end gives a result outside 0..1, which the setter clamps.
        NormalizedValue = (canvasPoint.X - min.X) / width;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null) { FillRect.AnchorMin = new Vector2(0, 0); FillRect.AnchorMax = new Vector2(t, 1); }
        if (HandleRect != null) { HandleRect.AnchorMin = new Vector2(t, 0); HandleRect.AnchorMax = new Vector2(t, 1); }
    }
}
