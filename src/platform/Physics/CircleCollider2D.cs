/*
 * Caches the circle's world centre, radius and bounding square in UpdateBounds, so a changed
 * Radius reaches ContainsPoint and the pair tests only after that runs again.
 */
using System.Numerics;

namespace Pellora.Platform.Physics;

/// <summary>A circle of <see cref="Radius"/> local units, scaled by the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN fails every comparison, so it needs its own check.
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(Radius), value, "A circle's radius must be zero or more.");
            _radius = value;
        }
    }

    internal Vector2 WorldCenterCached;
    internal float WorldRadius;

    internal override void UpdateBounds()
    {
        var t = Transform;
        var m = t.LocalToWorldMatrix;
        WorldCenterCached = Vector2.Transform(Offset, m);
        var s = t.LossyScale;
        // Abs keeps a mirrored object's radius positive: radius 0.5 at scale (2, -3) gives 1.5.
        WorldRadius = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var r = new Vector2(WorldRadius);
        BoundsMin = WorldCenterCached - r;
        BoundsMax = WorldCenterCached + r;
    }

    /// <summary>
    /// Comparing squares avoids a square root; a point on the rim counts as inside.
    /// </summary>
    internal override bool ContainsPoint(Vector2 point) =>
        Vector2.DistanceSquared(point, WorldCenterCached) <= WorldRadius * WorldRadius;
}
