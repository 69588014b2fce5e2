namespace Pellora.Platform.Randomness;

/// <summary>A source of random draws; the host's is seedable, tests may script one.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A real number in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    float Range(float min, float max);
}

/// <summary>The default source: a seeded <see cref="System.Random"/>.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private Random _random;

    public SeededRandomSource(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw on a closed interval: 2^24 + 1 evenly spaced points so both ends can come up.
        const int steps = 1 << 24;
        var t = _random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }
}

/// <summary>A source that answers from scripted queues (falling back to a seeded source when empty).</summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();
    private readonly SeededRandomSource _fallback = new(0);

    public ScriptedRandomSource EnqueueInts(params int[] values) { foreach (var v in values) _ints.Enqueue(v); return this; }
    public ScriptedRandomSource EnqueueFloats(params float[] values) { foreach (var v in values) _floats.Enqueue(v); return this; }

    public int PendingInts => _ints.Count;
    public int PendingFloats => _floats.Count;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_ints.Count == 0) return _fallback.Range(minInclusive, maxExclusive);
        var v = _ints.Dequeue();
        if (maxExclusive > minInclusive && (v < minInclusive || v >= maxExclusive))
            throw new InvalidOperationException($"Scripted int {v} is outside [{minInclusive}, {maxExclusive}).");
        return v;
    }

    public float Range(float min, float max)
    {
        if (_floats.Count == 0) return _fallback.Range(min, max);
        var v = _floats.Dequeue();
        if (v < min || v > max) throw new InvalidOperationException($"Scripted float {v} is outside [{min}, {max}].");
        return v;
    }
}
