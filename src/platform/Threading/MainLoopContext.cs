using Pellora.Platform.Logging;

namespace Pellora.Platform.Threading;

/// <summary>
/// Runs posted continuations on the main loop, once a frame. Work posted while the queue drains runs
/// on the next frame. An exception thrown by posted work (an async void flow, for one) is logged, never fatal.
/// Posting, delays and next-frame waits may be asked for from any thread; they complete on the main loop.
/// </summary>
public sealed class MainLoopContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _queue = new();
    private List<(SendOrPostCallback Callback, object? State)> _running = new();
    private readonly List<(double At, TaskCompletionSource Tcs, CancellationTokenRegistration Reg)> _delays = new();
    private readonly List<(long Frame, TaskCompletionSource Tcs)> _nextFrame = new();
    private readonly List<(TaskCompletionSource? Tcs, CancellationTokenRegistration Reg)> _due = new();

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
        lock (_gate) _delays.Add((Engine.Time.Time + Math.Max(0, seconds), tcs, reg));
        return tcs.Task;
    }

    /// <summary>A task that completes on the main loop during a later frame than the one it is asked in.</summary>
    public Task NextFrame()
    {
        var tcs = new TaskCompletionSource();
        lock (_gate) _nextFrame.Add((Engine.Time.FrameCount, tcs));
        return tcs.Task;
    }

    /// <summary>Completes due delays and runs the work queued before this call. Called by the host once a frame.</summary>
    internal void Drain()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            // Completing a task runs its continuations inline here, and they may ask for more frames or
            // delays: only what was due when the drain began completes now, so nothing spins in one frame.
            lock (_gate)
            {
                var frame = Engine.Time.FrameCount;
                int kept = 0, count = _nextFrame.Count;
                for (int i = 0; i < count; i++)
                {
                    var n = _nextFrame[i];
                    if (n.Frame < frame) _due.Add((n.Tcs, default));
                    else _nextFrame[kept++] = n;
                }
                _nextFrame.RemoveRange(kept, count - kept);
                var now = Engine.Time.Time;
                kept = 0; count = _delays.Count;
                for (int i = 0; i < count; i++)
                {
                    var d = _delays[i];
                    if (d.Tcs.Task.IsCompleted) { _due.Add((null, d.Reg)); continue; }
                    if (d.At > now) { _delays[kept++] = d; continue; }
                    _due.Add((d.Tcs, d.Reg));
                }
                _delays.RemoveRange(kept, count - kept);
            }
            // Outside the lock: disposing a registration waits for its callback, which posts.
            for (int i = 0; i < _due.Count; i++)
            {
                var (tcs, reg) = _due[i];
                reg.Dispose();
                tcs?.TrySetResult();
            }
            _due.Clear();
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
        (double At, TaskCompletionSource Tcs, CancellationTokenRegistration Reg)[] delays;
        lock (_gate)
        {
            _queue.Clear(); _running.Clear();
            delays = [.. _delays];
            _delays.Clear();
            _nextFrame.Clear();
            _due.Clear();
        }
        foreach (var d in delays) d.Reg.Dispose();
    }
}
