/*
 * Checks the bounds of random draws, their repeatability from a seed and the scripted source that
 * feeds tests with chosen values. The draws go through one static entry point that uses the
 * engine's current source, so building a harness, seeding or assigning a new source changes what
 * later draws return.
 */
using Pellora.Platform.Randomness;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Randomness;

public sealed class GameRandomTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 42);
    public void Dispose() => _game.Dispose();

    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_other_value()
    {
        var seen = new HashSet<int>();
        // With five possible values, 2000 draws leave practically no chance of missing one, and
        // the fixed seed makes the result repeatable.
        for (int i = 0; i < 2000; i++) seen.Add(GameRandom.Range(-2, 3));
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    /// <summary>
    /// Covers equal bounds and a maximum below the minimum; neither throws.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
        => Assert.Equal(min, GameRandom.Range(min, max));

    [Fact]
    public void Real_ranges_stay_within_both_ends()
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            var v = GameRandom.Range(-1f, 1f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }
        // Each end zone is 0.01 of a range 2 wide, so a draw lands there once in 200. Over 5000
        // draws both ends are expected to be reached.
        Assert.InRange(lo, -1f, -0.99f);
        Assert.InRange(hi, 0.99f, 1f);
        Assert.Equal(2.5f, GameRandom.Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        // Mixes whole and real draws, so the seed must repeat the sequence across both kinds.
        static (int, float, int)[] Draw(int seed)
        {
            GameRandom.Seed(seed);
            return Enumerable.Range(0, 20).Select(_ => (GameRandom.Range(0, 100), GameRandom.Value, GameRandom.Range(0, 3))).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        using var again = new GameHarness(seed: 42);
        var first = GameRandom.Range(0, 1_000_000);
        // Building a harness with the same seed restarts the sequence, so its first draw equals
        // the first draw of the one before.
        using var third = new GameHarness(seed: 42);
        Assert.Equal(first, GameRandom.Range(0, 1_000_000));
    }

    [Fact]
    public void A_scripted_source_answers_in_order_then_falls_back_and_rejects_impossible_values()
    {
        var scripted = new ScriptedRandomSource().EnqueueInts(2, 0).EnqueueFloats(1f, 0f);
        Engine.Random = scripted;
        Assert.Equal(2, GameRandom.Range(0, 3));
        Assert.Equal(0, GameRandom.Range(0, 3));
        Assert.Equal(1f, GameRandom.Value); // both ends of a real range are possible draws
        Assert.Equal(0f, GameRandom.Range(0f, 5f));
        Assert.InRange(GameRandom.Range(10, 20), 10, 19);
        // Both values lie outside the ranges asked for next: 3 is the excluded upper bound, and
        // 1.5 is above 1. The source throws instead of clamping, so a wrong script is noticed.
        scripted.EnqueueInts(3).EnqueueFloats(1.5f);
        Assert.Throws<InvalidOperationException>(() => GameRandom.Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => GameRandom.Range(0f, 1f));
    }
}
