using System.Numerics;

namespace Pellora.Platform.Physics;

/// <summary>Queries and settings of the 2D physics world of the running engine (<see cref="Physics2DSystem"/>).</summary>
public static class Physics2D
{
    private static Physics2DSystem World => Engine.Systems.GetOrAdd<Physics2DSystem>();

    /// <summary>Units per second squared; (0, -9.81) until changed, restored when the engine resets.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The earliest registered collider containing the world point (optionally only objects with the tag), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint, string? tag = null) => World.OverlapPoint(worldPoint, tag);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider containing the world point, in
    /// registration order, and returns their number. Allocation-free once the list has grown.
    /// </summary>
    public static int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results) => World.OverlapPointAll(worldPoint, results);

    /// <summary>As <see cref="OverlapPointAll(Vector2, List{Collider2D})"/>, keeping only objects with the tag.</summary>
    public static int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, string tag) => World.OverlapPointAll(worldPoint, results, tag);
}
