/*
 * Steps component-owned iterators through a list of records. Start adds a record and Resume
 * revisits it in later phases; both hand it to Advance, which calls MoveNext until SetWait stores
 * a wait in the record or the stack of iterators runs empty. Ending a routine happens in two
 * stages: Kill marks the record dead and completes its handle, then Compact moves dead records
 * from the active list to a pool for reuse. While a pass is running, Compact does nothing, so list
 * positions hold still under the loop.
 */
using System.Collections;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Routines;

/// <summary>
/// Runs iterator routines owned by components. A routine runs synchronously up to its first wait,
/// then resumes in the phase its wait names. Every routine of a component stops when its object
/// becomes inactive or the component is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, FixedStep, EndOfFrame, Until, While, Routine, Task }

    internal sealed class Record
    {
        public Component Owner = null!;
        /// <summary>
        /// Nested iterators with the running one on top; the routine ends when the last is popped.
        /// </summary>
        public readonly Stack<IEnumerator> Stack = new(2);
        public RoutineHandle Handle = null!;
        public WaitKind Kind;
        public double ResumeAt;
        /// <summary>
        /// Frame count when the wait was set; only the frame phase compares it.
        /// </summary>
        public long SetFrame;
        public Func<bool>? Condition;
        public RoutineHandle? Awaited;
        public Task? AwaitedTask;
        public bool Dead;
    }

    private readonly List<Record> _active = new();
    private readonly Stack<Record> _pool = new();
    /// <summary>
    /// Above zero while Resume is looping, which holds back Compact.
    /// </summary>
    private int _passDepth;
    private bool _hasDead;

    /// <summary>
    /// Includes dead records that Compact has not yet swept out.
    /// </summary>
    public int Count => _active.Count;

    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.IsAttached || owner.GameObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on destroyed {owner}.");
        var handle = new RoutineHandle();
        // An inactive owner gives a handle already done and stopped, with none of the routine's
        // code run, so a routine that yields this handle goes on instead of waiting forever.
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because '{owner.GameObject.Name}' is inactive ({owner.GetType().Name}).");
            handle.IsDone = true;
            handle.WasStopped = true;
            return handle;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new Record();
        r.Owner = owner;
        r.Handle = handle;
        r.Dead = false;
        r.Stack.Clear();
        r.Stack.Push(routine);
        // The handle link and list entry must exist before Advance, because the routine's first
        // stretch may call Stop or StopAll on itself.
        handle.Record = r;
        _active.Add(r);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        // Kill clears the handle's record, so stopping a finished routine does nothing, and an old
        // handle cannot stop a later routine that reuses the record.
        if (handle.Record is { } r && !r.Dead && r.Handle == handle) Kill(r, stopped: true);
        Compact();
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (!r.Dead && r.Owner == owner) Kill(r, stopped: true);
        }
        Compact();
    }

    internal void Reset()
    {
        foreach (var r in _active) if (!r.Dead) Kill(r, stopped: true);
        _active.Clear();
        _hasDead = false;
    }

    private void Kill(Record r, bool stopped)
    {
        r.Dead = true;
        _hasDead = true;
        r.Handle.IsDone = true;
        r.Handle.WasStopped = stopped;
        r.Handle.Record = null;
        r.Stack.Clear();
        r.Condition = null;
        r.Awaited = null;
        r.AwaitedTask = null;
    }

    private void Compact()
    {
        if (_passDepth > 0 || !_hasDead) return;
        // Runs backwards so that a removal shifts only entries already checked; survivors keep
        // their order.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var r = _active[i];
            if (!r.Dead) continue;
            _active.RemoveAt(i);
            r.Owner = null!;
            r.Handle = null!;
            _pool.Push(r);
        }
        _hasDead = false;
    }

    /// <summary>Resumes routines waiting for the next frame, for time or for a condition.</summary>
    internal void ResumeFrame() => Resume(isFixed: false, endOfFrame: false);

    /// <summary>Resumes routines waiting for the physics step that just ran.</summary>
    internal void ResumeFixed() => Resume(isFixed: true, endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(isFixed: false, endOfFrame: true);

    private void Resume(bool isFixed, bool endOfFrame)
    {
        _passDepth++;
        // Routines started during the pass are appended beyond this count and wait for a later
        // pass.
        int count = _active.Count;
        var clock = Engine.Time;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var r = _active[i];
                if (r.Dead) continue;
                // A frame-phase wait set during this frame resumes on a later frame at the earliest.
                if (!isFixed && !endOfFrame && r.SetFrame >= clock.FrameCount) continue;
                // List order matters for awaited routines: if A waits on B and B ends earlier in
                // this pass, A resumes in the same pass, otherwise on the next frame. A stopped or
                // failed routine also counts as done, as does a faulted or cancelled task.
                bool ready = r.Kind switch
                {
                    WaitKind.FixedStep => isFixed,
                    WaitKind.EndOfFrame => endOfFrame,
                    _ when isFixed || endOfFrame => false,
                    WaitKind.Frame => true,
                    WaitKind.Seconds => clock.Time >= r.ResumeAt,
                    WaitKind.RealSeconds => clock.RealtimeSinceStartup >= r.ResumeAt,
                    WaitKind.Until => SafeCondition(r),
                    WaitKind.While => !SafeCondition(r),
                    WaitKind.Routine => r.Awaited!.IsDone,
                    WaitKind.Task => r.AwaitedTask!.IsCompleted,
                    _ => false,
                };
                if (ready) Advance(r);
            }
        }
        finally
        {
            _passDepth--;
        }
        Compact();
    }

    /// <summary>
    /// A throwing condition kills the routine and returns false. For a While wait that reads as
    /// ready, but Advance then does nothing because the record is dead.
    /// </summary>
    private bool SafeCondition(Record r)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            Log.Exception(e, $"routine wait of {r.Owner}");
            Kill(r, stopped: true);
            return false;
        }
    }

    private void Advance(Record r)
    {
        while (!r.Dead)
        {
            var top = r.Stack.Peek();
            bool moved;
            // An exception from a nested iterator ends the whole routine, parents included, and is
            // logged here so that the pass goes on to other routines.
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {r.Owner}");
                Kill(r, stopped: true);
                return;
            }
            // Kill has emptied the stack by now, so the Pop below would throw.
            if (r.Dead) return; // stopped itself
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Kill(r, stopped: false); return; }
                continue; // the parent continues at once
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <returns>True when the routine now waits; false when it should advance again at once.</returns>
    private bool SetWait(Record r, object? current)
    {
        r.Condition = null; r.Awaited = null; r.AwaitedTask = null;
        // A wait set on frame 10 is skipped by frame 10's pass and can resume from frame 11, even
        // for zero seconds.
        r.SetFrame = Engine.Time.FrameCount;
        switch (current)
        {
            case null: r.Kind = WaitKind.Frame; return true;
            // At time 5.0 a wait of 0.5 gives 5.5; with frames at 5.49 and 5.51, it resumes at
            // 5.51.
            case WaitForSeconds w: r.Kind = WaitKind.Seconds; r.ResumeAt = Engine.Time.Time + w.Seconds; return true;
            case WaitForSecondsRealtime w: r.Kind = WaitKind.RealSeconds; r.ResumeAt = Engine.Time.RealtimeSinceStartup + w.Seconds; return true;
            case WaitForFixedUpdate: r.Kind = WaitKind.FixedStep; return true;
            case WaitForEndOfFrame: r.Kind = WaitKind.EndOfFrame; return true;
            case WaitUntil w: r.Kind = WaitKind.Until; r.Condition = w.Condition; return true;
            case WaitWhile w: r.Kind = WaitKind.While; r.Condition = w.Condition; return true;
            case RoutineHandle h: r.Kind = WaitKind.Routine; r.Awaited = h; return true;
            case Task t: r.Kind = WaitKind.Task; r.AwaitedTask = t; return true;
            // Returning false makes Advance step the nested iterator at once, without losing a
            // frame.
            case IEnumerator nested: r.Stack.Push(nested); return false;
            // An unrecognised value waits one frame, like null.
            default: r.Kind = WaitKind.Frame; return true;
        }
    }
}
