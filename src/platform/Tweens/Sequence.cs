using Pellora.Platform.Logging;

namespace Pellora.Platform.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended after what is there, joined to start with the
/// last appended item, or inserted at a time. Items at the same time run in the order they were added.
/// A sequence is linear (its own ease is ignored) and dies with the object of any tween it holds.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastAppendStart;
    private double _played;
    private int _loopSeen = -1;

    internal Sequence() { }

    internal int ItemCount => _items.Count;

    protected override void OnReset()
    {
        _items.Clear();
        _lastAppendStart = 0;
        _played = -1;
        _loopSeen = -1;
        Ease = Ease.Linear;
    }

    internal void ReleaseChildren(TweenSystem system)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } t) system.Recycle(t);
        _items.Clear();
    }

    internal override bool IsOwnerDead
    {
        get
        {
            for (int i = 0; i < _items.Count; i++)
                if (_items[i].Tween is { IsOwnerDead: true }) return true;
            return false;
        }
    }

    internal void Append(Tween tween) => Place(tween, null, Duration);
    internal void Join(Tween tween) => Place(tween, null, _lastAppendStart, join: true);
    internal void Insert(float time, Tween tween) { Tween.ValidateDuration(time, nameof(time)); Place(tween, null, time, join: true); }
    internal void AppendInterval(float seconds) { Tween.ValidateDuration(seconds, nameof(seconds)); _lastAppendStart = Duration; Duration += seconds; }
    internal void AppendCallback(Action callback) => Place(null, callback, Duration);
    internal void InsertCallback(float time, Action callback) { Tween.ValidateDuration(time, nameof(time)); Place(null, callback, time, join: true); }

    private void Place(Tween? tween, Action? callback, float start, bool join = false)
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (tween != null)
        {
            if (tween == this) throw new InvalidOperationException("A sequence cannot hold itself.");
            if (tween.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence.");
            if (tween.HasStarted) throw new InvalidOperationException("A tween that has started cannot join a sequence.");
            if (tween.Loops < 0) throw new InvalidOperationException("A tween with endless loops cannot join a sequence.");
            tween.Parent = this;
        }
        float length = tween == null ? 0 : (float)tween.TotalDuration;
        if (!join) _lastAppendStart = start;
        // Keep the items ordered by start time, stable for equal times.
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > start) index--;
        _items.Insert(index, new Item(start, tween, callback));
        Duration = MathF.Max(Duration, start + length);
    }

    protected override void Begin() { }

    protected override void Apply(float progress, int loop)
    {
        double position = (double)progress * Duration;
        if (loop != _loopSeen)
        {
            // A new loop going forwards from the start replays every item from its beginning.
            if (LoopType == LoopType.Restart && _loopSeen >= 0)
                for (int i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Goto(0);
            _loopSeen = loop;
            _played = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration : -1;
        }
        if (position >= _played)
        {
            // Step through every item boundary crossed this frame, so that callbacks and completions
            // run in time order even when one frame spans several of them.
            for (double next = NextBoundary(position); next < position; next = NextBoundary(position))
                ApplyAt(next, forwards: true);
            ApplyAt(position, forwards: true);
        }
        else ApplyAt(position, forwards: false);
    }

    private double NextBoundary(double position)
    {
        double next = position;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            double start = item.Start;
            if (start > _played && start < next) next = start;
            if (item.Tween is { } t)
            {
                double end = start + t.TotalDuration;
                if (end > _played && end < next) next = end;
            }
        }
        return next;
    }

    private void ApplyAt(double position, bool forwards)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            double local = position - item.Start;
            if (item.Tween is { } t)
            {
                if (local >= 0 || t.HasStarted) t.Goto(Math.Clamp(local, 0, t.TotalDuration));
            }
            else if (forwards && item.Start > _played && item.Start <= position)
            {
                try { item.Callback!(); }
                catch (Exception e) { Log.Exception(e, "sequence callback"); }
            }
        }
        _played = position;
    }

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
