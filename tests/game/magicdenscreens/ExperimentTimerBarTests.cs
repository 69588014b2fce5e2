using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>
/// The experiment's timer, on its panel and over the table in the den, as the frame draws it: at every amount the
/// pink fill lies inside the bar's rounded shape, and it reaches as far as the experiment has run.
/// </summary>
public sealed class ExperimentTimerBarTests : IDisposable
{
    private readonly RecordingRenderer _frame = new();
    private readonly DenScene _den;

    public ExperimentTimerBarTests()
    {
        _den = new DenScene(withArt: true);
        Engine.Renderer = _frame;
    }

    public void Dispose() => _den.Dispose();

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.004)]
    [InlineData(0.03)]
    [InlineData(0.5)]
    [InlineData(0.97)]
    [InlineData(1.0)]
    public void The_timer_fill_stays_inside_both_bars_at_every_amount(double amount)
    {
        var panel = _den.Den.TablePanel;
        foreach (var type in new[] { T.Boba, T.Heart, T.Heart }) M.trinketStorage.AddTrinket(DenScene.Stack(type, 1));
        _den.OpenTable();
        var slots = new[] { panel.experimentSlot1!, panel.experimentSlot2!, panel.experimentSlot3! };
        var types = new[] { T.Boba, T.Heart, T.Heart };
        for (int i = 0; i < 3; i++) _den.Drag(DenScene.CentreOf(_den.StripCell(types[i])), DenScene.CentreOf(slots[i].GameObject));
        panel.StartExperiment();
        _den.Clock.Advance(TimeSpan.FromSeconds(amount >= 1 ? 10.5 : amount * 10));
        _den.Game.StepFrames(2);

        AssertFillInside(_frame.Screen, panel.experimentTimerSlider!.GameObject, amount, "the panel's timer");
        AssertFillInside(_frame.World, _den.Den.Table.experimentTimerSlider!.GameObject, amount, "the table's timer");
    }

    /// <summary>
    /// Every painted point of the fill's pictures, cut as the frame cuts them, lands inside the bar's painted shape;
    /// the fill shows nothing while empty and reaches the amount's place along the bar.
    /// </summary>
    private static void AssertFillInside(List<DrawItem> frame, GameObject bar, double amount, string what)
    {
        var back = frame.Single(d => IsFrom(d, bar));
        var backShape = ArtCatalog.Find(back.Sprite!.Name)!.Ops.Single();
        Assert.True(Matrix3x2.Invert(back.Transform, out var toBack));
        var fills = frame.Where(d => d.Kind == DrawKind.Sprite && !IsFrom(d, bar) && IsUnder(d, bar)).ToList();

        float reach = float.NegativeInfinity;
        int painted = 0;
        foreach (var item in fills)
        {
            var recipe = ArtCatalog.Find(item.Sprite!.Name)!;
            float cut = item.Fill == FillMethod.Horizontal ? item.FillAmount : 1f;
            for (float py = 0.25f; py < recipe.Height; py += 0.5f)
                for (float px = 0.25f; px < recipe.Width * cut; px += 0.5f)
                {
                    if (!recipe.Ops.Any(op => Inside(op, new Vector2(px, py), 0f))) continue;
                    var inBack = ToArt(back, toBack, ToSpace(item, recipe, new Vector2(px, py)));
                    Assert.True(Inside(backShape, inBack, 0.75f), $"{what} at {amount}: the fill's point ({px}, {py}) of '{recipe.Name}' lies outside the bar, at ({inBack.X:0.0}, {inBack.Y:0.0}) of its picture");
                    reach = MathF.Max(reach, inBack.X);
                    painted++;
                }
        }

        if (amount <= 0)
        {
            Assert.True(painted == 0, $"{what} shows a fill while the experiment has just begun");
            return;
        }
        // The amount's place along the bar's picture (200 long, its fill painted from 4 to 196, 22 high): the fill
        // gets there, and no further than that place or its own round start.
        float place = (float)amount * RecipeWidth(back);
        if (place > 8) Assert.True(painted > 0, $"{what} at {amount} shows no fill");
        if (painted > 0)
        {
            Assert.True(reach >= MathF.Min(place, 196) - 2, $"{what} at {amount} reaches {reach:0.0} of its picture, short of {place:0.0}");
            Assert.True(reach <= MathF.Max(place, 4 + 22) + 2, $"{what} at {amount} reaches {reach:0.0} of its picture, past {place:0.0}");
        }
    }

    private static float RecipeWidth(DrawItem item) => ArtCatalog.Find(item.Sprite!.Name)!.Width;

    private static bool IsFrom(DrawItem item, GameObject o) => item.Source is Component c && c.GameObject == o;

    private static bool IsUnder(DrawItem item, GameObject o) => item.Source is Component c && c.Transform.IsChildOf(o.Transform);

    /// <summary>A point of a sprite's picture (pixels from its top-left corner) in the space its draw item lands in.</summary>
    private static Vector2 ToSpace(DrawItem item, ArtRecipe recipe, Vector2 px)
    {
        var local = new Vector2(
            item.Min.X + px.X / recipe.Width * (item.Max.X - item.Min.X),
            item.Max.Y - px.Y / recipe.Height * (item.Max.Y - item.Min.Y));
        return Vector2.Transform(local, item.Transform);
    }

    private static Vector2 ToArt(DrawItem item, Matrix3x2 inverse, Vector2 point)
    {
        var recipe = ArtCatalog.Find(item.Sprite!.Name)!;
        var local = Vector2.Transform(point, inverse);
        return new Vector2(
            (local.X - item.Min.X) / (item.Max.X - item.Min.X) * recipe.Width,
            (item.Max.Y - local.Y) / (item.Max.Y - item.Min.Y) * recipe.Height);
    }

    /// <summary>Inside a painted rounded rectangle or circle, with a margin for the soft edge.</summary>
    private static bool Inside(ArtOp op, Vector2 p, float margin)
    {
        if (op.Op == "circle") return Vector2.Distance(p, new Vector2(op.Cx, op.Cy)) <= op.R + margin;
        if (op.Op != "rect") throw new Xunit.Sdk.XunitException($"the bar's pictures are rectangles and circles, not '{op.Op}'");
        float r = MathF.Min(op.R, MathF.Min(op.W, op.H) / 2);
        if (p.X < op.X - margin || p.X > op.X + op.W + margin || p.Y < op.Y - margin || p.Y > op.Y + op.H + margin) return false;
        float qx = MathF.Max(MathF.Max(op.X + r - p.X, p.X - (op.X + op.W - r)), 0);
        float qy = MathF.Max(MathF.Max(op.Y + r - p.Y, p.Y - (op.Y + op.H - r)), 0);
        return MathF.Sqrt(qx * qx + qy * qy) <= r + margin;
    }
}
