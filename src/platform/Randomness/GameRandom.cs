namespace Pellora.Platform.Randomness;

/// <summary>The engine's one random source. Integer ranges exclude the upper bound; real ranges include both ends.</summary>
public static class GameRandom
{
    public static int Range(int minInclusive, int maxExclusive) => Engine.Random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Engine.Random.Range(min, max);

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => Engine.Random.Range(0f, 1f);

    /// <summary>Replaces the source with a seeded one.</summary>
    public static void Seed(int seed) => Engine.Random = new SeededRandomSource(seed);
}
