namespace Pellora.Platform.Animation;

/// <summary>A named event at a time of a clip, in seconds from its start.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>
/// A clip's definition: a name, a duration in seconds, whether it loops, and its events. The animator
/// keeps no pictures; a renderer reads the current state and animates procedurally.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float duration, bool loop = false, params AnimationEvent[] events)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (duration < 0 || float.IsNaN(duration) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Clip '{name}' needs a finite duration of zero or more.");
        if (loop && duration == 0) throw new ArgumentException($"Looping clip '{name}' needs a duration above zero.", nameof(duration));
        Name = name;
        Duration = duration;
        Loop = loop;
        _events = new AnimationEvent[events.Length];
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            ArgumentException.ThrowIfNullOrEmpty(e.Name, nameof(events));
            if (e.Time < 0 || float.IsNaN(e.Time)) throw new ArgumentOutOfRangeException(nameof(events), e.Time, $"Event '{e.Name}' of clip '{name}' is before its start.");
            // Events past the end belong to the end: they fire when the clip completes.
            _events[i] = e with { Time = MathF.Min(e.Time, duration) };
        }
        Array.Sort(_events, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }

    /// <summary>The events ordered by time (stable for equal times is not guaranteed; give them distinct times).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal AnimationEvent[] EventArray => _events;
}
