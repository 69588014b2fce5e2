using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Raylib_cs;
using PColor = Pellora.Platform.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Pellora.Desktop;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the game area's render texture (canvas resolution): world items
/// through the camera, then the screen items in canvas pixels. Every item is a quad (or a fan, for radial
/// fills) transformed on the CPU, so rotation, scale and mirroring need no matrix stack.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int MaxMaskDepth = 32;
    /// <summary>
    /// Triangles in a full radial fill; a partial fill uses its share of them.
    /// </summary>
    private const int RadialSegments = 32;

    private readonly SpriteTextures _textures;
    private readonly GameFont _font;
    private readonly TextLayoutCache _layouts;
    /// <summary>
    /// A stack of clip rectangles in target pixels. Each is already cut to the one below it, so the
    /// top entry alone describes the clip.
    /// </summary>
    private readonly Rectangle[] _masks = new Rectangle[MaxMaskDepth];
    private int _maskDepth;
    private bool _reportedMaskUnderflow;
    /// <summary>
    /// Set by the first Render; until then Capture returns null, although the target already holds
    /// a background.
    /// </summary>
    private bool _hasFrame;
    private bool _disposed;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public RaylibRenderer(SpriteTextures textures, GameFont font)
    {
        _textures = textures;
        _font = font;
        _layouts = new TextLayoutCache(font);
        Target = LoadColourTarget(GameArea.CanvasWidth, GameArea.CanvasHeight);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(ToRaylib(new DrawList().Background));
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// A render texture with a colour buffer only: flat drawing needs no depth, and PERF: on a software renderer
    /// the depth buffer Raylib's own render texture adds is half the cost of making it.
    /// </summary>
    private static RenderTexture2D LoadColourTarget(int width, int height)
    {
        uint frame = Rlgl.LoadFramebuffer();
        if (frame == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(frame);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(frame);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = frame,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        Log.Warning("The game area's colour-only render texture is incomplete; using one with a depth buffer.");
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>The game area at canvas resolution; the host scales it into the window.</summary>
    public RenderTexture2D Target { get; }

    /// <summary>Frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    public void Render(DrawList list)
    {
        Raylib.BeginTextureMode(Target);
        Rlgl.DisableBackfaceCulling();
        // Colours blend as usual, but coverage adds up: with plain alpha blending a see-through picture would
        // lower the area's own alpha, and the window, showing the area over its dark bars, would darken it.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(ToRaylib(list.Background));
        if (list.CameraSize.X > 0 && list.CameraSize.Y > 0)
        {
            float kx = GameArea.CanvasWidth / list.CameraSize.X, ky = GameArea.CanvasHeight / list.CameraSize.Y;
            float left = list.CameraCenter.X - list.CameraSize.X * 0.5f, top = list.CameraCenter.Y + list.CameraSize.Y * 0.5f;
            DrawItems(list.World, new Matrix3x2(kx, 0, 0, -ky, -left * kx, top * ky));
        }
        DrawItems(list.Screen, new Matrix3x2(1, 0, 0, -1, 0, GameArea.CanvasHeight));
        // Mirrored quads wind the other way; the batch is drawn only when the texture mode ends, so culling
        // may come back on only after that, or every mirrored sprite (a customer facing left) is lost.
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        _hasFrame = true;
        FramesRendered++;
    }

    private void DrawItems(List<DrawItem> items, Matrix3x2 basis)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Vectors are multiplied from the left, so the item's own transform applies first and
            // the basis second; swapping them would misplace items.
            var full = item.Transform * basis;
            switch (item.Kind)
            {
                case DrawKind.Sprite: DrawSprite(in item, full); break;
                case DrawKind.Text: DrawText(in item, full); break;
                case DrawKind.MaskBegin: PushMask(in item, full); break;
                case DrawKind.MaskEnd: PopMask(); break;
            }
        }
        // A list that leaves masks open must not clip the next one.
        if (_maskDepth > 0)
        {
            _maskDepth = 0;
            Raylib.EndScissorMode();
        }
    }

    private void DrawSprite(in DrawItem item, Matrix3x2 m)
    {
        if (item.Color.A <= 0) return;
        if (item.Fill != FillMethod.None && item.FillAmount <= 0) return;
        float u0 = 0, u1 = 1, vTop = 0, vBottom = 1;
        if (item.Uv.Z != 0 && item.Uv.W != 0)
        {
            u0 = item.Uv.X; u1 = item.Uv.X + item.Uv.Z;
            vBottom = 1 - item.Uv.Y; vTop = 1 - (item.Uv.Y + item.Uv.W);
        }
        uint texture = item.Sprite == null ? Rlgl.GetTextureIdDefault() : _textures.Get(item.Sprite.Name, DrawnScale(item.Sprite, m, item.Max - item.Min, u1 - u0, vTop - vBottom)).Id;
        if (item.FlipX) (u0, u1) = (u1, u0);
        var min = item.Min; var max = item.Max;
        float amount = Math.Clamp(item.FillAmount, 0f, 1f);
        var colour = ToRaylib(item.Color);
        if (item.Fill == FillMethod.Radial360 && amount < 1)
        {
            DrawRadial(texture, m, min, max, u0, u1, vTop, vBottom, amount, colour);
            return;
        }
        if (item.Fill == FillMethod.Horizontal && amount < 1)
        {
            max.X = min.X + (max.X - min.X) * amount;
            u1 = u0 + (u1 - u0) * amount;
        }
        else if (item.Fill == FillMethod.Vertical && amount < 1)
        {
            max.Y = min.Y + (max.Y - min.Y) * amount;
            vTop = vBottom + (vTop - vBottom) * amount;
        }
        Quad(texture, m, min, max, u0, u1, vTop, vBottom, colour);
    }

    /// <summary>How large the sprite's pixels come out on the canvas: 1 at its painted size, the larger of the two axes.</summary>
    private static float DrawnScale(Sprite sprite, Matrix3x2 m, Vector2 box, float uSpan, float vSpan)
    {
        float across = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * MathF.Abs(box.X) / MathF.Max(1e-6f, sprite.Width * MathF.Abs(uSpan));
        float down = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * MathF.Abs(box.Y) / MathF.Max(1e-6f, sprite.Height * MathF.Abs(vSpan));
        return MathF.Max(across, down);
    }

    private static void Quad(uint texture, Matrix3x2 m, Vector2 min, Vector2 max, float u0, float u1, float vTop, float vBottom, RColor c)
    {
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var bl = Vector2.Transform(min, m);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var tr = Vector2.Transform(max, m);
        // Makes room for all four vertices, drawing the pending batch if it is full. It comes
        // before Begin so that the quad is not split between batches.
        Rlgl.CheckRenderBatchLimit(4);
        // Begin first: a change of primitive mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A clockwise wipe from the bottom, as a fan of triangles out to the box's edge.</summary>
    private static void DrawRadial(uint texture, Matrix3x2 m, Vector2 min, Vector2 max, float u0, float u1, float vTop, float vBottom, float amount, RColor c)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        // A box without area would make Vertex divide by zero.
        if (half.X <= 0 || half.Y <= 0) return;
        // Rounded up, with one triangle as the minimum: an amount of 0.25 takes 8 triangles, and
        // 0.01 takes 1.
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        Rlgl.CheckRenderBatchLimit(3 * steps);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var previous = EdgePoint(centre, half, 0);
        for (int k = 1; k <= steps; k++)
        {
            // The last step lands exactly on the fill's end angle; at amount 0.5 that is half a
            // turn, the middle of the top edge.
            var next = EdgePoint(centre, half, amount * MathF.Tau * k / steps);
            // Centre, next, previous turns the same way round as the corners in Quad, because the
            // sweep itself runs clockwise.
            Vertex(centre, m, min, max, u0, u1, vTop, vBottom);
            Vertex(next, m, min, max, u0, u1, vTop, vBottom);
            Vertex(previous, m, min, max, u0, u1, vTop, vBottom);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        // Clockwise from six o'clock in a y-up box, scaled so the sweep reaches the corners evenly.
        var dir = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
        // The distance along the ray to the nearest side of a unit square, which the half size
        // then stretches to the box. At 45 degrees both parts of the direction are about 0.707, so
        // t is about 1.414 and the point is the corner. A part near zero never meets its side,
        // hence the huge value.
        float t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? 1f / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-6f ? 1f / MathF.Abs(dir.Y) : float.MaxValue);
        return centre + dir * t * half;
    }

    private static void Vertex(Vector2 local, Matrix3x2 m, Vector2 min, Vector2 max, float u0, float u1, float vTop, float vBottom)
    {
        // The point's share of the box's width and height picks the same share of the texture
        // region, so the image stays still while the wipe uncovers it.
        float fx = (local.X - min.X) / (max.X - min.X), fy = (local.Y - min.Y) / (max.Y - min.Y);
        Rlgl.TexCoord2f(u0 + (u1 - u0) * fx, vBottom + (vTop - vBottom) * fy);
        var p = Vector2.Transform(local, m);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in DrawItem item, Matrix3x2 m)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || item.FontSize <= 0 || item.Color.A <= 0) return;
        float size = item.FontSize;
        float boxW = item.Max.X - item.Min.X, boxH = item.Max.Y - item.Min.Y;
        var layout = _layouts.Get(text, size, boxW, item.Wrap);
        float lineHeight = size * TextLines.LineSpacing;
        float blockH = layout.Height(size);
        int column = (int)item.Alignment % 3, row = (int)item.Alignment / 3;
        float top = row switch { 0 => 0, 1 => (boxH - blockH) * 0.5f, _ => boxH - blockH };
        float scale = size / _font.BaseSize, pad = _font.Padding, spacing = _font.Spacing(size);
        var atlas = _font.Font.Texture;
        float invW = 1f / atlas.Width, invH = 1f / atlas.Height;
        var colour = ToRaylib(item.Color);
        for (int l = 0; l < layout.Count; l++)
        {
            var (start, length, width) = layout[l];
            float pen = column switch { 0 => 0, 1 => (boxW - width) * 0.5f, _ => boxW - width };
            float lineTop = top + l * lineHeight;
            for (int i = start; i < start + length; i++)
            {
                char ch = text[i];
                int g = _font.GlyphIndex(ch);
                if (ch != ' ' && ch != '\t')
                {
                    var rec = _font.AtlasRect(g);
                    var info = _font.Glyph(g);
                    float x0 = pen + (info.OffsetX - pad) * scale, y0 = lineTop + (info.OffsetY - pad) * scale;
                    float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                    // Text space runs down from the box's top-left; the item's local space runs up.
                    var qMin = new Vector2(item.Min.X + x0, item.Max.Y - (y0 + h));
                    var qMax = new Vector2(item.Min.X + x0 + w, item.Max.Y - y0);
                    Quad(atlas.Id, m, qMin, qMax, (rec.X - pad) * invW, (rec.X + rec.Width + pad) * invW,
                        (rec.Y - pad) * invH, (rec.Y + rec.Height + pad) * invH, colour);
                }
                pen += _font.Advance(g, size) + spacing;
            }
        }
    }

    private void PushMask(in DrawItem item, Matrix3x2 m)
    {
        // All four corners are needed because a rotated or mirrored item can have any of them
        // outermost. The scissor area is upright, so a rotated mask clips to its bounding box.
        var a = Vector2.Transform(item.Min, m);
        var b = Vector2.Transform(item.Max, m);
        var c = Vector2.Transform(new Vector2(item.Min.X, item.Max.Y), m);
        var d = Vector2.Transform(new Vector2(item.Max.X, item.Min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (_maskDepth > 0)
        {
            // An inner mask can only narrow the clip, never reach beyond the outer one.
            var outer = _masks[_maskDepth - 1];
            lo = Vector2.Max(lo, new Vector2(outer.X, outer.Y));
            hi = Vector2.Min(hi, new Vector2(outer.X + outer.Width, outer.Y + outer.Height));
        }
        // Masks that do not overlap would give a negative size; this makes it zero instead.
        hi = Vector2.Max(lo, hi);
        if (_maskDepth == MaxMaskDepth)
        {
            Log.Error($"Masks are nested deeper than {MaxMaskDepth}; the inner ones are ignored.");
            return;
        }
        _masks[_maskDepth++] = new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        ApplyMask();
    }

    private void PopMask()
    {
        if (_maskDepth == 0)
        {
            if (!_reportedMaskUnderflow) Log.Error("A mask ended that never began; the draw list is unbalanced.");
            _reportedMaskUnderflow = true;
            return;
        }
        _maskDepth--;
        // Raylib holds one scissor rectangle at a time, so leaving an inner mask means setting the
        // outer one again.
        if (_maskDepth == 0) Raylib.EndScissorMode();
        else ApplyMask();
    }

    private void ApplyMask()
    {
        var r = _masks[_maskDepth - 1];
        // Edges are rounded outwards so that partly covered pixels stay visible: x 10.4 with width
        // 5.2 becomes 10 to 16. The stack must not be empty here.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(r.Y + r.Height) - y);
    }

    /// <summary>
    /// Copies part of the last rendered frame as RGBA bytes, rows from the top, with x and y
    /// counted from the canvas's lower left corner. It returns null before the first Render and
    /// throws when the rectangle leaves the canvas.
    /// </summary>
    public byte[]? Capture(int x, int y, int width, int height)
    {
        if (!_hasFrame) return null;
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > GameArea.CanvasWidth || y + height > GameArea.CanvasHeight)
            throw new ArgumentOutOfRangeException(nameof(width), $"Capture rectangle ({x}, {y}, {width}x{height}) is not inside the {GameArea.CanvasWidth}x{GameArea.CanvasHeight} canvas.");
        // Reads the whole texture back into an image in native memory, which the finally block
        // frees even if the copy throws.
        var image = Raylib.LoadImageFromTexture(Target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var src = (byte*)image.Data;
            var pixels = new byte[width * height * 4];
            // The texture's first row is the canvas's bottom row; the capture's rows run from the top.
            for (int row = 0; row < height; row++)
            {
                // For a full capture, output row 0 reads texture row 1919 and output row 1919
                // reads row 0.
                int canvasRow = y + height - 1 - row;
                new ReadOnlySpan<byte>(src + ((long)canvasRow * image.Width + x) * 4, width * 4).CopyTo(pixels.AsSpan(row * width * 4));
            }
            return pixels;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public static RColor ToRaylib(PColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Only the target is released here; the textures and the font belong to the host, which
        // disposes them after the renderer.
        Raylib.UnloadRenderTexture(Target);
    }
}
