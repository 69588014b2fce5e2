using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// Checks one drawn frame of the screen UI as a player sees it: every text fits its box at its font size, every
/// visible thing lies on the canvas and inside the nearest drawn box it hangs under (its panel, card or
/// button), a list's cells lie inside their scroll view across the scrolling direction and inside the list's
/// content along it, and nothing from elsewhere is drawn over an open panel.
/// </summary>
internal sealed class LayoutCheck
{
    /// <summary>How far a box may stray before it counts (rounding of layout numbers).</summary>
    private const float Slack = 1.5f;
    private static readonly Vector2 CanvasSize = CanvasMetrics.ReferenceSize;

    private readonly List<Drawn> _drawn = new();
    private readonly Dictionary<GameObject, Drawn> _frameOf = new();
    public List<string> Faults { get; } = new();

    private sealed record Drawn(GameObject Owner, Vector2 Min, Vector2 Max, int Order, bool IsFrame, Vector2? ClipMin, Vector2? ClipMax, string What)
    {
        /// <summary>The painted body of a frame's picture: a rounded box inside its rect (null for other pictures).</summary>
        public FrameShape? Shape { get; init; }
        /// <summary>The font size of a text.</summary>
        public float? Text { get; init; }
    }

    /// <summary>The inside of a painted panel: its body's rounded box within the outline, in canvas units.</summary>
    private sealed record FrameShape(Vector2 Min, Vector2 Max, Vector2 Radius)
    {
        public bool Holds(Vector2 p, float slack)
        {
            if (p.X < Min.X - slack || p.X > Max.X + slack || p.Y < Min.Y - slack || p.Y > Max.Y + slack) return false;
            // In a corner square the point must lie inside the corner's quarter ellipse.
            float cx = p.X < Min.X + Radius.X ? Min.X + Radius.X : p.X > Max.X - Radius.X ? Max.X - Radius.X : p.X;
            float cy = p.Y < Min.Y + Radius.Y ? Min.Y + Radius.Y : p.Y > Max.Y - Radius.Y ? Max.Y - Radius.Y : p.Y;
            if (cx == p.X || cy == p.Y || Radius.X <= 0 || Radius.Y <= 0) return true;
            float dx = (p.X - cx) / (Radius.X + slack), dy = (p.Y - cy) / (Radius.Y + slack);
            return dx * dx + dy * dy <= 1f;
        }

        public bool Holds(Vector2 min, Vector2 max, float slack)
            => Holds(min, slack) && Holds(max, slack) && Holds(new Vector2(min.X, max.Y), slack) && Holds(new Vector2(max.X, min.Y), slack);

        /// <summary>The shape of a painted picture drawn over a canvas box, when its art is a rounded box (else null).</summary>
        public static FrameShape? Of(Sprite? sprite, Vector2 boxMin, Vector2 boxMax)
        {
            if (sprite == null || ArtCatalog.Find(sprite.Name) is not { } recipe) return null;
            ArtOp? body = null;
            foreach (var op in recipe.Ops)
                if (op.Op == "rect" && op.Fill != null && op.Fill != "shadow" && (body == null || op.W * op.H > body.W * body.H)) body = op;
            if (body == null || body.W * body.H < 0.6f * recipe.Width * recipe.Height) return null;
            float outline = body.Outline != null ? MathF.Max(0, body.OutlineWidth < 0 ? recipe.DefaultOutlineWidth : body.OutlineWidth) : 0;
            var scale = (boxMax - boxMin) / new Vector2(recipe.Width, recipe.Height);
            // Art rows run down from the top; canvas rows run up.
            var min = new Vector2(boxMin.X + (body.X + outline) * scale.X, boxMax.Y - (body.Y + body.H - outline) * scale.Y);
            var max = new Vector2(boxMin.X + (body.X + body.W - outline) * scale.X, boxMax.Y - (body.Y + outline) * scale.Y);
            float r = MathF.Max(0, body.R - outline);
            return new FrameShape(min, max, new Vector2(r * scale.X, r * scale.Y));
        }
    }

    /// <summary>Letters keep at least this far from the painted edge of their panel.</summary>
    private const float TextMargin = 2f;
    /// <summary>How far a box may cross a rounded corner before it shows (the rim is drawn soft).</summary>
    private const float ShapeSlack = 6f;
    // A line of the font is its size tall; capitals and most letters leave these parts of it empty.
    private const float EmptyAbove = 0.15f, EmptyBelow = 0.05f;

    /// <summary>Reads the screen items of the last drawn frame.</summary>
    public LayoutCheck(RecordingRenderer frame)
    {
        // A scroll view's mask hides what is scrolled away; any other mask crops a picture on purpose (a sweeping shine).
        var clips = new List<(Vector2 Min, Vector2 Max, bool Scrolls)>();
        for (int i = 0; i < frame.Screen.Count; i++)
        {
            var item = frame.Screen[i];
            switch (item.Kind)
            {
                case DrawKind.MaskBegin:
                {
                    var (min, max) = CanvasBox(item.Transform, item.Min, item.Max);
                    bool scrolls = item.Source is Mask mask && mask.GameObject.GetComponent<ScrollRect>() != null;
                    clips.Add((min, max, scrolls));
                    continue;
                }
                case DrawKind.MaskEnd:
                    if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
                    continue;
            }
            if (item.Source is not Graphic graphic || item.Color.A < 0.02f) continue;
            var owner = graphic.GameObject;
            (Vector2 Min, Vector2 Max) box;
            string what;
            if (item.Kind == DrawKind.Text)
            {
                if (string.IsNullOrWhiteSpace(item.Text)) continue;
                box = TextInk(item, owner);
                what = $"text \"{Short(item.Text)}\"";
            }
            else
            {
                box = CanvasBox(item.Transform, item.Min, item.Max);
                what = "picture";
            }
            Vector2? scrollMin = null, scrollMax = null;
            foreach (var clip in clips)
            {
                if (clip.Scrolls)
                {
                    scrollMin = scrollMin is { } sm ? Vector2.Max(sm, clip.Min) : clip.Min;
                    scrollMax = scrollMax is { } sx ? Vector2.Min(sx, clip.Max) : clip.Max;
                }
                else box = (Vector2.Max(box.Min, clip.Min), Vector2.Min(box.Max, clip.Max));
            }
            if (box.Max.X <= box.Min.X || box.Max.Y <= box.Min.Y) continue;
            bool isFrame = item.Kind != DrawKind.Text && graphic is Image or RawImage;
            var drawn = new Drawn(owner, box.Min, box.Max, i, isFrame, scrollMin, scrollMax, what)
            {
                Shape = isFrame && IsAxisAligned(item.Transform) ? FrameShape.Of(item.Sprite, box.Min, box.Max) : null,
                Text = item.Kind == DrawKind.Text ? item.FontSize * Scale(item.Transform) : null,
            };
            _drawn.Add(drawn);
            if (drawn.IsFrame) _frameOf.TryAdd(owner, drawn);
        }
    }

    /// <summary>Checks every drawn thing under <paramref name="screen"/>; faults name the screen.</summary>
    public LayoutCheck Screen(GameObject screen, string name)
    {
        bool any = false;
        foreach (var d in _drawn)
        {
            if (!IsUnder(d.Owner, screen)) continue;
            any = true;
            var at = $"{name}: {d.What} '{PathOf(d.Owner, screen)}'";
            // A cell scrolled out of its view is not seen; it only has to belong to its list.
            bool hidden = d.ClipMin is { } hmin && d.ClipMax is { } hmax
                && (d.Max.X <= hmin.X || d.Min.X >= hmax.X || d.Max.Y <= hmin.Y || d.Min.Y >= hmax.Y);
            var seenMin = d.ClipMin is { } vmin ? Vector2.Max(d.Min, vmin) : d.Min;
            var seenMax = d.ClipMax is { } vmax ? Vector2.Min(d.Max, vmax) : d.Max;
            if (!hidden && (seenMin.X < -Slack || seenMin.Y < -Slack || seenMax.X > CanvasSize.X + Slack || seenMax.Y > CanvasSize.Y + Slack))
                Add($"{at} leaves the screen", Box(d));
            CheckInsideFrame(d, at);
            if (!hidden && d.Text != null) CheckReadable(d, screen, at);
            if (d.ClipMin is { } cmin && d.ClipMax is { } cmax)
            {
                // Clipped across a vertical list is a cut-off cell; along it, the cell is only scrolled away.
                if (!hidden && (d.Min.X < cmin.X - Slack || d.Max.X > cmax.X + Slack)) Add($"{at} is cut off at the side of its scroll view", Box(d));
            }
        }
        if (!any) Faults.Add($"{name}: nothing of '{screen.Name}' is drawn");
        return this;
    }

    /// <summary>Checks that nothing outside <paramref name="screen"/> is drawn over <paramref name="panel"/> once the panel is drawn.</summary>
    public LayoutCheck NotCovered(GameObject screen, GameObject panel, string name)
    {
        if (!_frameOf.TryGetValue(panel, out var frame))
        {
            Faults.Add($"{name}: its panel '{panel.Name}' is not drawn");
            return this;
        }
        foreach (var d in _drawn)
        {
            if (d.Order <= frame.Order || IsUnder(d.Owner, screen)) continue;
            if (!Overlaps(d, frame)) continue;
            Add($"{name}: {d.What} '{d.Owner.Name}' of {RootName(d.Owner)} is drawn over the panel", Box(d));
        }
        return this;
    }

    private readonly HashSet<string> _seen = new();

    // One line per fault and object: a list of like cells reports its first cell only.
    private void Add(string fault, string where)
    {
        if (_seen.Add(fault)) Faults.Add(where.Length == 0 ? fault : $"{fault} ({where})");
    }

    public void AssertClean()
    {
        if (Faults.Count > 0) Assert.Fail(Faults.Count + " layout faults:\n" + string.Join("\n", Faults.Distinct()));
    }

    private void CheckInsideFrame(Drawn d, string at)
    {
        var frame = FrameAbove(d.Owner, out var scroll);
        if (frame == null) return;
        // Screen-wide dims and backdrops hold anything.
        if (frame.Max.X - frame.Min.X >= CanvasSize.X - 1 && frame.Max.Y - frame.Min.Y >= CanvasSize.Y - 1) return;
        if (IsCornerPiece(d.Owner)) return;
        bool outX = d.Min.X < frame.Min.X - Slack || d.Max.X > frame.Max.X + Slack;
        bool outY = d.Min.Y < frame.Min.Y - Slack || d.Max.Y > frame.Max.Y + Slack;
        if (scroll?.Content != null)
        {
            // Along a list, a cell belongs inside the list's content, which the view scrolls.
            var (cmin, cmax) = scroll.Content.CanvasRect;
            outY = d.Min.Y < cmin.Y - Slack || d.Max.Y > cmax.Y + Slack;
            if (outY) Add($"{at} lies outside its list's content, where scrolling never brings it", $"{Box(d)} in {cmin.X:0},{cmin.Y:0}..{cmax.X:0},{cmax.Y:0}");
            outY = false;
        }
        if (outX || outY)
        {
            Add($"{at} sticks out of '{frame.Owner.Name}'", $"{Box(d)} in {Box(frame)}");
            return;
        }
        if (frame.Shape is { } shape && scroll == null)
        {
            // Letters keep clear of the painted rim; a box holding other things stays inside the painted body.
            // Close buttons sit on their panel's corner by design.
            if (d.Text is { } size && shape.Holds((d.Min + d.Max) / 2, 0))
            {
                var min = new Vector2(d.Min.X - TextMargin, d.Min.Y + size * EmptyBelow - TextMargin);
                var max = new Vector2(d.Max.X + TextMargin, d.Max.Y - size * EmptyAbove + TextMargin);
                if (!shape.Holds(min, max, 1f))
                    Add($"{at} touches the painted edge of '{frame.Owner.Name}'", $"{Box(d)} in {Box(shape)}");
            }
            else if (d.Text == null && !IsCornerPiece(d.Owner) && !RidesOverEdge(d.Owner) && !shape.Holds(Painted(d).Min, Painted(d).Max, ShapeSlack))
                Add($"{at} crosses the painted edge of '{frame.Owner.Name}'", $"{Box(d)} in {Box(shape)}");
        }
    }

    // A text is covered when a picture of its own screen, drawn after it, lies over its letters, or runs into another text.
    private void CheckReadable(Drawn text, GameObject screen, string at)
    {
        text = Letters(text);
        foreach (var d in _drawn)
        {
            if (d.Order <= text.Order || !IsUnder(d.Owner, screen) || IsUnder(d.Owner, text.Owner) || !Seen(d)) continue;
            var seen = d.ClipMin is { } cmin && d.ClipMax is { } cmax ? d with { Min = Vector2.Max(d.Min, cmin), Max = Vector2.Min(d.Max, cmax) } : d;
            if (!Overlaps(seen, text)) continue;
            if (d.Text != null)
            {
                // The chosen tab's mark repeats its tab's label in the same place.
                if (d.What == text.What && Vector2.Distance(Letters(d).Min, text.Min) < Slack) continue;
                if (!Overlaps(Letters(seen), text)) continue;
                Add($"{at} runs into {d.What} '{d.Owner.Name}'", $"{Box(text)} and {Box(d)}");
                continue;
            }
            // A picture with its own label (a chosen tab's mark) stands in for what it covers.
            if (!d.IsFrame || d.Owner.GetComponentInChildren<Text>() is { IsActiveAndEnabled: true, Value.Length: > 0 }) continue;
            Add($"{at} is covered by '{d.Owner.Name}'", $"{Box(text)} under {Box(d)}");
        }
    }

    /// <summary>Close buttons, badges and the tutorial speaker's face sit on the corner of the box they belong to, by design.</summary>
    private static bool IsCornerPiece(GameObject o)
        => o.Name.Contains("Close", StringComparison.Ordinal) || o.Name.Contains("Badge", StringComparison.Ordinal)
           || o.Name.Contains("Warning", StringComparison.Ordinal) || o.Name == "Face";

    /// <summary>The band of a text's lines that its letters cover (the line box less its empty top and bottom).</summary>
    private static Drawn Letters(Drawn text) => text.Text is { } size
        ? text with { Min = text.Min + new Vector2(0, size * EmptyBelow), Max = text.Max - new Vector2(0, size * EmptyAbove) }
        : text;

    /// <summary>A toggle's knob rides over its track's ends and a choice's ring circles its cell: both are drawn over the edge on purpose.</summary>
    /// <summary>
    /// What shows of a picture: the whole box of one holding other things (a list, a row, a button),
    /// the box less its clear corners for a single icon, whose art is round or inset.
    /// </summary>
    private (Vector2 Min, Vector2 Max) Painted(Drawn d)
    {
        foreach (var other in _drawn)
            if (other.Owner != d.Owner && IsUnder(other.Owner, d.Owner)) return (d.Min, d.Max);
        var inset = (d.Max - d.Min) * IconCorner;
        return (d.Min + inset, d.Max - inset);
    }

    private const float IconCorner = 0.15f;

    private static bool RidesOverEdge(GameObject o) => o.Name is "Knob" or "Ring";

    private static string Box(FrameShape s) => $"{s.Min.X:0},{s.Min.Y:0}..{s.Max.X:0},{s.Max.Y:0} rounded {s.Radius.X:0}x{s.Radius.Y:0}";

    /// <summary>The nearest drawn box above an object; notes a scroll view whose content lies between them.</summary>
    private Drawn? FrameAbove(GameObject owner, out ScrollRect? scroll)
    {
        scroll = null;
        for (var t = owner.Transform.Parent; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<ScrollRect>();
            if (s?.Content != null && IsUnder(owner, s.Content.GameObject)) scroll ??= s;
            if (_frameOf.TryGetValue(t.GameObject, out var frame)) return frame;
            if (t.GameObject.GetComponent<Canvas>() is { IsRootCanvas: true }) return null;
        }
        return null;
    }

    private static bool Contains(Drawn frame, Vector2 p) => p.X >= frame.Min.X && p.X <= frame.Max.X && p.Y >= frame.Min.Y && p.Y <= frame.Max.Y;

    private static bool Seen(Drawn d)
        => d.ClipMin is not { } min || d.ClipMax is not { } max || (d.Max.X > min.X && d.Min.X < max.X && d.Max.Y > min.Y && d.Min.Y < max.Y);

    private static float Scale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private static bool IsAxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    private static bool Overlaps(Drawn a, Drawn b)
        => a.Min.X < b.Max.X - Slack && a.Max.X > b.Min.X + Slack && a.Min.Y < b.Max.Y - Slack && a.Max.Y > b.Min.Y + Slack;

    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent) if (t.GameObject == root) return true;
        return false;
    }

    private static string RootName(GameObject o)
    {
        var t = o.Transform;
        while (t.Parent?.Parent != null && t.Parent.GameObject.GetComponent<Canvas>() is not { IsRootCanvas: true }) t = t.Parent;
        return "'" + t.GameObject.Name + "'";
    }

    private static string PathOf(GameObject o, GameObject root)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null && t.GameObject != root; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Box(Drawn d) => $"{d.Min.X:0},{d.Min.Y:0}..{d.Max.X:0},{d.Max.Y:0}";

    private static string Short(string s) => s.Length <= 40 ? s.Replace("\n", "\\n") : s[..37].Replace("\n", "\\n") + "...";

    private static (Vector2 Min, Vector2 Max) CanvasBox(in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The box the glyphs cover, laid out as the window lays them out; a text that does not fit is a fault.</summary>
    private (Vector2, Vector2) TextInk(in DrawItem item, GameObject owner)
    {
        var font = LayoutFont.Metrics;
        float size = item.FontSize, boxW = item.Max.X - item.Min.X, boxH = item.Max.Y - item.Min.Y;
        var lines = TextLines.Layout(font, item.Text!, size, boxW, item.Wrap);
        float inkW = lines.Width, inkH = lines.Height(size);
        if (inkW > boxW + Slack || lines.BrokeInsideWord || inkH > boxH + Slack)
            Add($"text \"{Short(item.Text!)}\" of '{owner.Name}' does not fit its box at size {size:0}: needs {inkW:0}x{inkH:0}{(lines.BrokeInsideWord ? " and breaks inside a word" : "")}, has {boxW:0}x{boxH:0}", "");
        int column = (int)item.Alignment % 3, row = (int)item.Alignment / 3;
        float left = column switch { 0 => 0, 1 => (boxW - inkW) * 0.5f, _ => boxW - inkW };
        float top = row switch { 0 => 0, 1 => (boxH - inkH) * 0.5f, _ => boxH - inkH };
        var min = new Vector2(item.Min.X + left, item.Max.Y - top - inkH);
        return CanvasBox(item.Transform, min, min + new Vector2(inkW, inkH));
    }
}
