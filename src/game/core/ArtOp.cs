namespace Pellora.Game.Core;

/// <summary>
/// One drawing step of a recipe. Primitives: "rect" (x, y, w, h, r corner radius), "ellipse" (cx, cy, rx, ry),
/// "circle" (cx, cy, r), "polygon" (points), "line" (x, y, x2, y2, thickness), "arc" (cx, cy, r, from, to in
/// degrees clockwise from 12 o'clock, thickness), "text" (x, y, w, h, text, size, align). Parametric kinds fill
/// their box (x, y, w, h) with a whole motif: "cup", "face", "coin", "star", "leaf", "heart", "jar", "blobs",
/// "furniture". Fill is a colour; fill2 with a gradient ("vertical", "horizontal", "radial") blends into a
/// second one. An outline colour with its width rings the shape.
/// </summary>
public sealed class ArtOp
{
    public string Op = "";
    public float X, Y, W, H, R;
    public float Cx, Cy, Rx, Ry;
    public float X2, Y2;
    public float Thickness = 4f;
    public float From;
    public float To = 360f;
    public float[][]? Points;
    public string? Fill;
    public string? Fill2;
    public string? Gradient;
    public string? Outline;
    /// <summary>Negative: the file's default width when an outline is drawn.</summary>
    public float OutlineWidth = -1f;
    /// <summary>Edge softness in pixels: 1 is a crisp anti-aliased edge, more blurs (soft shadows, glows).</summary>
    public float Soft = 1f;
    public float Alpha = 1f;
    public string? Text;
    public float Size = 32f;
    /// <summary>"left", "center" or "right".</summary>
    public string? Align;

    /// <summary>"cup": liquid layers from the bottom up, each a colour and a fraction of the cup's inside.</summary>
    public List<ArtLayer>? Layers;
    public string? Lid;
    public string? Straw;
    public List<string>? Toppings;
    /// <summary>"face": eyes "dot", "happy", "closed", "star"; mouth "smile", "open", "o", "flat"; ears "cat", "bear", "bunny".</summary>
    public string? Eyes;
    public string? Mouth;
    public string? Ears;
    public string? Cheeks;
    public string? Hair;
    /// <summary>Points of a "star", blobs of "blobs".</summary>
    public int Count;
    /// <summary>Inner radius of a "star" as a fraction of the outer one.</summary>
    public float Inner = 0.5f;
    public int Seed;
    /// <summary>"furniture": "table", "chair", "counter", "shelf", "stool", "plant".</summary>
    public string? Style;
}
