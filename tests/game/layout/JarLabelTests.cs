using Pellora.Game.Core;

namespace Pellora.Game.Tests.Layout;

/// <summary>The name painted on a honey jar's paper label fits inside the label.</summary>
public sealed class JarLabelTests
{
    // The window paints the label as an ellipse over the middle 60 % of the jar's width; the text keeps clear of
    // its curved ends and its outline.
    private const float LabelShareOfJar = 0.6f;
    private const float UsableShareOfLabel = 0.88f;

    [Fact]
    public void Every_jar_label_fits_its_paper_label()
    {
        ArtCatalog.Load();
        var labelled = ArtCatalog.Recipes
            .SelectMany(r => r.Ops.Where(op => op.Op == "jar" && !string.IsNullOrEmpty(op.Text)).Select(op => (r.Name, Op: op)))
            .ToList();
        Assert.True(labelled.Count >= 5, "the regular, blueberry, strawberry, lavender and plain honey jars carry a label");

        var faults = new List<string>();
        foreach (var (name, op) in labelled)
        {
            float width = op.Text!.Sum(c => LayoutFont.Metrics.Advance(c, op.Size));
            float room = op.W * LabelShareOfJar * UsableShareOfLabel;
            if (width > room) faults.Add($"{name}: \"{op.Text}\" at size {op.Size} is {width:0} px wide, the label holds {room:0} px");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Honey_poured_into_a_jar_stands_behind_its_paper_label()
    {
        ArtCatalog.Load();
        var faults = new List<string>();
        int filled = 0;
        foreach (var recipe in ArtCatalog.Recipes)
        {
            for (int i = 0; i < recipe.Ops.Count; i++)
            {
                var jar = recipe.Ops[i];
                if (jar.Op != "jar") continue;
                // The window paints the label as an ellipse around 60 % of the jar's height.
                float cx = jar.X + jar.W * 0.5f, cy = jar.Y + jar.H * 0.6f, rx = jar.W * LabelShareOfJar / 2, ry = jar.H * 0.15f;
                int lastOver = -1;
                for (int k = i + 1; k < recipe.Ops.Count; k++)
                    if (Covers(recipe.Ops[k], cx - rx, cy - ry, cx + rx, cy + ry)) lastOver = k;
                if (lastOver < 0) continue;
                filled++;
                var top = recipe.Ops[lastOver];
                bool isLabel = top.Op == "ellipse" && top.Fill == "paper" && MathF.Abs(top.Cx - cx) < 1 && MathF.Abs(top.Cy - cy) < 1
                    && top.Rx >= rx - 1 && top.Ry >= ry - 1;
                if (!isLabel) faults.Add($"{recipe.Name}: its {top.Op} (op {lastOver}) is painted over the jar's label");
            }
        }
        Assert.True(filled >= 4, "the regular, lavender, strawberry and blueberry jars fill with honey while bottling");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>True when the op paints anything inside the box (by its own bounding box; faint highlights aside).</summary>
    private static bool Covers(ArtOp op, float minX, float minY, float maxX, float maxY)
    {
        if (op.Alpha < 0.6f) return false;
        (float x0, float y0, float x1, float y1) = op.Op switch
        {
            "ellipse" => (op.Cx - op.Rx, op.Cy - op.Ry, op.Cx + op.Rx, op.Cy + op.Ry),
            "circle" => (op.Cx - op.R, op.Cy - op.R, op.Cx + op.R, op.Cy + op.R),
            "line" or "polygon" or "arc" => (float.NaN, 0, 0, 0),
            _ => (op.X, op.Y, op.X + op.W, op.Y + op.H),
        };
        return !float.IsNaN(x0) && x0 < maxX && x1 > minX && y0 < maxY && y1 > minY;
    }
}
