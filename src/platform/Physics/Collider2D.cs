using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Physics;

/// <summary>
/// A 2D shape in world space, from its object's world position and lossy scale. It joins the physics
/// world when it becomes active and enabled and leaves it when it stops being so; leaving ends every
/// overlap it had, with exit callbacks on both sides, before the disable returns.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape relative to the object, in local units (scaled with the object).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps; no collider here pushes another.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: on its object or the nearest ancestor, looked up when enabled and every step.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    /// <summary>Slot in the physics world while registered, else -1.</summary>
    internal int Slot { get; set; } = -1;
    /// <summary>Increases with every registration; orders query results deterministically.</summary>
    internal long Serial { get; set; }
    internal Vector2 BoundsMin;
    internal Vector2 BoundsMax;

    /// <summary>True while the collider takes part in overlaps and queries.</summary>
    public bool IsRegistered => Slot >= 0;

    /// <summary>World-space axis-aligned bounds as of the last physics step or query.</summary>
    public (Vector2 Min, Vector2 Max) Bounds => (BoundsMin, BoundsMax);

    /// <summary>World centre of the shape, now.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the transform as it stands.</summary>
    internal abstract void UpdateBounds();

    /// <summary>Whether the world point lies inside the shape as last computed by <see cref="UpdateBounds"/>.</summary>
    internal abstract bool ContainsPoint(Vector2 point);

    /// <summary>Whether this shape overlaps the point, measured from the transform as it stands now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        UpdateBounds();
        return ContainsPoint(point);
    }

    protected internal override void OnEnable()
    {
        AttachedRigidbody = GetComponentInParent<Rigidbody2D>();
        Engine.Systems.GetOrAdd<Physics2DSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        Engine.Systems.Get<Physics2DSystem>()?.Unregister(this);
        AttachedRigidbody = null;
    }

    internal static bool Overlaps(Collider2D a, Collider2D b)
    {
        switch (a, b)
        {
            case (BoxCollider2D, BoxCollider2D):
                return true; // the bounds already overlap, and boxes are their bounds
            case (CircleCollider2D ca, CircleCollider2D cb): return CirclesTouch(ca, cb);
            case (CircleCollider2D c, BoxCollider2D box): return CircleTouchesBox(c, box);
            case (BoxCollider2D box, CircleCollider2D c): return CircleTouchesBox(c, box);
            default: return true;
        }
    }

    private static bool CirclesTouch(CircleCollider2D a, CircleCollider2D b)
    {
        float r = a.WorldRadius + b.WorldRadius;
        return Vector2.DistanceSquared(a.WorldCenterCached, b.WorldCenterCached) <= r * r;
    }

    private static bool CircleTouchesBox(CircleCollider2D c, BoxCollider2D box)
    {
        var nearest = Vector2.Clamp(c.WorldCenterCached, box.BoundsMin, box.BoundsMax);
        return Vector2.DistanceSquared(nearest, c.WorldCenterCached) <= c.WorldRadius * c.WorldRadius;
    }
}
