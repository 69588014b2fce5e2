/*
 * Draws one piece of furniture into the box it is given, with the op's style choosing the piece.
 * Positions are fractions of the box, turned into pixels by local helpers, so a piece stretches
 * with its box. Later parts cover earlier ones, so the order of calls matters: seats, tops and
 * pots go on late to hide the joins beneath them.
 */
using System.Numerics;
using Pellora.Game.Core;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Art;

// Furniture seen from the front: chunky rounded planks with a lighter top edge.
public sealed partial class ArtPainter
{
    private void Furniture(ArtOp op, Vector2 min, Vector2 size)
    {
        var ink = KindInk(op); float iw = KindWidth(op);
        var wood = Col(op.Fill, Named("wood", new PColor(0.85f, 0.66f, 0.47f)));
        var trim = Col(op.Fill2, Shade(wood, 0.8f));
        float W = size.X, H = size.Y;
        Vector2 P(float fx, float fy) => min + new Vector2(fx * W, fy * H);
        // The corner radius follows the box's shorter side, not the plank's: 0.03 in a 200 by 100
        // box gives 3 pixels.
        void Plank(float x0, float y0, float x1, float y1, PColor c, float round = 0.03f)
        {
            Rect(P(x0, y0), P(x1, y1), MathF.Min(W, H) * round, c, ink, iw);
            // The light line is inset to clear the outline and the round corners: with iw 4, W 200
            // and round 0.03 it stops 11 pixels short of each end and lies 6.4 below the top.
            Line(P(x0, y0) + new Vector2(iw * 2 + W * round * 0.5f, iw * 1.6f), new Vector2(min.X + x1 * W - iw * 2 - W * round * 0.5f, min.Y + y0 * H + iw * 1.6f), MathF.Max(2, iw * 0.8f), Tint(c, 0.45f), 0.8f);
        }
        switch (op.Style)
        {
            case "table":
                Shadow(P(0.5f, 0.97f), W * 0.42f, H * 0.03f);
                Plank(0.16f, 0.3f, 0.26f, 0.97f, trim);
                Plank(0.74f, 0.3f, 0.84f, 0.97f, trim);
                Plank(0.02f, 0.18f, 0.98f, 0.34f, wood, 0.06f);
                break;
            case "chair":
                Shadow(P(0.5f, 0.97f), W * 0.4f, H * 0.03f);
                Plank(0.18f, 0.02f, 0.82f, 0.5f, wood, 0.12f);
                Rect(P(0.3f, 0.12f), P(0.7f, 0.38f), W * 0.06f, Tint(wood, 0.3f), null, 0, 1, 0.7f);
                Plank(0.2f, 0.58f, 0.3f, 0.97f, trim);
                Plank(0.7f, 0.58f, 0.8f, 0.97f, trim);
                // The seat follows the legs because it covers their tops at 0.58.
                Plank(0.1f, 0.5f, 0.9f, 0.64f, wood, 0.06f);
                break;
            case "stool":
                Shadow(P(0.5f, 0.97f), W * 0.35f, H * 0.03f);
                Plank(0.22f, 0.3f, 0.34f, 0.97f, trim);
                Plank(0.66f, 0.3f, 0.78f, 0.97f, trim);
                Plank(0.1f, 0.16f, 0.9f, 0.34f, wood, 0.1f);
                break;
            case "counter":
                Shadow(P(0.5f, 0.98f), W * 0.48f, H * 0.025f);
                Plank(0.03f, 0.16f, 0.97f, 0.98f, trim, 0.04f);
                Rect(P(0.09f, 0.3f), P(0.48f, 0.9f), W * 0.03f, Tint(trim, 0.25f), ink, iw * 0.7f);
                Rect(P(0.52f, 0.3f), P(0.91f, 0.9f), W * 0.03f, Tint(trim, 0.25f), ink, iw * 0.7f);
                Plank(0.0f, 0.06f, 1.0f, 0.2f, wood, 0.05f);
                break;
            case "shelf":
                Shadow(P(0.5f, 0.98f), W * 0.46f, H * 0.02f);
                Plank(0.04f, 0.02f, 0.96f, 0.98f, trim, 0.04f);
                Rect(P(0.1f, 0.06f), P(0.9f, 0.94f), W * 0.02f, Shade(trim, 0.8f), null, 0, 1, 1);
                for (int i = 1; i <= 2; i++) Plank(0.06f, i * 0.33f - 0.02f, 0.94f, i * 0.33f + 0.03f, wood, 0.02f);
                var items = op.Toppings;
                if (items is { Count: > 0 })
                {
                    // Three rows of four stand just above the boards: their bottoms fall at 0.29,
                    // 0.62 and 0.95, while the boards start at 0.31 and 0.64.
                    for (int row = 0; row < 3; row++)
                        for (int k = 0; k < 4; k++)
                        {
                            // Colours repeat when there are fewer than twelve: with five, the
                            // second item of the middle row is number 5 and takes colour 0 again.
                            var c = Col(items[(row * 4 + k) % items.Count], White);
                            float x = 0.16f + k * 0.2f, yb = row * 0.33f + 0.29f;
                            float h = 0.12f + ((row + k) % 3) * 0.035f;
                            Rect(P(x, yb - h), P(x + 0.13f, yb), W * 0.02f, c, ink, iw * 0.7f);
                        }
                }
                break;
            case "plant":
                // A plant reads the op's colours its own way: Fill is the leaf and Fill2 the pot,
                // not wood and trim.
                var pot = Col(op.Fill2, Named("coral", new PColor(1f, 0.61f, 0.52f)));
                var leaf = Col(op.Fill, Named("leaf", new PColor(0.49f, 0.76f, 0.54f)));
                Shadow(P(0.5f, 0.97f), W * 0.3f, H * 0.03f);
                for (int i = 0; i < 5; i++)
                {
                    // The angles run -64, -32, 0, 32 and 64 from straight up. The middle leaf is
                    // longer, reaching from 0.6 up to 0.1 of the height.
                    float a = -64 + i * 32;
                    var axis = Vector2.Normalize(ArtCanvas.Polar(1, a));
                    var pts = LeafOutline(P(0.5f, 0.6f), axis, H * (i == 2 ? 0.5f : 0.42f), W * 0.2f);
                    Polygon(pts, ArtCanvas.Paint.Flat(i % 2 == 0 ? leaf : Shade(leaf, 0.88f)), ink, iw);
                }
                // The pot comes after the leaves, and its rim from 0.54 to 0.66 hides their shared
                // base at 0.6.
                var potPts = new[] { P(0.22f, 0.58f), P(0.78f, 0.58f), P(0.68f, 0.97f), P(0.32f, 0.97f) };
                Polygon(potPts, ArtCanvas.Paint.Flat(pot), ink, iw);
                Rect(P(0.18f, 0.54f), P(0.82f, 0.66f), H * 0.03f, Tint(pot, 0.2f), ink, iw);
                break;
            default:
                // An unlisted style still shows, as one plank nearly filling the box.
                Plank(0.05f, 0.05f, 0.95f, 0.95f, wood, 0.06f);
                break;
        }
    }
}
