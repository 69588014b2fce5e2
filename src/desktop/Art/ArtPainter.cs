/*
 * Turns a recipe's list of ops into pixels on a new canvas. Paint sets the recipe and canvas
 * fields, then PaintOp sends the ops one at a time, in list order, to a basic shape, to text or to
 * PaintKind. The shapes end in the canvas's Fill, which gets a shape function, a bounding box and
 * a paint; text is blended in pixel by pixel from a mask. The colour helpers read the current
 * recipe and the shape helpers the current canvas, so they work only during Paint, and one
 * instance can paint only one recipe at a time.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Logging;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Art;

/// <summary>Paints a recipe's ops into an <see cref="ArtCanvas"/>; parametric kinds expand in <see cref="ArtKinds"/>.</summary>
public sealed partial class ArtPainter
{
    /// <summary>
    /// Part of every painted-art cache key: raise it whenever a change to the painting code (canvas, kinds,
    /// mipmaps) changes pixels, so that the pictures cached by the older code are painted again.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Null means that text ops draw nothing; the other ops are unaffected.
    /// </summary>
    private readonly ITextStamper? _text;
    private ArtRecipe _recipe = null!;
    private ArtCanvas _canvas = null!;

    public ArtPainter(ITextStamper? text) => _text = text;

    /// <param name="threads">Threads that may paint one large shape's rows side by side (see <see cref="ArtCanvas"/>).</param>
    public ArtCanvas Paint(ArtRecipe recipe, int threads = 1)
    {
        _recipe = recipe;
        // The local keeps the canvas for the return value, because the field is cleared before it.
        var canvas = _canvas = new ArtCanvas(recipe.Width, recipe.Height, threads);
        for (int i = 0; i < recipe.Ops.Count; i++)
        {
            // A failing op is logged and the loop goes on, so one bad op does not cost the whole
            // picture; whatever it had painted before failing stays.
            try { PaintOp(recipe.Ops[i]); }
            catch (Exception e) { Log.Error($"Art '{recipe.Name}': op {i} '{recipe.Ops[i].Op}' failed: {e.Message}"); }
        }
        // A painter kept for the next recipe must not keep this picture alive (a canvas is 16 bytes a pixel).
        _canvas = null!;
        return canvas;
    }

    private PColor Col(string? value, PColor fallback) => _recipe.Palette.Resolve(value, fallback);
    private PColor Ink => Col(_recipe.DefaultOutline, new PColor(0.42f, 0.29f, 0.23f));
    /// <summary>
    /// A negative width means the op sets none and takes the recipe's default; 0 is a width of its
    /// own and is kept.
    /// </summary>
    private float InkWidth(ArtOp op) => op.OutlineWidth >= 0 ? op.OutlineWidth : _recipe.DefaultOutlineWidth;
    /// <summary>
    /// An op that names no outline gets none, even when the recipe has a default outline colour;
    /// Ink serves here only as the fallback for a named colour.
    /// </summary>
    private PColor? OutlineOf(ArtOp op) => string.IsNullOrEmpty(op.Outline) ? null : Col(op.Outline, Ink);

    private ArtCanvas.Paint PaintOf(ArtOp op, Vector2 min, Vector2 max, PColor fallback)
    {
        var a = Col(op.Fill, fallback);
        // A gradient needs both a second colour and a gradient name; with only one of them the
        // fill is flat.
        if (string.IsNullOrEmpty(op.Fill2) || string.IsNullOrEmpty(op.Gradient)) return ArtCanvas.Paint.Flat(a);
        // Any gradient name other than "horizontal" and "radial" gets 1. The box given as Min and
        // Max is the one the shape itself is filled in.
        return new ArtCanvas.Paint
        {
            A = a,
            B = Col(op.Fill2, a),
            Min = min,
            Max = max,
            Gradient = op.Gradient switch { "horizontal" => 2, "radial" => 3, _ => 1 },
        };
    }

    private void PaintOp(ArtOp op)
    {
        switch (op.Op)
        {
            case "rect":
                {
                    var min = new Vector2(op.X, op.Y); var max = min + new Vector2(op.W, op.H); float r = op.R;
                    _canvas.Fill((x, y) => ArtCanvas.RoundRect(x, y, min, max, r), min, max, PaintOf(op, min, max, PColor.White), OutlineOf(op), InkWidth(op), op.Soft, op.Alpha);
                    break;
                }
            case "ellipse":
            case "circle":
                {
                    var c = new Vector2(op.Cx, op.Cy);
                    // A circle takes R for both radii, and an ellipse ignores R. A circle at (50,
                    // 50) with R 20 gets the box (30, 30) to (70, 70).
                    float rx = op.Op == "circle" ? op.R : op.Rx, ry = op.Op == "circle" ? op.R : op.Ry;
                    var min = c - new Vector2(rx, ry); var max = c + new Vector2(rx, ry);
                    _canvas.Fill((x, y) => ArtCanvas.Ellipse(x, y, c, rx, ry), min, max, PaintOf(op, min, max, PColor.White), OutlineOf(op), InkWidth(op), op.Soft, op.Alpha);
                    break;
                }
            case "polygon":
                {
                    // Missing points throw here and an empty list throws in Min; Paint catches
                    // either, so the op is logged and skipped.
                    var pts = new Vector2[op.Points!.Length];
                    for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(op.Points[i][0], op.Points[i][1]);
                    Polygon(pts, PaintOf(op, Min(pts), Max(pts), PColor.White), OutlineOf(op), InkWidth(op), op.Soft, op.Alpha);
                    break;
                }
            case "line":
                // Strokes fall back to the ink colour where filled shapes fall back to white, and
                // the op's outline and softness are not used.
                Line(new Vector2(op.X, op.Y), new Vector2(op.X2, op.Y2), op.Thickness, Col(op.Fill, Ink), op.Alpha);
                break;
            case "arc":
                Arc(new Vector2(op.Cx, op.Cy), op.R, op.From, op.To, op.Thickness, Col(op.Fill, Ink), op.Alpha);
                break;
            case "text":
                Text(op.Text ?? "", new Vector2(op.X, op.Y), new Vector2(op.W, op.H), op.Size, Col(op.Fill, Ink), op.Align, op.Alpha);
                break;
            default:
                // Every op name not matched above ends up here, a misspelt one included.
                PaintKind(op);
                break;
        }
    }

    // Building blocks shared by the kinds.

    private void Circle(Vector2 c, float r, PColor fill, PColor? outline = null, float width = 0, float soft = 1, float alpha = 1)
        => _canvas.Fill((x, y) => ArtCanvas.Ellipse(x, y, c, r, r), c - new Vector2(r), c + new Vector2(r), ArtCanvas.Paint.Flat(fill), outline, width, soft, alpha);

    private void Ellipse(Vector2 c, float rx, float ry, PColor fill, PColor? outline = null, float width = 0, float soft = 1, float alpha = 1)
        => _canvas.Fill((x, y) => ArtCanvas.Ellipse(x, y, c, rx, ry), c - new Vector2(rx, ry), c + new Vector2(rx, ry), ArtCanvas.Paint.Flat(fill), outline, width, soft, alpha);

    private void Rect(Vector2 min, Vector2 max, float r, ArtCanvas.Paint fill, PColor? outline = null, float width = 0, float soft = 1, float alpha = 1)
        => _canvas.Fill((x, y) => ArtCanvas.RoundRect(x, y, min, max, r), min, max, fill, outline, width, soft, alpha);

    private void Rect(Vector2 min, Vector2 max, float r, PColor fill, PColor? outline = null, float width = 0, float soft = 1, float alpha = 1)
        => Rect(min, max, r, ArtCanvas.Paint.Flat(fill), outline, width, soft, alpha);

    private void Polygon(Vector2[] pts, ArtCanvas.Paint fill, PColor? outline = null, float width = 0, float soft = 1, float alpha = 1)
        => _canvas.Fill((x, y) => ArtCanvas.Polygon(x, y, pts), Min(pts), Max(pts), fill, outline, width, soft, alpha);

    private void Line(Vector2 a, Vector2 b, float thickness, PColor colour, float alpha = 1)
    {
        float h = thickness * 0.5f;
        // The box grows by half the thickness on each side to hold the stroke: from (10, 10) to
        // (50, 10) with thickness 6 it is (7, 7) to (53, 13).
        _canvas.Fill((x, y) => ArtCanvas.Segment(x, y, a, b, h), Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h), ArtCanvas.Paint.Flat(colour), null, 0, 1, alpha);
    }

    private void Arc(Vector2 c, float r, float from, float to, float thickness, PColor colour, float alpha = 1)
    {
        float h = thickness * 0.5f;
        // The box holds the full ring whatever the two angles are, so it needs no working out of
        // where the arc ends.
        _canvas.Fill((x, y) => ArtCanvas.Arc(x, y, c, r, from, to, h), c - new Vector2(r + h), c + new Vector2(r + h), ArtCanvas.Paint.Flat(colour), null, 0, 1, alpha);
    }

    private void Text(string text, Vector2 pos, Vector2 box, float size, PColor colour, string? align, float alpha = 1)
    {
        if (_text == null || text.Length == 0) return;
        // With a DeferredTextStamper this blocks until its Set is called, so the thread that will
        // call Set must not paint text before then.
        var mask = _text.Stamp(text, size, out int w, out int h);
        if (mask == null) return;
        // In a box 100 wide, a mask 40 wide starts at 0, 60 or, centred, 30. A mask 140 wide gives
        // -20 when centred and sticks out equally on both sides.
        float ox = align switch { "left" => 0, "right" => box.X - w, _ => (box.X - w) * 0.5f };
        float oy = (box.Y - h) * 0.5f;
        // Whole pixel positions let each mask value land on exactly one canvas pixel.
        int x0 = (int)MathF.Round(pos.X + ox), y0 = (int)MathF.Round(pos.Y + oy);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int tx = x0 + x, ty = y0 + y;
                // Text may reach past the canvas; the part outside is dropped.
                if (tx < 0 || ty < 0 || tx >= _canvas.Width || ty >= _canvas.Height) continue;
                _canvas.Blend(tx, ty, colour, mask[y * w + x] * alpha);
            }
    }

    /// <summary>
    /// Starting from the first point, not from zero, keeps the origin out of the box.
    /// </summary>
    private static Vector2 Min(Vector2[] pts) { var m = pts[0]; foreach (var p in pts) m = Vector2.Min(m, p); return m; }
    private static Vector2 Max(Vector2[] pts) { var m = pts[0]; foreach (var p in pts) m = Vector2.Max(m, p); return m; }
}
