using System.Numerics;

namespace Pellora.Platform.Physics;

/// <summary>
/// An axis-aligned box of <see cref="Size"/> local units, scaled by the object's lossy scale. A rotated
/// object's box is replaced by the axis-aligned bounds of the rotated box: slightly generous at angles,
/// exact at multiples of 90°, which is all the game rotates colliders by.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void UpdateBounds()
    {
        var t = Transform;
        var m = t.LocalToWorldMatrix;
        var center = Vector2.Transform(Offset, m);
        // The half extents of the rotated, scaled box are the absolute values of the matrix's axes times the half size.
        var h = Size * 0.5f;
        float ex = MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y;
        float ey = MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y;
        BoundsMin = new Vector2(center.X - ex, center.Y - ey);
        BoundsMax = new Vector2(center.X + ex, center.Y + ey);
    }

    internal override bool ContainsPoint(Vector2 point) =>
        point.X >= BoundsMin.X && point.X <= BoundsMax.X && point.Y >= BoundsMin.Y && point.Y <= BoundsMax.Y;
}
