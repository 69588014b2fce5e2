/*
 * Holds a flag that clicks flip and mirrors it in an optional checkmark. A click goes through the
 * IsOn setter, which updates flag and checkmark before raising OnValueChanged; assigning the
 * current value raises nothing.
 */
using Pellora.Platform.Events;
using Pellora.Platform.Input;

namespace Pellora.Platform.UI;

/// <summary>An on/off switch flipped by a click; its <see cref="Checkmark"/> shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    public ListenerEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings a checkmark assigned since the last change into line, as assigning it does not
        // update it.
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }
}
