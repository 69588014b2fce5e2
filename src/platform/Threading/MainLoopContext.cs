using Pellora.Platform.Logging;

namespace Pellora.Platform.Threading;

/// <summary>
/// Runs posted continuations on the main loop, once a frame. Work posted while the queue drains runs
/// on the next frame. An exception thrown by posted work (an async void flow, for one) is logged, never fatal.
/// </summary>
public sealed class MainLoopContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _queue = new();
    private List<(SendOrPostCallback Callback, object? State)> _running = new();
    private readonly List<(double At, TaskCompletionSource Tcs, CancellationTokenRegistration Reg)> _delays = new();
    private readonly List<TaskCompletionSource> _nextFrame = new();
    private readonly List<TaskCompletionSource> _nextFrameRunning = new();

    public int PendingCount { get { lock (_gate) return _queue.Count; } }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) d(state);
        else Post(d, state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>A task that completes on the main loop once <paramref name="seconds"/> of game time have passed.</summary>
    public Task Delay(float seconds, CancellationToken token = default)
    {
        var tcs = new TaskCompletionSource();
        if (token.IsCancellationRequested) { tcs.SetCanceled(token); return tcs.Task; }
        var reg = token.CanBeCanceled ? token.Register(() => Post(_ => tcs.TrySetCanceled(token), null)) : default;
        _delays.Add((Engine.Time.Time + Math.Max(0, seconds), tcs, reg));
        return tcs.Task;
    }

    /// <summary>A task that completes on the next frame.</summary>
    public Task NextFrame()
    {
        var tcs = new TaskCompletionSource();
        _nextFrame.Add(tcs);
        return tcs.Task;
    }

    /// <summary>Completes due delays and runs the work queued before this call. Called by the host once a frame.</summary>
    internal void Drain()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            if (_nextFrame.Count > 0)
            {
                _nextFrameRunning.AddRange(_nextFrame);
                _nextFrame.Clear();
                foreach (var t in _nextFrameRunning) t.TrySetResult();
                _nextFrameRunning.Clear();
            }
            var now = Engine.Time.Time;
            for (int i = 0; i < _delays.Count; i++)
            {
                var d = _delays[i];
                if (d.Tcs.Task.IsCompleted) { d.Reg.Dispose(); _delays.RemoveAt(i--); continue; }
                if (d.At > now) continue;
                _delays.RemoveAt(i--);
                d.Reg.Dispose();
                d.Tcs.TrySetResult();
            }
            lock (_gate) (_queue, _running) = (_running, _queue);
            for (int i = 0; i < _running.Count; i++)
            {
                var (callback, state) = _running[i];
                try { callback(state); }
                catch (Exception e) { Log.Exception(e, "main-loop continuation"); }
            }
            _running.Clear();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    internal void Reset()
    {
        lock (_gate) { _queue.Clear(); _running.Clear(); }
        foreach (var d in _delays) d.Reg.Dispose();
        _delays.Clear();
        _nextFrame.Clear();
    }
}
