namespace Pellora.Platform.Input;

/// <summary>Receives typed characters and editing keys while it has the keyboard focus (the text input field).</summary>
public interface ITextInputTarget
{
    void OnTextInput(string typed, EditKeys keys);

    /// <summary>The focus moved elsewhere (a press on another object).</summary>
    void OnFocusLost();
}
