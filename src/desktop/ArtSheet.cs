/*
 * Shows the sprite library on one still page for checking by eye. The constructor splits the
 * filter into name prefixes and stacks of layers; the first OnRender calls Build, which fills the
 * draw list once, and later frames send the same list again. Build numbers the cells in one run,
 * sprites first and then stacks or demos, and Cell turns a number into a rectangle. Fit, Demo and
 * Text add the items for those rectangles, in a 1080 by 1920 space where Y grows upward.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Hosting;

namespace Pellora.Desktop;

/// <summary>
/// Development view (--art-sheet): every registered sprite in a grid with its name, over the loading-screen
/// background drawn through the world camera, and a row exercising fills, tints, mirroring, rotation and masks.
/// The draw list is filled directly, without the engine's screen UI. The filter is a name prefix, or several
/// joined by ','; an entry joining names with '+' is one cell with those pictures stacked over the same square,
/// the way a drink's layers are drawn in the world.
/// </summary>
public sealed class ArtSheet : EngineSystem
{
    /// <summary>
    /// Upper edge of the grid; the title sits in the band above it, up to 1890.
    /// </summary>
    private const float Top = 1800f;
    private static readonly Color Label = Color.FromHex("#6B4A3A");

    private readonly IRenderer _renderer;
    private readonly DrawList _list = new();
    private readonly string _title;
    private int _frame;

    private readonly string _filter;
    private readonly string[] _prefixes;
    /// <summary>
    /// One array per '+' entry, with the layers in the order they were written, which is also the
    /// order they are added to the draw list.
    /// </summary>
    private readonly List<Sprite[]> _stacks = new();

    public ArtSheet(IRenderer renderer, string filter = "")
    {
        _renderer = renderer;
        _filter = filter;
        _title = filter.Length == 0 ? $"Pellora art sheet \u2022 {SpriteLibrary.Count} sprites" : $"Pellora art sheet \u2022 {filter}*";
        var prefixes = new List<string>();
        // For example "cup_, a+b" gives the prefix "cup_" and one stack of a and b. Stack names
        // are looked up here, so their sprites must be registered before construction, whereas
        // prefixes are matched only on the first render.
        foreach (var entry in filter.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!entry.Contains('+')) { prefixes.Add(entry); continue; }
            var layers = new List<Sprite>();
            foreach (var name in entry.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (SpriteLibrary.TryGet(name, out var layer)) layers.Add(layer);
            // Unknown names have been dropped by now. A stack with none left is still added and
            // takes up a labelled, empty cell.
            _stacks.Add(layers.ToArray());
        }
        // Ensures that _prefixes is empty only when nothing but stacks was asked for; Shown then
        // rejects every sprite, and the sheet holds the stacks alone.
        if (prefixes.Count == 0 && _stacks.Count == 0) prefixes.Add("");
        _prefixes = prefixes.ToArray();
        if (_stacks.Count > 0) _title = $"Pellora art sheet \u2022 {_stacks.Count} stacked" + (_prefixes.Length > 0 ? $" \u2022 {string.Join(", ", _prefixes)}*" : "");
    }

    /// <summary>
    /// Case matters, and one matching prefix is enough, so a sprite that fits several is still
    /// listed once.
    /// </summary>
    private bool Shown(Sprite sprite)
    {
        foreach (var prefix in _prefixes)
            if (sprite.Name.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    public override int Order => 1000;

    public override void OnRender()
    {
        // The sheet never changes: built on the first frame, drawn as it is afterwards.
        if (_frame++ == 0) Build();
        _renderer.Render(_list);
    }

    private void Build()
    {
        _list.Clear();
        _list.CameraCenter = Vector2.Zero;
        // The same proportions as the 1080 by 1920 screen, at 100 screen units to one world unit.
        _list.CameraSize = new Vector2(10.8f, 19.2f);
        if (SpriteLibrary.TryGet("loading_background", out var background))
            _list.World.Add(SpriteItem(background, Matrix3x2.Identity, -background.WorldSize * 0.5f, background.WorldSize * 0.5f, Color.White));
        // The background proves the world camera; veiled, so that the sprites in front stay legible.
        _list.Screen.Add(new DrawItem { Kind = DrawKind.Sprite, Transform = Matrix3x2.Identity, Min = Vector2.Zero, Max = new Vector2(1080, 1920), Color = new Color(1f, 0.97f, 0.92f, 0.72f) });
        Text(_title, new Vector2(40, Top), new Vector2(1040, 1890), 56, TextAnchor.MiddleCenter);

        var sprites = new List<Sprite>();
        foreach (var s in SpriteLibrary.All) if (Shown(s)) sprites.Add(s);
        sprites.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        // Must equal the number of cells filled after the sprites: the demos below use offsets 0
        // to 5, so a seventh would need this raised. Without a coin sprite the six cells stay
        // reserved but empty.
        int demos = _filter.Length == 0 ? 6 : _stacks.Count;
        int cells = sprites.Count + demos;
        // Picks columns so that the cells come out near square: 100 cells give the root of 66,
        // about 8.1, so 9 columns.
        int columns = Math.Max(2, (int)MathF.Ceiling(MathF.Sqrt(cells * 1080f / Top * 1.1f)));
        // The height is 1.2 times the width unless the rows would then run past the bottom. With 9
        // columns the width is 120 and 12 rows could have 150 each, so 144 is used. With no cells
        // the float division gives infinity and the minimum still picks a finite height.
        float cellW = 1080f / columns, cellH = MathF.Min(cellW * 1.2f, Top / MathF.Ceiling(cells / (float)columns));
        // The label takes 22% of the cell height, at most 46: a cell 144 high gets about 31.7.
        float labelH = MathF.Min(46, cellH * 0.22f);
        for (int i = 0; i < sprites.Count; i++)
        {
            var (min, max) = Cell(i, columns, cellW, cellH);
            Fit(sprites[i], min + new Vector2(8, labelH + 4), max - new Vector2(8, 8), Color.White, FillMethod.None, 1, false, 0);
            Text(sprites[i].Name, min + new Vector2(2, 0), new Vector2(max.X - 2, min.Y + labelH), labelH * 0.55f, TextAnchor.MiddleCenter);
        }
        for (int s = 0; s < _stacks.Count; s++)
        {
            var (min, max) = Cell(sprites.Count + s, columns, cellW, cellH);
            var inner = min + new Vector2(8, labelH + 4);
            // The largest square that fits above the label: a 540 by 648 cell leaves 524 by 590,
            // so the side is 524.
            float side = MathF.Min(max.X - 8 - inner.X, max.Y - 8 - inner.Y);
            var centre = (inner + max - new Vector2(8, 8)) * 0.5f;
            // Layers share one centre and, apart from a straw, one square, so a layer that is not
            // square itself is stretched to it.
            foreach (var layer in _stacks[s])
            {
                // The world view scales every layer to one square; a straw keeps its shape, as the screen view draws it.
                var half = layer.Name.EndsWith("straw", StringComparison.Ordinal) ? layer.Size * (side / MathF.Max(layer.Width, layer.Height)) * 0.5f : new Vector2(side * 0.5f);
                _list.Screen.Add(SpriteItem(layer, Matrix3x2.CreateTranslation(centre), -half, half, Color.White));
            }
            Text("stacked", min, new Vector2(max.X, min.Y + labelH), labelH * 0.55f, TextAnchor.MiddleCenter);
        }
        // The demos need the coin; those that ask for the cup fall back to the coin when it is
        // missing.
        if (_filter.Length == 0 && SpriteLibrary.TryGet("coin", out var coin))
        {
            Demo(sprites.Count, columns, cellW, cellH, labelH, coin, "radial 0.7", Color.White, FillMethod.Radial360, 0.7f, false, 0);
            Demo(sprites.Count + 1, columns, cellW, cellH, labelH, coin, "horizontal 0.5", Color.White, FillMethod.Horizontal, 0.5f, false, 0);
            Demo(sprites.Count + 2, columns, cellW, cellH, labelH, coin, "tint + alpha", new Color(0.6f, 0.8f, 1f, 0.5f), FillMethod.None, 1, false, 0);
            Demo(sprites.Count + 3, columns, cellW, cellH, labelH, SpriteLibrary.Find("cup_milk_tea") ?? coin, "flip x", Color.White, FillMethod.None, 1, true, 0);
            Demo(sprites.Count + 4, columns, cellW, cellH, labelH, SpriteLibrary.Find("cup_milk_tea") ?? coin, "rotated", Color.White, FillMethod.None, 1, false, 0.35f);
            var (min, max) = Cell(sprites.Count + 5, columns, cellW, cellH);
            var inner = min + new Vector2(8, labelH + 4);
            // The mask ends a little past the middle of the cell, so the coin sticks out on the
            // right and above and the clipping can be seen. In a 120 by 144 cell it runs from
            // about (18,46) to (74,100).
            var maskMin = inner + new Vector2(10, 10); var maskMax = (inner + max) * 0.5f + new Vector2(10, 10);
            // Only the coin goes between the begin and end items; the label is added after the end
            // so that it is not masked.
            _list.Screen.Add(new DrawItem { Kind = DrawKind.MaskBegin, Transform = Matrix3x2.Identity, Min = maskMin, Max = maskMax });
            Fit(coin, inner, max - new Vector2(8, 8), Color.White, FillMethod.None, 1, false, 0);
            _list.Screen.Add(new DrawItem { Kind = DrawKind.MaskEnd, Transform = Matrix3x2.Identity });
            Text("masked", min, new Vector2(max.X, min.Y + labelH), labelH * 0.55f, TextAnchor.MiddleCenter);
        }
    }

    private void Demo(int index, int columns, float cellW, float cellH, float labelH, Sprite sprite, string label, Color tint, FillMethod fill, float amount, bool flip, float rotation)
    {
        var (min, max) = Cell(index, columns, cellW, cellH);
        // A pale panel added before the sprite, so that it lies behind the tinted and
        // half-transparent samples.
        _list.Screen.Add(new DrawItem { Kind = DrawKind.Sprite, Transform = Matrix3x2.Identity, Min = min + new Vector2(4, 4), Max = max - new Vector2(4, 4), Color = new Color(1, 1, 1, 0.45f) });
        Fit(sprite, min + new Vector2(8, labelH + 4), max - new Vector2(8, 8), tint, fill, amount, flip, rotation);
        Text(label, min, new Vector2(max.X, min.Y + labelH), labelH * 0.55f, TextAnchor.MiddleCenter);
    }

    private static (Vector2 Min, Vector2 Max) Cell(int i, int columns, float cellW, float cellH)
    {
        int col = i % columns, row = i / columns;
        // Rows are counted down from Top: with 9 columns of 120 by 144, cell 10 is column 1, row 1
        // and starts at (120, 1512).
        var min = new Vector2(col * cellW, Top - (row + 1) * cellH);
        return (min, min + new Vector2(cellW, cellH));
    }

    private void Fit(Sprite sprite, Vector2 min, Vector2 max, Color tint, FillMethod fill, float amount, bool flip, float rotation)
    {
        var box = max - min;
        // The tighter direction decides, which keeps the proportions: 200 by 100 in a 100 by 100
        // box becomes 100 by 50. Small sprites are enlarged by the same rule. Rotation is not
        // counted, so a turned sprite can reach beyond the box.
        float scale = MathF.Min(box.X / sprite.Width, box.Y / sprite.Height);
        var half = sprite.Size * scale * 0.5f;
        var centre = (min + max) * 0.5f;
        // The corners are set around the origin, so the rotation, in radians, must come first to
        // turn the sprite about its own centre. In the other order the sprite would swing around
        // the screen's origin.
        var transform = Matrix3x2.CreateRotation(rotation) * Matrix3x2.CreateTranslation(centre);
        var item = SpriteItem(sprite, transform, -half, half, tint);
        item.Fill = fill;
        item.FillAmount = amount;
        item.FlipX = flip;
        _list.Screen.Add(item);
    }

    /// <summary>
    /// FillAmount starts at 1 so that callers which set no fill, such as the background and the
    /// stacks, ask for the whole picture; Fit overwrites it.
    /// </summary>
    private static DrawItem SpriteItem(Sprite sprite, Matrix3x2 transform, Vector2 min, Vector2 max, Color tint)
        => new() { Kind = DrawKind.Sprite, Sprite = sprite, Transform = transform, Min = min, Max = max, Color = tint, FillAmount = 1 };

    private void Text(string text, Vector2 min, Vector2 max, float size, TextAnchor anchor)
        => _list.Screen.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Text = text,
            Transform = Matrix3x2.Identity,
            Min = min,
            Max = max,
            Color = Label,
            FontSize = size,
            Alignment = anchor,
            Wrap = true,
        });
}
