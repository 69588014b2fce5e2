/*
 * Builds a sequence through chained calls that all change the same underlying Sequence; the struct
 * only wraps a handle, and each verb returns it unchanged. Building verbs first resolve that
 * handle and throw if the sequence is no longer live, while Sequence itself refuses changes once
 * it has started. A tween that is added gets the sequence as its parent and is then detached from
 * the TweenSystem.
 */
namespace Pellora.Platform.Tweens;

/// <summary>A <see cref="TweenHandle"/> to a sequence, with the building verbs. Build it in the frame it was created.</summary>
public readonly struct SequenceHandle
{
    private readonly TweenHandle _handle;

    internal SequenceHandle(Sequence sequence) => _handle = new TweenHandle(sequence);

    public TweenHandle Handle => _handle;
    public bool IsPlaying => _handle.IsPlaying;

    private Sequence Building => _handle.Live as Sequence ?? throw new InvalidOperationException("This sequence has completed or been killed.");

    private Tween Take(TweenHandle tween)
    {
        var t = tween.Live ?? throw new ArgumentException("The tween has completed or been killed.", nameof(tween));
        return t;
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        // Both handles are resolved before anything changes, so a dead tween leaves the sequence
        // untouched.
        var seq = Building; var t = Take(tween);
        seq.Append(t);
        // Comes after Append, which throws for a tween that has started, loops endlessly or
        // already has a parent; such a tween is not detached.
        TweenSystem.Instance.Detach(t);
        return this;
    }

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public SequenceHandle Join(TweenHandle tween)
    {
        var seq = Building; var t = Take(tween);
        // After appending A (1 s) and B (2 s), a joined tween starts at 1 s, together with B.
        seq.Join(t);
        TweenSystem.Instance.Detach(t);
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="time"/> seconds into the sequence.</summary>
    public SequenceHandle Insert(float time, TweenHandle tween)
    {
        var seq = Building; var t = Take(tween);
        // A time past the end stretches the sequence: a 1 s tween at 5 s makes a 3 s sequence last
        // 6 s. The start used by Join does not move.
        seq.Insert(time, t);
        TweenSystem.Instance.Detach(t);
        return this;
    }

    /// <summary>
    /// Also moves the start used by Join: a tween joined next begins with the pause, not after it.
    /// </summary>
    public SequenceHandle AppendInterval(float seconds) { Building.AppendInterval(seconds); return this; }

    public SequenceHandle AppendCallback(Action callback)
    {
        // Checked here because a null callback would otherwise surface only during playback, as a
        // logged exception.
        ArgumentNullException.ThrowIfNull(callback);
        Building.AppendCallback(callback);
        return this;
    }

    public SequenceHandle InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Building.InsertCallback(time, callback);
        return this;
    }

    public SequenceHandle SetLoops(int loops, LoopType type = LoopType.Restart) { _handle.SetLoops(loops, type); return this; }
    public SequenceHandle SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }
    public SequenceHandle SetUnscaled(bool unscaled = true) { _handle.SetUnscaled(unscaled); return this; }
    public SequenceHandle SetTarget(object? target) { _handle.SetTarget(target); return this; }
    public SequenceHandle OnComplete(Action? callback) { _handle.OnComplete(callback); return this; }
    public void Kill(bool complete = false) => _handle.Kill(complete);

    /// <summary>
    /// Lets a sequence be passed wherever a tween is taken, so it can be nested in another one.
    /// </summary>
    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence._handle;
}
