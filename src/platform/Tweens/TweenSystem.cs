using Pellora.Platform.Hosting;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Tweens;

/// <summary>
/// Runs the live tweens once a frame, after updates and routines, by the frame's game time (or the
/// unscaled time for tweens set so). Tweens created during the pass start on the next frame. Finished
/// and killed tweens go back to a pool; a frame in which no tween starts allocates nothing.
/// Registered by the host at start (added on first use without one).
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _active = new(64);
    private readonly Stack<Tweener> _tweenerPool = new();
    private readonly Stack<Sequence> _sequencePool = new();
    private int _busy;

    public override int Order => 100;

    internal static TweenSystem Instance => Engine.Systems.GetOrAdd<TweenSystem>();

    /// <summary>Top-level live tweens (a sequence counts once).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].IsAlive && _active[i].Parent == null) n++;
            return n;
        }
    }

    internal Tweener CreateTweener(TweenProperty property, object? target, Scenes.GameObject? owner, float duration)
    {
        Tween.ValidateDuration(duration, nameof(duration));
        var t = _tweenerPool.Count > 0 ? _tweenerPool.Pop() : new Tweener();
        t.InPool = false;
        t.Reset();
        t.Property = property;
        t.Target = target;
        t.Owner = owner;
        t.Duration = duration;
        _active.Add(t);
        return t;
    }

    internal Sequence CreateSequence()
    {
        var s = _sequencePool.Count > 0 ? _sequencePool.Pop() : new Sequence();
        s.InPool = false;
        s.Reset();
        _active.Add(s);
        return s;
    }

    public override void OnAfterUpdate()
    {
        var clock = Engine.Time;
        float scaled = clock.FrameDeltaTime, unscaled = clock.UnscaledDeltaTime;
        int count = _active.Count;
        _busy++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = _active[i];
                if (!t.IsAlive) continue;
                if (t.IsOwnerDead) { t.IsAlive = false; continue; }
                if (t.Advance(t.Unscaled ? unscaled : scaled)) t.IsAlive = false;
            }
        }
        finally { _busy--; }
        if (_busy == 0) Compact();
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (!tween.IsAlive) return;
        if (tween.Parent != null) throw new InvalidOperationException("This tween belongs to a sequence; kill the sequence instead.");
        tween.IsAlive = false;
        if (complete && !tween.IsOwnerDead)
        {
            tween.GotoEnd();
            if (tween.Loops < 0) tween.RaiseCompleted();
        }
        if (_busy == 0) Compact();
    }

    internal int KillAll(object target, bool complete)
    {
        int killed = 0;
        var go = target as GameObject;
        _busy++;
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (!t.IsAlive || !Matches(t, target, go)) continue;
                Kill(t, complete);
                killed++;
            }
        }
        finally { _busy--; }
        if (_busy == 0) Compact();
        return killed;
    }

    internal bool IsTweening(object target)
    {
        var go = target as GameObject;
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].IsAlive && _active[i].Parent == null && Matches(_active[i], target, go)) return true;
        return false;
    }

    private static bool Matches(Tween t, object target, GameObject? go) =>
        ReferenceEquals(t.Target, target) || (go != null && t.Owner == go);

    /// <summary>Drops dead tweens, keeping the order of the rest, and returns them to the pools.</summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsAlive) _active[w++] = t;
            else Recycle(t);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>A tween joining a sequence leaves the top level; the sequence drives and recycles it.</summary>
    internal void Detach(Tween t) => _active.Remove(t);

    internal void Recycle(Tween t)
    {
        if (t.InPool) throw new InvalidOperationException("A tween was returned to its pool twice.");
        t.InPool = true;
        t.Version++;
        t.IsAlive = false;
        t.Completed = null;
        t.Target = null;
        t.Owner = null;
        switch (t)
        {
            case Sequence s: s.ReleaseChildren(this); _sequencePool.Push(s); break;
            case Tweener tw: tw.Accessed = null; tw.Getter = null; tw.Setter = null; _tweenerPool.Push(tw); break;
        }
    }

    public override void OnObjectDestroyed(GameObject gameObject) => DropDestroyed();

    private void DropDestroyed()
    {
        bool any = false;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsAlive && t.Parent == null && t.IsOwnerDead) { t.IsAlive = false; any = true; }
        }
        if (any && _busy == 0) Compact();
    }

    /// <summary>Tweens of the unloaded scene's objects die; free tweens (of no object) and those of objects outside any scene go on.</summary>
    public override void OnSceneUnloaded() => DropDestroyed();
}
