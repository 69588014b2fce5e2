using Pellora.Platform.Events;
using Pellora.Platform.Input;

namespace Pellora.Platform.UI;

/// <summary>A selectable raising <see cref="OnClick"/> when pressed and released on it without dragging.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public ListenerEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code, as a tap would (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Completes on the main loop at the button's next click.</summary>
    public Task OnClickAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.None);
        Action? listener = null;
        listener = () =>
        {
            OnClick.RemoveListener(listener!);
            done.TrySetResult();
        };
        OnClick.AddListener(listener);
        return done.Task;
    }
}
