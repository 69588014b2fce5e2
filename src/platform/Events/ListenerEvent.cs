/*
 * Listeners sit in an array that adding and removing replace, never modify in place, so a running
 * invocation keeps the array it started with.
 */
namespace Pellora.Platform.Events;

/// <summary>A listener list with add, remove, remove-all and invoke; invocation works on a snapshot.</summary>
public sealed class ListenerEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        // Only the first match goes, so a listener added twice still runs once; removing B from
        // [A, B, C] finds i = 1 and joins [A] with [C].
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var snapshot = _listeners;
        // An exception from one listener ends the loop, and later ones are not called.
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}

/// <summary>A listener list with one argument; invocation works on a snapshot.</summary>
public sealed class ListenerEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        // A listener removed during this call still runs; one added waits for the next call.
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
