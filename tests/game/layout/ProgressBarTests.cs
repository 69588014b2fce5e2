using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// Every progress bar of the built main scene (hive speed-up, merchant trade, uncapping timer, catching timer,
/// experiment timer and the others): from empty to full its fill stays inside its track and never has a negative
/// width, which the renderer would draw as a sliver sticking out at the bar's left end.
/// </summary>
public sealed class ProgressBarTests : IDisposable
{
    private readonly LayoutScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_bar_fill_stays_inside_its_track_from_empty_to_full()
    {
        var bars = _scene.Game.ActiveScene!.FindComponents<Slider>(includeInactive: true).Where(s => s.FillRect != null).ToList();
        Assert.NotEmpty(bars);
        var faults = new List<string>();
        foreach (var bar in bars)
        {
            var track = bar.RectTransform.CanvasRect;
            foreach (float t in new[] { 0f, 0.005f, 0.02f, 0.5f, 1f })
            {
                bar.NormalizedValue = t;
                var fill = bar.FillRect!;
                var (min, max) = fill.CanvasRect;
                string name = bar.GameObject.Name + " under " + bar.Transform.Parent?.GameObject.Name;
                if (fill.Size.X < -0.01f) faults.Add($"{name} at {t}: the fill is {fill.Size.X:0.#} wide");
                else if (min.X < track.Min.X - 0.5f || max.X > track.Max.X + 0.5f)
                    faults.Add($"{name} at {t}: the fill spans x {min.X:0.#}..{max.X:0.#}, the track {track.Min.X:0.#}..{track.Max.X:0.#}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
