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
}
