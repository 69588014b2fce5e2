namespace Pellora.Game.Garden;

/// <summary>
/// The countdown text of one bar, written again only when the shown second changes.
/// PERF: countdowns are set every frame; this keeps them from making a new string each time.
/// </summary>
internal struct BeehiveCountdownText
{
    private long _wholeSeconds;
    private string? _text;

    public string For(TimeSpan remaining)
    {
        // Whole seconds, hours included: a clock change can move the time left by whole hours at once.
        long wholeSeconds = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (_text == null || wholeSeconds != _wholeSeconds)
        {
            _wholeSeconds = wholeSeconds;
            _text = BeehiveInCafeController.GetTimeString(remaining);
        }
        return _text;
    }
}
