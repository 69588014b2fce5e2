using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Tweens;

/// <summary>
/// The timeline of a tween: delay, duration, ease, loops and completion, apart from what it animates
/// (<see cref="Tweener"/> writes a value through an accessor, <see cref="Sequence"/> drives other tweens).
/// Tweens are pooled: code keeps a <see cref="TweenHandle"/>, which goes inert once its tween has
/// completed or been killed, never a tween itself. Created tweens start on the next update of the
/// <see cref="TweenSystem"/> (after the frame's routines) and die silently with their target's object.
/// </summary>
public abstract class Tween
{
    private double _position;
    private bool _begun;
    private bool _finished;

    internal int Version;
    internal bool IsAlive;
    internal bool InPool;
    internal Sequence? Parent;

    /// <summary>What <see cref="KillAll"/> matches; the animated transform or component unless set.</summary>
    public object? Target { get; internal set; }
    /// <summary>The object whose destruction ends the tween, without callbacks.</summary>
    internal GameObject? Owner;

    internal float Duration;
    internal float Delay;
    internal Ease Ease = Ease.OutQuad;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal Action? Completed;

    /// <summary>Delay plus every loop; infinity for infinite loops.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal bool HasStarted => _position > 0 || _begun;

    internal void Reset()
    {
        _position = 0;
        _begun = false;
        _finished = false;
        IsAlive = true;
        Parent = null;
        Target = null;
        Owner = null;
        Duration = 0;
        Delay = 0;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Completed = null;
        OnReset();
    }

    protected abstract void OnReset();
    /// <summary>Captures start values the first time the tween's timeline reaches its own start.</summary>
    protected abstract void Begin();
    /// <summary>Writes the state at <paramref name="progress"/> (0..1 of one loop, before easing) of a loop going forwards or back.</summary>
    protected abstract void Apply(float progress, int loop);
    /// <summary>True when an object the tween writes to has been destroyed.</summary>
    internal virtual bool IsOwnerDead => Owner is { IsDestroyed: true };

    internal static void ValidateDuration(float duration, string name)
    {
        if (duration < 0 || float.IsNaN(duration) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(name, duration, "A tween's duration and delay must be finite and zero or more.");
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; true once the whole timeline has run (its callback fired).</summary>
    internal bool Advance(double dt) => Goto(_position + dt);

    /// <summary>Moves the timeline to <paramref name="position"/> seconds from its start; true when it reached the end.</summary>
    internal bool Goto(double position)
    {
        double total = TotalDuration;
        // Float frame deltas that should add up to the duration often miss it by a rounding step.
        if (position >= total - 1e-6) position = total;
        _position = position;
        if (position < Delay) { _finished = false; return false; }
        if (!_begun) { _begun = true; Begin(); }
        double local = position - Delay;
        bool finished = position >= total;
        int loop;
        float progress;
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            progress = 1;
        }
        else if (finished)
        {
            loop = Loops - 1;
            progress = 1;
        }
        else
        {
            loop = (int)Math.Floor(local / Duration);
            progress = (float)((local - (double)loop * Duration) / Duration);
            // On the boundary between two loops, show the end of the loop that just finished.
            if (progress <= 0 && loop > 0) { loop--; progress = 1; }
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1 - progress;
        Apply(progress, loop);
        // Inside a sequence a finished tween is visited again every frame; it completes once per pass.
        bool completedNow = finished && Loops >= 0 && !_finished;
        _finished = finished;
        if (completedNow) RaiseCompleted();
        return finished;
    }

    /// <summary>Jumps to the final state: the end of the last loop, or the end value of an endless tween.</summary>
    internal void GotoEnd()
    {
        if (!_begun) { _begun = true; Begin(); }
        if (Loops < 0) { Apply(1, 0); return; }
        Goto(TotalDuration);
    }

    internal void RaiseCompleted()
    {
        var callback = Completed;
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "tween completion"); }
    }

    // ---- static surface ----

    /// <summary>A new empty sequence, started on the next tween update.</summary>
    public static SequenceHandle Sequence() => new(TweenSystem.Instance.CreateSequence());

    /// <summary>Tweens a value through a getter and setter; <paramref name="target"/> is what <see cref="KillAll"/> matches.</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = TweenSystem.Instance.CreateTweener(TweenProperty.Custom, target, (target as Component)?.GameObject ?? (target as GameObject), duration);
        t.Getter = getter;
        t.Setter = setter;
        t.End = new System.Numerics.Vector4(end, 0, 0, 0);
        return new TweenHandle(t);
    }

    /// <summary>
    /// Kills every live tween whose target is <paramref name="target"/>; a game object also matches every
    /// tween of its transform and components. With <paramref name="complete"/> each first jumps to its end
    /// and raises its completion. Returns how many were killed.
    /// </summary>
    public static int KillAll(object target, bool complete = false) => Engine.Systems.Get<TweenSystem>()?.KillAll(target, complete) ?? 0;

    /// <summary>Whether any live tween has <paramref name="target"/> (see <see cref="KillAll"/> for matching).</summary>
    public static bool IsTweening(object target) => Engine.Systems.Get<TweenSystem>()?.IsTweening(target) ?? false;
}
