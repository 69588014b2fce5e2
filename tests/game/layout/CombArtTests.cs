using Pellora.Game.Core;
using Pellora.Game.Scenes.Main;

namespace Pellora.Game.Tests.Layout;

/// <summary>The uncap game's comb: every wax cap and every cell of honey under it sits inside the frame's dark inner tray.</summary>
public sealed class CombArtTests
{
    [Fact]
    public void Every_cap_and_honey_cell_stays_inside_the_frames_tray()
    {
        ArtCatalog.Load();
        var frames = ArtCatalog.Recipes.Where(r => r.Name.StartsWith("honey_on_frame_", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, frames.Count);
        var wax = ArtCatalog.Find("honey_wax")!;

        var faults = new List<string>();
        foreach (var frame in frames)
        {
            // The tray is the frame's innermost plain rectangle, drawn over the wood.
            var tray = frame.Ops.Last(op => op.Op == "rect");
            // The scraper leaves no spot on the wood: the game knows how wide it is.
            float[] wood = [tray.X, tray.Y, frame.Width - tray.X - tray.W, frame.Height - tray.Y - tray.H];
            foreach (float side in wood)
                if (Math.Abs(side / frame.PixelsPerUnit * HoneyLayout.FrameScale - HoneyLayout.FrameBorder) > 0.01f)
                    faults.Add($"{frame.Name}: the wood is {side} px wide on a side, the scraper keeps {HoneyLayout.FrameBorder / HoneyLayout.FrameScale * frame.PixelsPerUnit:0} px off it");
            foreach (var recipe in new[] { frame, wax })
                foreach (var cell in recipe.Ops.Where(op => op.Op == "polygon"))
                {
                    float edge = Math.Max(0, cell.OutlineWidth) / 2f;
                    foreach (var p in cell.Points!)
                        if (p[0] - edge < tray.X || p[0] + edge > tray.X + tray.W || p[1] - edge < tray.Y || p[1] + edge > tray.Y + tray.H)
                        {
                            faults.Add($"{recipe.Name}: a cell reaches ({p[0]:0.#}, {p[1]:0.#}), past the tray of {frame.Name}");
                            break;
                        }
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(10)));
    }
}
