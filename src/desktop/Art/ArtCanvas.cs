using System.Numerics;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Art;

/// <summary>
/// A managed RGBA picture that shapes are painted into with anti-aliased edges, from signed distance functions
/// (negative inside). Straight alpha, rows from the top, y growing downwards.
/// </summary>
public sealed class ArtCanvas
{
    public delegate float Distance(float x, float y);

    /// <summary>A shape over fewer pixels than this is painted on one thread even when more may help.</summary>
    private const int RowsApartPixels = 32 * 1024;

    private readonly float[] _px;
    private readonly ParallelOptions? _rowsApart;

    /// <param name="threads">
    /// Threads that may paint the rows of one large shape side by side (the pixels come out the same): a picture
    /// someone waits for. One otherwise, when other pictures keep the cores busy.
    /// </param>
    public ArtCanvas(int width, int height, int threads = 1)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
        if (threads > 1) _rowsApart = new ParallelOptions { MaxDegreeOfParallelism = threads };
    }

    public int Width { get; }
    public int Height { get; }

    // Each row of a shape touches only its own pixels, so rows may be painted in any order, side by side.
    private void ForRows(int y0, int y1, int pixels, Action<int> row)
    {
        if (_rowsApart == null || pixels < RowsApartPixels) { for (int y = y0; y <= y1; y++) row(y); }
        else Parallel.For(y0, y1 + 1, _rowsApart, row);
    }

    /// <summary>How a shape is coloured: a flat colour or a gradient over its box.</summary>
    public struct Paint
    {
        public PColor A;
        public PColor B;
        /// <summary>0 flat, 1 vertical (A at the top), 2 horizontal (A at the left), 3 radial (A at the centre).</summary>
        public int Gradient;
        public Vector2 Min, Max;

        public static Paint Flat(PColor c) => new() { A = c, B = c };

        public readonly PColor At(float x, float y)
        {
            if (Gradient == 0) return A;
            float t;
            var size = Max - Min;
            switch (Gradient)
            {
                case 1: t = size.Y > 0 ? (y - Min.Y) / size.Y : 0; break;
                case 2: t = size.X > 0 ? (x - Min.X) / size.X : 0; break;
                default:
                    var c = (Min + Max) * 0.5f;
                    var r = MathF.Max(1e-3f, MathF.Min(size.X, size.Y) * 0.5f);
                    t = Vector2.Distance(new Vector2(x, y), c) / r;
                    break;
            }
            return PColor.Lerp(A, B, t);
        }
    }

    /// <summary>
    /// Paints a shape: the fill inside, and where <paramref name="outlineWidth"/> is positive a ring of the
    /// outline colour just inside the edge. <paramref name="bounds"/> limits the pixels visited.
    /// </summary>
    public void Fill(Distance sdf, Vector2 boundsMin, Vector2 boundsMax, Paint fill, PColor? outline, float outlineWidth, float soft, float alpha)
    {
        soft = MathF.Max(0.5f, soft);
        float grow = soft + 1;
        int x0 = Math.Max(0, (int)MathF.Floor(boundsMin.X - grow));
        int y0 = Math.Max(0, (int)MathF.Floor(boundsMin.Y - grow));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(boundsMax.X + grow));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(boundsMax.Y + grow));
        bool ring = outline.HasValue && outlineWidth > 0;
        ForRows(y0, y1, (y1 - y0 + 1) * (x1 - x0 + 1), y =>
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = sdf(px, py);
                float cover = Coverage(d, soft);
                if (cover <= 0) continue;
                var c = fill.At(px, py);
                if (ring)
                {
                    float inner = Coverage(d + outlineWidth, 1f);
                    var o = outline!.Value;
                    c = new PColor(o.R + (c.R - o.R) * inner, o.G + (c.G - o.G) * inner, o.B + (c.B - o.B) * inner,
                        o.A + (c.A - o.A) * inner);
                }
                Blend(x, y, c, cover * alpha);
            }
        });
    }

    private static float Coverage(float d, float soft) => Math.Clamp(0.5f - d / soft, 0f, 1f);

    /// <summary>Puts a colour over the pixel with the given extra opacity.</summary>
    public void Blend(int x, int y, PColor c, float opacity)
    {
        float sa = c.A * opacity;
        if (sa <= 0) return;
        int i = (y * Width + x) * 4;
        float da = _px[i + 3];
        float oa = sa + da * (1 - sa);
        float k = oa > 0 ? sa / oa : 1;
        _px[i] += (c.R - _px[i]) * k;
        _px[i + 1] += (c.G - _px[i + 1]) * k;
        _px[i + 2] += (c.B - _px[i + 2]) * k;
        _px[i + 3] = oa;
    }

    /// <summary>
    /// The picture as RGBA bytes. Fully transparent pixels take their neighbours' colour so that filtering and
    /// mipmaps do not darken the edges.
    /// </summary>
    public byte[] ToBytes()
    {
        BleedColours(4);
        var bytes = new byte[_px.Length];
        int rowLength = Width * 4;
        ForRows(0, Height - 1, Width * Height, y =>
        {
            for (int i = y * rowLength, end = i + rowLength; i < end; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(_px[i] * 255f), 0, 255);
        });
        return bytes;
    }

    private void BleedColours(int passes)
    {
        var filled = new bool[Width * Height];
        for (int p = 0; p < filled.Length; p++) filled[p] = _px[p * 4 + 3] > 0;
        // Filled in this pass; a pixel reads only those filled before it, so rows are independent within a pass.
        var fresh = new bool[Width * Height];
        for (int pass = 0; pass < passes; pass++)
        {
            int found = 0;
            ForRows(0, Height - 1, Width * Height, y =>
            {
                int inRow = 0;
                for (int x = 0; x < Width; x++)
                {
                    int p = y * Width + x;
                    if (filled[p]) continue;
                    float r = 0, g = 0, b = 0; int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                            int q = ny * Width + nx;
                            if (!filled[q]) continue;
                            r += _px[q * 4]; g += _px[q * 4 + 1]; b += _px[q * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    _px[p * 4] = r / n; _px[p * 4 + 1] = g / n; _px[p * 4 + 2] = b / n;
                    fresh[p] = true;
                    inRow++;
                }
                if (inRow > 0) Interlocked.Add(ref found, inRow);
            });
            if (found == 0) break;
            for (int p = 0; p < filled.Length; p++)
            {
                if (!fresh[p]) continue;
                filled[p] = true;
                fresh[p] = false;
            }
        }
    }

    // Signed distance functions (negative inside).

    public static float RoundRect(float x, float y, Vector2 min, Vector2 max, float radius)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        float qx = MathF.Abs(x - c.X) - half.X + radius;
        float qy = MathF.Abs(y - c.Y) - half.Y + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    public static float Ellipse(float x, float y, Vector2 c, float rx, float ry)
    {
        rx = MathF.Max(rx, 0.01f); ry = MathF.Max(ry, 0.01f);
        float px = x - c.X, py = y - c.Y;
        if (MathF.Abs(rx - ry) < 0.01f) return MathF.Sqrt(px * px + py * py) - rx;
        float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
        return k1 > 0 ? k0 * (k0 - 1) / k1 : -MathF.Min(rx, ry);
    }

    public static float Segment(float x, float y, Vector2 a, Vector2 b, float halfThickness)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t) - halfThickness;
    }

    public static float Polygon(float x, float y, Vector2[] v)
    {
        var p = new Vector2(x, y);
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float ee = Vector2.Dot(e, e);
            // A repeated point is an edge of no length: it has no side to measure against.
            if (ee <= 1e-12f) continue;
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / ee, 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A ring segment from <paramref name="from"/> to <paramref name="to"/> degrees, clockwise from 12 o'clock.</summary>
    public static float Arc(float x, float y, Vector2 c, float r, float from, float to, float halfThickness)
    {
        float px = x - c.X, py = y - c.Y;
        float angle = MathF.Atan2(px, -py) * 180f / MathF.PI;
        if (angle < 0) angle += 360;
        float span = to - from;
        float rel = angle - from;
        while (rel < 0) rel += 360;
        while (rel >= 360) rel -= 360;
        if (span >= 360 || rel <= span) return MathF.Abs(MathF.Sqrt(px * px + py * py) - r) - halfThickness;
        var a = c + Polar(r, from);
        var b = c + Polar(r, to);
        var p = new Vector2(x, y);
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfThickness;
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from 12 o'clock (y downwards).</summary>
    public static Vector2 Polar(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }
}
