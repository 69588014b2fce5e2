namespace Pellora.Platform.Tweens;

/// <summary>
/// A reference to a live tween with the fluent settings. It goes inert when the tween completes or is
/// killed (the pooled tween may then serve someone else): <see cref="IsPlaying"/> turns false and
/// <see cref="Kill"/> does nothing; changing the settings of an inert handle throws. The default handle is inert.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween) { _tween = tween; _version = tween.Version; }

    internal Tween? Live => _tween != null && _tween.Version == _version && _tween.IsAlive ? _tween : null;

    /// <summary>True from creation until the tween completes or is killed (also while delayed or inside a sequence).</summary>
    public bool IsPlaying => Live != null && (Live.Parent == null || Live.Parent.IsAlive);

    private Tween Settable => Live ?? throw new InvalidOperationException("This tween has completed or been killed.");

    public TweenHandle SetEase(Ease ease) { Settable.Ease = ease; return this; }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever); 0 counts as 1.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or more.");
        var t = Settable;
        if (loops < 0 && t.Parent != null) throw new InvalidOperationException("A tween inside a sequence cannot loop forever.");
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        Tween.ValidateDuration(seconds, nameof(seconds));
        Settable.Delay = seconds;
        return this;
    }

    /// <summary>Runs on the unscaled frame time (ignores the time scale).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true) { Settable.Unscaled = unscaled; return this; }

    /// <summary>Sets what <see cref="Tween.KillAll"/> matches.</summary>
    public TweenHandle SetTarget(object? target) { Settable.Target = target; return this; }

    /// <summary>Called once when the last loop ends, or on a kill with completion; not when the target object dies.</summary>
    public TweenHandle OnComplete(Action? callback) { Settable.Completed = callback; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        var t = Live;
        if (t != null) TweenSystem.Instance.Kill(t, complete);
    }

    public bool Equals(TweenHandle other) => _tween == other._tween && _version == other._version;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_tween, _version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
