using System.Text;
using Pellora.Platform.Events;
using Pellora.Platform.Input;

namespace Pellora.Platform.UI;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters append (up to <see cref="CharacterLimit"/>),
/// backspace removes the last one, Enter ends the edit. Shows the text in <see cref="TextComponent"/> and the
/// <see cref="Placeholder"/> while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ITextInputTarget
{
    private readonly StringBuilder _buffer = new();
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters kept; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }

    public ListenerEvent<string> OnValueChanged { get; } = new();
    /// <summary>Raised with the text when the edit ends (Enter, or the focus moves elsewhere).</summary>
    public ListenerEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData) { if (IsInteractable()) Focus(); }

    /// <summary>Takes the keyboard focus.</summary>
    public void Focus()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        Engine.Systems.GetOrAdd<InputSystem>().SetFocus(this);
    }

    /// <summary>Ends the edit: drops the focus and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Engine.Systems.Get<InputSystem>()?.SetFocus(null);
        OnEndEdit.Invoke(_text);
    }

    void ITextInputTarget.OnTextInput(string typed, EditKeys keys)
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { EndEdit(); return; }
        _buffer.Clear().Append(_text);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && _buffer.Length >= CharacterLimit) break;
            _buffer.Append(c);
        }
        if ((keys & EditKeys.Backspace) != 0 && _buffer.Length > 0)
        {
            // Never leave half of a surrogate pair behind.
            int remove = _buffer.Length >= 2 && char.IsLowSurrogate(_buffer[^1]) && char.IsHighSurrogate(_buffer[^2]) ? 2 : 1;
            _buffer.Length -= remove;
        }
        if (!_buffer.Equals(_text.AsSpan())) SetText(_buffer.ToString(), notify: true);
        if ((keys & EditKeys.Enter) != 0) EndEdit();
    }

    void ITextInputTarget.OnFocusLost()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void UpdateVisuals()
    {
        if (TextComponent != null) TextComponent.Value = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) EndEdit();
        _buffer.Clear();
    }
}
