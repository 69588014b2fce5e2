using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// The progress bars of the built main scene: from empty to full a fill stays inside its track and never has a
/// negative width, which the renderer would draw as a sliver sticking out at the bar's left end; and the bars of
/// the garden, the honey and catching games and the experiment table show a nearly empty fill as the rounded start
/// of the fill picture rather than the whole picture squeezed into a sliver taller than the track's rounded end.
/// </summary>
public sealed class ProgressBarTests : IDisposable
{
    private readonly LayoutScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private List<Slider> Bars()
    {
        var bars = _scene.Game.ActiveScene!.FindComponents<Slider>(includeInactive: true).Where(s => s.FillRect != null).ToList();
        Assert.NotEmpty(bars);
        return bars;
    }

    private static string NameOf(Slider bar) => bar.GameObject.Name + " under " + bar.Transform.Parent?.GameObject.Name;

    [Fact]
    public void Every_bar_fill_stays_inside_its_track_from_empty_to_full()
    {
        var faults = new List<string>();
        foreach (var bar in Bars())
        {
            var track = bar.RectTransform.CanvasRect;
            foreach (float t in new[] { 0f, 0.005f, 0.02f, 0.5f, 1f })
            {
                bar.NormalizedValue = t;
                var fill = bar.FillRect!;
                var (min, max) = fill.CanvasRect;
                if (fill.Size.X < -0.01f) faults.Add($"{NameOf(bar)} at {t}: the fill is {fill.Size.X:0.#} wide");
                else if (min.X < track.Min.X - 0.5f || max.X > track.Max.X + 0.5f)
                    faults.Add($"{NameOf(bar)} at {t}: the fill spans x {min.X:0.#}..{max.X:0.#}, the track {track.Min.X:0.#}..{track.Max.X:0.#}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_nearly_empty_bar_shows_the_start_of_its_fill_picture_not_the_whole_picture_squeezed()
    {
        var scene = _scene.Game.ActiveScene!;
        T One<T>() where T : class => scene.FindComponents<T>(includeInactive: true).Single();
        var bars = new[]
        {
            One<GardenInCafeController>().speedUpBeesSlider, One<MerchantTradingCartUIController>().tradeTimerSlider,
            One<GardenMiniGamesController>().uncappingTimerSlider, One<DroppingToppings>().timerSlider,
            // The experiment table's timer cuts its picture its own way; ExperimentTimerBarTests checks what it draws.
        };
        var faults = new List<string>();
        foreach (var bar in bars)
        {
            Assert.NotNull(bar);
            // The fill picture keeps its shape at every value; what the value leaves out is clipped away.
            var picture = bar.FillRect!.GameObject.GetComponentInChildren<Image>(includeInactive: true);
            if (picture == null) { faults.Add($"{NameOf(bar)}: no fill picture"); continue; }
            bar.NormalizedValue = 1f;
            float full = picture.RectTransform!.Size.X;
            bar.NormalizedValue = 0.02f;
            float nearlyEmpty = picture.RectTransform.Size.X;
            if (MathF.Abs(full - nearlyEmpty) > 0.5f) faults.Add($"{NameOf(bar)}: the fill picture is {full:0} wide when full, {nearlyEmpty:0.#} at 2 %");
            else if (nearlyEmpty > 0.5f && bar.FillRect.GameObject.GetComponentInParent<Mask>() == null)
                faults.Add($"{NameOf(bar)}: the fill picture is not clipped to the value");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
