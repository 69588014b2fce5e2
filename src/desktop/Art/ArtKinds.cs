/*
 * Paints the ready-made motifs of an art recipe, from cups and faces to scattered blobs, for the
 * painter this class is part of. PaintKind turns an op into a box and hands it to the method for
 * its kind, which sizes its parts as fractions of that box and lays them down back to front on the
 * shared canvas, so the order of the calls decides what covers what. Simple parts go through the
 * painter's shape helpers; combined outlines are signed distance functions passed straight to the
 * canvas. ArtCache keys hold the recipe and ArtPainter.Version but not these proportions, so a
 * changed motif needs a new version to replace cached sprites.
 */
using System.Numerics;
using Pellora.Game.Core;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Art;

// The parametric kinds: whole motifs drawn into the op's box (x, y, w, h) in the house style —
// soft shadows, warm outlines, rounded shapes and a white highlight.
public sealed partial class ArtPainter
{
    private static readonly PColor White = PColor.White;

    /// <summary>
    /// An op name that matches no case paints nothing and raises no error here.
    /// </summary>
    private void PaintKind(ArtOp op)
    {
        var min = new Vector2(op.X, op.Y);
        // A width or height of zero or less means the rest of the canvas: on a canvas 200 wide, X
        // = 50 with W = 0 gives a box 150 wide.
        var size = new Vector2(op.W > 0 ? op.W : _canvas.Width - op.X, op.H > 0 ? op.H : _canvas.Height - op.Y);
        switch (op.Op)
        {
            case "cup": Cup(op, min, size); break;
            case "face": Face(op, min, size); break;
            case "coin": Coin(op, min, size); break;
            case "star": Star(op, min, size); break;
            case "leaf": Leaf(op, min, size); break;
            case "heart": Heart(op, min, size); break;
            case "jar": Jar(op, min, size); break;
            case "blobs": Blobs(op, min, size); break;
            case "furniture": Furniture(op, min, size); break;
        }
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so a factor below 1 darkens without
    /// changing how see-through the colour is: red 0.95 at 0.8 becomes 0.76.
    /// </summary>
    private PColor Shade(PColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
    /// <summary>
    /// The white it mixes towards carries the colour's own alpha, so a translucent colour stays
    /// equally translucent as it gets lighter.
    /// </summary>
    private PColor Tint(PColor c, float k) => PColor.Lerp(c, White.WithAlpha(c.A), k);
    /// <summary>A palette colour the kinds use by default, or the built-in shade when the palette lacks it.</summary>
    private PColor Named(string name, PColor fallback) => _recipe.Palette.TryResolve(name, out var c) ? c : fallback;

    private PColor KindInk(ArtOp op) => Col(op.Outline, Ink);
    private float KindWidth(ArtOp op) => InkWidth(op);

    /// <summary>
    /// Must be called before the shape that casts it, since later paint covers it. The blur follows
    /// the ellipse's height but stays at least 2 pixels, so a very flat shadow still has a soft
    /// edge.
    /// </summary>
    private void Shadow(Vector2 centre, float rx, float ry)
        => Ellipse(centre, rx, ry, Ink, null, 0, MathF.Max(2, ry * 0.6f), 0.18f);

    /// <summary>
    /// Works from the back forwards: shadow, glass, liquid, toppings, straw, highlight, outline,
    /// then lid or rim. The glass is see-through, so moving a step changes what shows through it.
    /// </summary>
    private void Cup(ArtOp op, Vector2 min, Vector2 size)
    {
        var ink = KindInk(op); float iw = KindWidth(op);
        bool lid = !string.IsNullOrEmpty(op.Lid);
        // A lid pushes the rim down to leave room for the dome. In a box 100 high the rim drops
        // from 12 to 26, and the dome, 15 high, then peaks at 11.
        float top = min.Y + size.Y * (lid ? 0.26f : 0.12f), bottom = min.Y + size.Y * 0.95f;
        float cx = min.X + size.X * 0.5f;
        float topHalf = size.X * 0.40f, bottomHalf = size.X * 0.30f;
        Shadow(new Vector2(cx, bottom), bottomHalf * 1.15f, size.Y * 0.03f);
        var body = new[] { new Vector2(cx - topHalf, top), new Vector2(cx + topHalf, top), new Vector2(cx + bottomHalf, bottom), new Vector2(cx - bottomHalf, bottom) };
        var bodyMin = new Vector2(cx - topHalf, top); var bodyMax = new Vector2(cx + topHalf, bottom);
        // The glass, the liquid and the final outline share this one function, so their edges
        // follow the same slanted sides.
        float BodySdf(float x, float y) => ArtCanvas.Polygon(x, y, body);

        // The cup is clear: a pale glass first, the liquid inside it, then its rim and outline over the top.
        var glass = Col(op.Fill, White.WithAlpha(0.6f));
        _canvas.Fill(BodySdf, bodyMin, bodyMax, ArtCanvas.Paint.Flat(glass), null, 0, 1, 1);
        // Keeps liquid and pearls clear of the outline that is painted over the glass later, with
        // a sliver of glass showing between them.
        float inset = iw + size.X * 0.02f;
        float liquidTop = top + size.Y * 0.06f;
        float level = bottom - inset;
        var layers = op.Layers;
        if (layers != null)
        {
            // Measured once, before the loop: an amount is a share of the full height, not of what
            // is left. In a 100 x 100 box with no lid and an outline of 3, liquid runs from 90 up
            // to 18, so amounts 0.5 and 0.3 fill 90 to 54 and 54 to 32.4. The clamp limits single
            // amounts only, so a recipe's amounts should add up to at most 1.
            float inside = level - liquidTop;
            for (int i = 0; i < layers.Count; i++)
            {
                float h = inside * Math.Clamp(layers[i].Amount, 0, 1);
                float y1 = level, y0 = level - h;
                var colour = Col(layers[i].Fill, White);
                var paint = new ArtCanvas.Paint { A = Tint(colour, 0.12f), B = Shade(colour, 0.94f), Gradient = 1, Min = new Vector2(0, y0), Max = new Vector2(0, y1) };
                // The larger of two distances is the overlap of two shapes: the cup body shrunk by
                // the inset, and the slab between y0 and y1. That gives the layer slanted ends
                // that follow the glass.
                float Band(float x, float y) => MathF.Max(BodySdf(x, y) + inset, MathF.Max(y0 - y, y - y1));
                _canvas.Fill(Band, new Vector2(bodyMin.X, y0), new Vector2(bodyMax.X, y1), paint, null, 0, 1, 1);
                // The next layer stands on top of this one, so the list runs from the bottom of
                // the cup upwards.
                level = y0;
            }
        }
        if (op.Toppings != null)
        {
            // Pearls and jellies settle at the bottom of the drink.
            var rng = new Random(op.Seed + 17);
            float r = size.X * 0.055f;
            for (int t = 0; t < op.Toppings.Count; t++)
            {
                var colour = Col(op.Toppings[t], White);
                int count = op.Count > 0 ? op.Count : 9;
                for (int i = 0; i < count; i++)
                {
                    // Even pearls lie in the lower row and odd ones 1.5 radii higher, filling the
                    // gaps; a further topping starts 2.6 radii above the previous one.
                    float row = i % 2 == 0 ? 0 : 1;
                    float y = bottom - inset - r * 1.1f - row * r * 1.5f - t * r * 2.6f;
                    float span = bottomHalf - inset - r + row * r * 0.4f;
                    // Spreads the pearls evenly from -span to +span, with a jitter of up to 0.2
                    // radii either way. Of nine, number 0 is at the left end, 4 in the middle and
                    // 8 at the right end. The Max avoids dividing by zero when there is a single
                    // pearl, which then sits at the left end.
                    float x = cx - span + (i / (float)Math.Max(1, count - 1)) * span * 2 + (float)(rng.NextDouble() - 0.5) * r * 0.4f;
                    Circle(new Vector2(x, y), r, colour, Shade(colour, 0.7f), MathF.Max(1.5f, iw * 0.5f));
                    Circle(new Vector2(x - r * 0.35f, y - r * 0.35f), r * 0.28f, White, null, 0, 1, 0.7f);
                }
            }
        }
        var straw = Col(op.Straw, White);
        var strawLow = new Vector2(cx + topHalf * 0.1f, top + size.Y * 0.3f);
        var strawHigh = new Vector2(cx + topHalf * 0.46f, min.Y + size.Y * 0.06f);
        float strawWidth = size.X * 0.1f;
        // Painted over the drink but before the glass's edge, so the outline crosses the straw.
        // With a lid only the piece above the dome is drawn, further down.
        if (!string.IsNullOrEmpty(op.Straw) && !lid) Straw(strawLow, strawHigh, strawWidth, straw, ink, iw);
        // A highlight down the left of the glass, then the glass's edge.
        Line(new Vector2(cx - topHalf * 0.72f, top + size.Y * 0.12f), new Vector2(cx - bottomHalf * 0.72f, bottom - size.Y * 0.12f), size.X * 0.06f, White, 0.55f);
        // The fill has no opacity, so Fill leaves only the outline ring and the drink beneath
        // stays visible.
        _canvas.Fill(BodySdf, bodyMin, bodyMax, ArtCanvas.Paint.Flat(White.WithAlpha(0)), ink, iw, 1, 1);
        if (lid)
        {
            var lidColour = Col(op.Lid, White);
            var domeCentre = new Vector2(cx, top);
            float domeRx = topHalf * 0.86f, domeRy = size.Y * 0.15f;
            // Overlapping the ellipse with everything above the rim keeps just its upper half. The
            // flat cut is hidden by the rim bar painted next.
            float Dome(float x, float y) => MathF.Max(ArtCanvas.Ellipse(x, y, domeCentre, domeRx, domeRy), y - top);
            _canvas.Fill(Dome, domeCentre - new Vector2(domeRx, domeRy), domeCentre + new Vector2(domeRx, 0), ArtCanvas.Paint.Flat(lidColour), ink, iw, 1, 1);
            Arc(domeCentre + new Vector2(0, size.Y * 0.01f), domeRx * 0.7f, 295, 335, size.Y * 0.018f, White, 0.8f);
            Rect(new Vector2(cx - topHalf * 1.08f, top - size.Y * 0.035f), new Vector2(cx + topHalf * 1.08f, top + size.Y * 0.04f), size.Y * 0.035f, lidColour, ink, iw);
            if (!string.IsNullOrEmpty(op.Straw))
            {
                // Through the top of the dome.
                var exit = new Vector2(cx + topHalf * 0.2f, top - domeRy * 0.9f);
                // Takes its slope from the open cup's straw, so both versions lean the same way.
                Straw(exit, exit + Vector2.Normalize(strawHigh - strawLow) * size.Y * 0.12f, strawWidth, straw, ink, iw);
            }
        }
        else
        {
            Rect(new Vector2(cx - topHalf * 1.04f, top - size.Y * 0.02f), new Vector2(cx + topHalf * 1.04f, top + size.Y * 0.025f), size.Y * 0.02f, Tint(glass, 0.4f), ink, iw);
        }
    }

    /// <summary>
    /// The outline is a wider line in ink under the coloured one, showing iw on both sides. The two
    /// ends must differ: normalising a zero vector gives NaN, which would spoil the highlight.
    /// </summary>
    private void Straw(Vector2 a, Vector2 b, float width, PColor colour, PColor ink, float iw)
    {
        Line(a, b, width + iw * 2, ink);
        Line(a, b, width, colour);
        var along = Vector2.Normalize(b - a);
        var side = new Vector2(-along.Y, along.X);
        Line(a + side * width * 0.2f + along * width * 0.6f, b + side * width * 0.2f - along * width * 0.6f, width * 0.22f, White, 0.45f);
    }

    /// <summary>
    /// Everything is placed in units of the head radius r around its centre c. Ears come first so
    /// that the head covers their roots; hair, cheeks, eyes and mouth follow on top of it.
    /// </summary>
    private void Face(ArtOp op, Vector2 min, Vector2 size)
    {
        var ink = KindInk(op); float iw = KindWidth(op);
        var skin = Col(op.Fill, Named("skin1", new PColor(1f, 0.88f, 0.78f)));
        // Tall ears need headroom: the head sits lower and smaller.
        bool tall = op.Ears == "bunny";
        // In a 100 x 100 box the bunny's r is 34 and its centre is at y = 60, so the ears peak
        // near y = 3. With the ordinary 40 and 55 they would reach about y = -12 and be cut off.
        float r = MathF.Min(size.X, size.Y) * (tall ? 0.34f : 0.4f);
        var c = new Vector2(min.X + size.X * 0.5f, min.Y + size.Y * (tall ? 0.6f : 0.55f));
        var inner = Named("pink", new PColor(1f, 0.72f, 0.79f));
        switch (op.Ears)
        {
            case "cat":
                foreach (var s in new[] { -1f, 1f })
                {
                    var ear = new[] { c + new Vector2(s * r * 0.95f, -r * 0.25f), c + new Vector2(s * r * 0.75f, -r * 1.2f), c + new Vector2(s * r * 0.2f, -r * 0.8f) };
                    Polygon(ear, ArtCanvas.Paint.Flat(skin), ink, iw);
                    var earIn = new[] { c + new Vector2(s * r * 0.8f, -r * 0.45f), c + new Vector2(s * r * 0.72f, -r * 1.0f), c + new Vector2(s * r * 0.38f, -r * 0.78f) };
                    Polygon(earIn, ArtCanvas.Paint.Flat(inner));
                }
                break;
            case "bear":
                foreach (var s in new[] { -1f, 1f })
                {
                    Circle(c + new Vector2(s * r * 0.72f, -r * 0.75f), r * 0.32f, skin, ink, iw);
                    Circle(c + new Vector2(s * r * 0.72f, -r * 0.75f), r * 0.16f, inner);
                }
                break;
            case "bunny":
                foreach (var s in new[] { -1f, 1f })
                {
                    Ellipse(c + new Vector2(s * r * 0.42f, -r * 1.1f), r * 0.24f, r * 0.58f, skin, ink, iw);
                    Ellipse(c + new Vector2(s * r * 0.42f, -r * 1.06f), r * 0.11f, r * 0.4f, inner);
                }
                break;
        }
        Shadow(new Vector2(c.X, c.Y + r * 1.02f), r * 0.75f, r * 0.1f);
        Circle(c, r, skin, ink, iw);
        if (!string.IsNullOrEmpty(op.Hair))
        {
            var hair = Col(op.Hair, ink);
            var hc = c + new Vector2(0, -r * 0.55f);
            // The overlap of the head, shrunk by the outline width so its ring stays visible, with
            // a wide ellipse set higher up. What remains is a cap whose fringe ends just below the
            // centre line; the eyes are painted later, over it.
            float HairSdf(float x, float y) => MathF.Max(ArtCanvas.Ellipse(x, y, c, r - iw, r - iw), ArtCanvas.Ellipse(x, y, hc, r * 1.05f, r * 0.62f));
            _canvas.Fill(HairSdf, c - new Vector2(r), c + new Vector2(r), ArtCanvas.Paint.Flat(hair), null, 0, 1, 1);
            Arc(c, r * 0.78f, 300, 340, r * 0.08f, White, 0.45f);
        }
        else Arc(c, r * 0.8f, 300, 335, r * 0.09f, White, 0.55f);
        var cheeks = Col(op.Cheeks, new PColor(1f, 0.55f, 0.62f));
        Ellipse(c + new Vector2(-r * 0.55f, r * 0.25f), r * 0.17f, r * 0.11f, cheeks, null, 0, r * 0.06f, 0.55f);
        Ellipse(c + new Vector2(r * 0.55f, r * 0.25f), r * 0.17f, r * 0.11f, cheeks, null, 0, r * 0.06f, 0.55f);
        var eyeColour = Named("eye", new PColor(0.27f, 0.19f, 0.16f));
        foreach (var s in new[] { -1f, 1f })
        {
            var e = c + new Vector2(s * r * 0.36f, r * 0.02f);
            switch (op.Eyes)
            {
                // Angles run clockwise from 12 o'clock and the end must exceed the start, so the
                // upper half is 270 to 450 rather than 270 to 90. The closed eye uses 90 to 270,
                // the lower half.
                case "happy": Arc(e + new Vector2(0, r * 0.06f), r * 0.12f, 270, 450, r * 0.07f, eyeColour); break;
                case "closed": Arc(e - new Vector2(0, r * 0.06f), r * 0.12f, 90, 270, r * 0.07f, eyeColour); break;
                case "star": StarShape(e, r * 0.16f, 0.45f, 5, eyeColour, null, 0); break;
                default:
                    Ellipse(e, r * 0.09f, r * 0.12f, eyeColour);
                    Circle(e + new Vector2(-r * 0.03f, -r * 0.05f), r * 0.035f, White);
                    break;
            }
        }
        var m = c + new Vector2(0, r * 0.3f);
        switch (op.Mouth)
        {
            case "open":
                // Keeps the half of the ellipse below m, giving a mouth with a flat top.
                float MouthSdf(float x, float y) => MathF.Max(ArtCanvas.Ellipse(x, y, m, r * 0.16f, r * 0.14f), m.Y - y);
                _canvas.Fill(MouthSdf, m - new Vector2(r * 0.2f), m + new Vector2(r * 0.2f), ArtCanvas.Paint.Flat(eyeColour), null, 0, 1, 1);
                Ellipse(m + new Vector2(0, r * 0.09f), r * 0.08f, r * 0.04f, Named("rose", new PColor(0.97f, 0.56f, 0.65f)));
                break;
            case "o": Ellipse(m + new Vector2(0, r * 0.04f), r * 0.07f, r * 0.08f, eyeColour); break;
            case "flat": Line(m - new Vector2(r * 0.1f, 0), m + new Vector2(r * 0.1f, 0), r * 0.06f, eyeColour); break;
            default:
                // Two small lower arcs side by side, overlapping slightly in the middle, make a
                // rounded w. A missing or unknown mouth name ends up here too.
                Arc(m + new Vector2(-r * 0.07f, -r * 0.04f), r * 0.075f, 100, 260, r * 0.055f, eyeColour);
                Arc(m + new Vector2(r * 0.07f, -r * 0.04f), r * 0.075f, 100, 260, r * 0.055f, eyeColour);
                break;
        }
    }

    private void Coin(ArtOp op, Vector2 min, Vector2 size)
    {
        var gold = Col(op.Fill, Named("gold", new PColor(0.95f, 0.76f, 0.31f)));
        var deep = Col(op.Fill2, Shade(gold, 0.8f));
        var ink = Col(op.Outline, Shade(gold, 0.55f)); float iw = KindWidth(op);
        // Leaves room for the darker disc, which sits 0.08 r lower to suggest thickness: 0.46 x
        // 1.08 is just under half the box, so both discs fit.
        float r = MathF.Min(size.X, size.Y) * 0.46f;
        var c = min + size * 0.5f;
        Circle(c + new Vector2(0, r * 0.08f), r, deep, ink, iw);
        Circle(c, r, gold, ink, iw);
        Circle(c, r * 0.74f, Shade(gold, 0.95f), Shade(gold, 0.78f), MathF.Max(2, iw * 0.7f));
        Arc(c, r * 0.86f, 290, 345, r * 0.09f, White, 0.7f);
        if (!string.IsNullOrEmpty(op.Text)) Text(op.Text, min, size, op.Size > 0 ? op.Size : r, Shade(gold, 0.6f), "center");
        else StarShape(c, r * 0.42f, 0.5f, 5, Tint(gold, 0.35f), Shade(gold, 0.7f), MathF.Max(2, iw * 0.6f));
    }

    private void Star(ArtOp op, Vector2 min, Vector2 size)
    {
        var fill = Col(op.Fill, Named("butter", new PColor(1f, 0.89f, 0.6f)));
        // Fewer than three points cannot make a star, so such counts fall back to five.
        int points = op.Count > 2 ? op.Count : 5;
        float r = MathF.Min(size.X, size.Y) * 0.47f;
        // Odd stars look centred a little low; even ones are symmetric.
        var c = min + size * 0.5f + new Vector2(0, points % 2 == 1 ? r * 0.05f : 0);
        StarShape(c, r, op.Inner, points, fill, KindInk(op), KindWidth(op));
        Circle(c + new Vector2(-r * 0.22f, -r * 0.2f), r * 0.09f, White, null, 0, 1, 0.8f);
    }

    private void StarShape(Vector2 c, float r, float inner, int points, PColor fill, PColor? outline, float width)
    {
        var pts = new Vector2[points * 2];
        // Points alternate between the outer and inner radius, starting at the top, 180 / points
        // degrees apart: 36 degrees for a five-pointed star.
        for (int i = 0; i < pts.Length; i++) pts[i] = c + ArtCanvas.Polar(i % 2 == 0 ? r : r * inner, i * 180f / points);
        float round = r * 0.06f;
        // Pulls the corners in by the amount that the distance function below adds back, which
        // rounds the tips without growing the star. With r = 100 the tips move to 94 and the
        // rounding of 6 returns them to 100, inside the bounds given to Fill. The radius must not
        // be zero.
        for (int i = 0; i < pts.Length; i++) pts[i] = c + (pts[i] - c) * (1 - round / r);
        _canvas.Fill((x, y) => ArtCanvas.Polygon(x, y, pts) - round, c - new Vector2(r), c + new Vector2(r), ArtCanvas.Paint.Flat(fill), outline, width, 1, 1);
    }

    private void Leaf(ArtOp op, Vector2 min, Vector2 size)
    {
        var fill = Col(op.Fill, Named("leaf", new PColor(0.49f, 0.76f, 0.54f)));
        var ink = Col(op.Outline, Shade(fill, 0.55f)); float iw = KindWidth(op);
        float side = MathF.Min(size.X, size.Y);
        // Tilted up and to the right, from a short stem at the bottom-left to a pointed tip.
        var axis = Vector2.Normalize(new Vector2(1, -1.1f));
        var normal = new Vector2(-axis.Y, axis.X);
        float len = side * 0.9f, width = len * 0.52f;
        var baseP = min + size * 0.5f - axis * len * 0.45f;
        var pts = LeafOutline(baseP + axis * len * 0.06f, axis, len * 0.82f, width);
        float HalfWidth(float t) => LeafHalfWidth(t, width);
        // Maps 0 to 1 onto the blade so that veins and highlight land on it. Its 0.82 and 0.06
        // must match the values passed to LeafOutline above.
        Vector2 Along(float t) => baseP + axis * (t * len * 0.82f + len * 0.06f);
        var stemEnd = baseP - axis * len * 0.04f;
        // The stem starts inside the blade, which is painted afterwards and hides the joint.
        Line(baseP + axis * len * 0.12f, stemEnd, len * 0.055f + iw * 2, ink);
        Line(baseP + axis * len * 0.12f, stemEnd, len * 0.055f, Shade(fill, 0.85f));
        var paint = new ArtCanvas.Paint { A = Tint(fill, 0.3f), B = Shade(fill, 0.92f), Gradient = 2, Min = min, Max = min + size };
        Polygon(pts, paint, ink, iw);
        Line(Along(0.05f), Along(0.8f), MathF.Max(2, len * 0.035f), Shade(fill, 0.72f), 0.9f);
        for (int k = 0; k < 3; k++)
        {
            float t = 0.28f + 0.18f * k;
            var on = Along(t);
            // Six tenths of the half-width slightly nearer the tip, so the side veins shorten with
            // the blade and stop before its edge.
            float reach = HalfWidth(t + 0.08f) * 0.6f;
            var dir = Vector2.Normalize(axis * 0.8f + normal);
            var dir2 = Vector2.Normalize(axis * 0.8f - normal);
            Line(on, on + dir * reach, MathF.Max(1.5f, len * 0.025f), Shade(fill, 0.75f), 0.7f);
            Line(on, on + dir2 * reach, MathF.Max(1.5f, len * 0.025f), Shade(fill, 0.75f), 0.7f);
        }
        Line(Along(0.3f) + normal * HalfWidth(0.3f) * 0.55f, Along(0.5f) + normal * HalfWidth(0.5f) * 0.6f, len * 0.05f, White, 0.55f);
    }

    /// <summary>
    /// Takes t from 0 at the base to 1 at the tip. The inner power shifts the widest point to about
    /// t = 0.44. The Max matters at the tip, where the sine of the rounded pi comes out slightly
    /// negative and a fractional power of it would be NaN.
    /// </summary>
    private static float LeafHalfWidth(float t, float width)
        => width * 0.5f * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(t, 0.85f))), 0.75f);

    /// <summary>A leaf's outline from its base along <paramref name="axis"/>: widest a little below the middle, pointed at the tip.</summary>
    private static Vector2[] LeafOutline(Vector2 basePoint, Vector2 axis, float length, float width)
    {
        const int n = 28;
        var normal = new Vector2(-axis.Y, axis.X);
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            var p = basePoint + axis * (t * length);
            float half = LeafHalfWidth(t, width);
            // One side fills the array forwards and the other backwards, so the points form a loop
            // that does not cross itself: the base takes slots 0 and 55, the tip 27 and 28. Those
            // pairs practically coincide, which ArtCanvas.Polygon tolerates by skipping edges of
            // no length.
            pts[i] = p + normal * half;
            pts[n * 2 - 1 - i] = p - normal * half;
        }
        return pts;
    }

    private void Heart(ArtOp op, Vector2 min, Vector2 size)
    {
        var fill = Col(op.Fill, Named("rose", new PColor(0.97f, 0.56f, 0.65f)));
        float r = MathF.Min(size.X, size.Y) * 0.26f;
        var c = min + size * 0.5f;
        var l = c + new Vector2(-r * 0.72f, -r * 0.45f); var rr = c + new Vector2(r * 0.72f, -r * 0.45f);
        var tip = new[] { c + new Vector2(-r * 1.6f, -r * 0.1f), c + new Vector2(0, -r * 0.5f), c + new Vector2(r * 1.6f, -r * 0.1f), c + new Vector2(0, r * 1.75f) };
        // The smallest distance joins two circles and a four-cornered point into one shape, so the
        // outline runs round the whole heart and not along the seams. Subtracting 0.08 r rounds
        // the polygon's corners.
        float HeartSdf(float x, float y) => MathF.Min(MathF.Min(ArtCanvas.Ellipse(x, y, l, r, r), ArtCanvas.Ellipse(x, y, rr, r, r)), ArtCanvas.Polygon(x, y, tip) - r * 0.08f);
        _canvas.Fill(HeartSdf, min, min + size, ArtCanvas.Paint.Flat(fill), KindInk(op), KindWidth(op), 1, 1);
        Circle(l + new Vector2(-r * 0.2f, -r * 0.2f), r * 0.22f, White, null, 0, 1, 0.75f);
    }

    private void Jar(ArtOp op, Vector2 min, Vector2 size)
    {
        var ink = KindInk(op); float iw = KindWidth(op);
        var honey = Col(op.Fill, Named("honey", new PColor(0.96f, 0.73f, 0.29f)));
        var lid = Col(op.Lid, Named("wood", new PColor(0.85f, 0.66f, 0.47f)));
        var bodyMin = min + new Vector2(size.X * 0.1f, size.Y * 0.22f); var bodyMax = min + new Vector2(size.X * 0.9f, size.Y * 0.96f);
        Shadow(new Vector2(min.X + size.X * 0.5f, bodyMax.Y), size.X * 0.38f, size.Y * 0.03f);
        var paint = new ArtCanvas.Paint { A = Tint(honey, 0.2f), B = Shade(honey, 0.88f), Gradient = 1, Min = bodyMin, Max = bodyMax };
        Rect(bodyMin, bodyMax, size.X * 0.22f, paint, ink, iw);
        Rect(min + new Vector2(size.X * 0.2f, size.Y * 0.08f), min + new Vector2(size.X * 0.8f, size.Y * 0.26f), size.Y * 0.05f, lid, ink, iw);
        // Painted after body and lid because it covers the place where they overlap, between 22
        // and 26 percent of the height.
        Rect(min + new Vector2(size.X * 0.16f, size.Y * 0.2f), min + new Vector2(size.X * 0.84f, size.Y * 0.3f), size.Y * 0.04f, Col(op.Fill2, Named("cream", White)), ink, iw);
        var lc = min + new Vector2(size.X * 0.5f, size.Y * 0.6f);
        // The paper label spans the middle 60 % of the jar, wide enough for the longest honey name.
        Ellipse(lc, size.X * 0.3f, size.Y * 0.15f, Named("paper", White), ink, MathF.Max(2, iw * 0.7f));
        if (!string.IsNullOrEmpty(op.Text)) Text(op.Text, lc - new Vector2(size.X * 0.3f, size.Y * 0.15f), new Vector2(size.X * 0.6f, size.Y * 0.3f), op.Size, ink, "center");
        Line(bodyMin + new Vector2(size.X * 0.1f, size.Y * 0.12f), new Vector2(bodyMin.X + size.X * 0.1f, bodyMax.Y - size.Y * 0.15f), size.X * 0.06f, White, 0.5f);
    }

    private void Blobs(ArtOp op, Vector2 min, Vector2 size)
    {
        var rng = new Random(op.Seed);
        int count = op.Count > 0 ? op.Count : 6;
        float r = op.R > 0 ? op.R : MathF.Min(size.X, size.Y) * 0.12f;
        for (int i = 0; i < count; i++)
        {
            // Colours go round the toppings list, so with three names blob 4 takes the second; a
            // missing or empty list leaves the op's fill.
            string? name = op.Toppings is { Count: > 0 } t ? t[i % t.Count] : op.Fill;
            var colour = Col(name, White);
            // Centres stay r away from the box's sides; in a box narrower than 2 r the range
            // shrinks to nothing and they sit at r. A blob draws x, y and then its size from the
            // generator, so an extra draw would move the blobs after it.
            var p = min + new Vector2(r + (float)rng.NextDouble() * MathF.Max(0, size.X - 2 * r), r + (float)rng.NextDouble() * MathF.Max(0, size.Y - 2 * r));
            // Ranges from 0.8 to 1.2 times r, so a large blob at the border can reach up to 0.2 r
            // beyond the box.
            float rr = r * (0.8f + 0.4f * (float)rng.NextDouble());
            Circle(p, rr, colour, string.IsNullOrEmpty(op.Outline) ? Shade(colour, 0.7f) : Col(op.Outline, Ink), MathF.Max(1.5f, KindWidth(op) * 0.6f));
            Circle(p - new Vector2(rr * 0.35f), rr * 0.25f, White, null, 0, 1, 0.6f);
        }
    }
}
