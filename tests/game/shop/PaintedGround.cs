/*
 * Finds the colours that lie behind a text, for tests that measure its contrast. At walks the
 * sprites below the text from the topmost down, turns the world point into the coordinates of each
 * sprite's art recipe and asks Covers about the recipe's ops, last painted first. The first op
 * that covers the point with a solid enough fill decides. A sprite without such an op is looked
 * through to the next one.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Shop;

/// <summary>
/// What the window paints at a point of the world under a text: the topmost sprite below the text that covers the
/// point, read from its art recipe (the last op of the recipe under the point, with its fill and second fill).
/// Rounded rectangles, ellipses, lines and polygons are followed exactly; the parametric kinds fill their box.
/// </summary>
internal static class PaintedGround
{
    /// <summary>The colours under <paramref name="world"/>, or none when no painted sprite lies there.</summary>
    public static IReadOnlyList<Color> At(IReadOnlyList<SpriteRenderer> renderers, Vector2 world, int belowLayer, int belowOrder)
    {
        // Sprites on the text's own layer with the same order are left out, because only a
        // strictly lower order counts as below.
        var under = renderers
            .Where(r => r.GameObject.ActiveInHierarchy && r.Enabled && r.Sprite != null)
            .Where(r => r.SortingLayer < belowLayer || (r.SortingLayer == belowLayer && r.SortingOrder < belowOrder))
            .OrderByDescending(r => r.SortingLayer).ThenByDescending(r => r.SortingOrder);
        foreach (var renderer in under)
        {
            // A sprite with no recipe cannot be read, so it is passed over as if it were clear.
            if (ArtCatalog.Find(renderer.Sprite!.Name) is not { } recipe) continue;
            var local = Vector2.Transform(world, renderer.Transform.WorldToLocalMatrix);
            var (min, max) = renderer.LocalBox;
            if (local.X < min.X || local.X > max.X || local.Y < min.Y || local.Y > max.Y) continue;
            // Recipe y grows downwards while local y grows upwards, so the height is measured from
            // the top of the box. With a box from -1 to 1 and a recipe 100 high, a local y of 0.5
            // gives (1 - 0.5) / 2 * 100 = 25.
            float px = (local.X - min.X) / (max.X - min.X) * recipe.Width;
            float py = (max.Y - local.Y) / (max.Y - min.Y) * recipe.Height;
            if (renderer.FlipX) px = recipe.Width - px;
            for (int i = recipe.Ops.Count - 1; i >= 0; i--)
            {
                var op = recipe.Ops[i];
                if (!Covers(op, px, py)) continue;
                var colours = new List<Color>();
                // Both fills are returned, so the caller can test the ink against each. A fill
                // counts from half opacity, its own alpha times the op's; the renderer's tint
                // changes the colour, but its alpha is not considered.
                foreach (var fill in new[] { op.Fill, op.Fill2 })
                    if (fill != null && recipe.Palette.TryResolve(fill, out var c) && c.A * op.Alpha >= 0.5f)
                        colours.Add(new Color(c.R * renderer.Color.R, c.G * renderer.Color.G, c.B * renderer.Color.B));
                if (colours.Count > 0) return colours;
            }
        }
        return [];
    }

    private static bool Covers(ArtOp op, float x, float y)
    {
        switch (op.Op)
        {
            case "rect":
            {
                if (x < op.X || x > op.X + op.W || y < op.Y || y > op.Y + op.H) return false;
                // The radius is limited to half the shorter side. dx and dy are how far the point
                // lies outside the inner box, so only corners are cut. For a 10 by 10 box at 0
                // with radius 2, point (1, 1) gives 1 + 1 <= 4 and is covered, while (0, 0) gives
                // 4 + 4 and is not.
                float r = MathF.Min(op.R, MathF.Min(op.W, op.H) / 2f);
                float dx = MathF.Max(MathF.Max(op.X + r - x, x - (op.X + op.W - r)), 0f);
                float dy = MathF.Max(MathF.Max(op.Y + r - y, y - (op.Y + op.H - r)), 0f);
                return dx * dx + dy * dy <= r * r;
            }
            case "circle":
                return Square((x - op.Cx) / op.R) + Square((y - op.Cy) / op.R) <= 1f;
            case "ellipse":
                return Square((x - op.Cx) / op.Rx) + Square((y - op.Cy) / op.Ry) <= 1f;
            case "line":
            {
                var a = new Vector2(op.X, op.Y);
                var ab = new Vector2(op.X2, op.Y2) - a;
                // Finds the nearest point on the segment. Clamping t gives the line round ends,
                // and a line of no length is treated as a dot instead of dividing by zero.
                float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(new Vector2(x, y) - a, ab) / ab.LengthSquared(), 0f, 1f);
                return Vector2.Distance(new Vector2(x, y), a + t * ab) <= op.Thickness / 2f;
            }
            case "polygon":
                return op.Points is { Length: >= 3 } points && InPolygon(points, x, y);
            // Arcs and texts never count as ground, so the search goes on to what is painted
            // beneath them.
            case "arc" or "text":
                return false;
            default:
                return op.W > 0 && op.H > 0 && x >= op.X && x <= op.X + op.W && y >= op.Y && y <= op.Y + op.H;
        }
    }

    private static float Square(float v) => v * v;

    private static bool InPolygon(float[][] points, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            float xi = points[i][0], yi = points[i][1], xj = points[j][0], yj = points[j][1];
            // Counts the edges to the right of the point; an odd number means inside. An edge
            // counts only when its ends lie on different sides of y, so level edges are skipped
            // and the division is never by zero.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}
