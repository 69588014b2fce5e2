/*
 * Turns button clicks into a task that completes with the button clicked first.
 */
namespace Pellora.Platform.UI;

/// <summary>Main-loop awaits over widgets.</summary>
public static class UITasks
{
    /// <summary>Completes with the first of <paramref name="buttons"/> clicked; the others stop listening then.</summary>
    public static Task<Button> FirstClicked(params Button[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (buttons.Length == 0) throw new ArgumentException("FirstClicked needs at least one button.", nameof(buttons));
        var done = new TaskCompletionSource<Button>(TaskCreationOptions.None);
        var listeners = new Action[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i] ?? throw new ArgumentNullException(nameof(buttons), $"Button {i} of FirstClicked is null.");
            listeners[i] = () =>
            {
                // Removes the whole set before completing the task, because code awaiting it may
                // run inside TrySetResult.
                for (int j = 0; j < buttons.Length; j++) buttons[j].OnClick.RemoveListener(listeners[j]);
                done.TrySetResult(button);
            };
        }
        // Subscribes only after every entry has passed the null check, so a null button throws
        // without leaving listeners on the others.
        for (int i = 0; i < buttons.Length; i++) buttons[i].OnClick.AddListener(listeners[i]);
        return done.Task;
    }
}
