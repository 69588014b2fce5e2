namespace Pellora.Game.Garden;

/// <summary>
/// The countdown text of one bar, written again only when the shown second changes.
/// PERF: countdowns are set every frame; this keeps them from making a new string each time.
/// </summary>
internal struct BeehiveCountdownText
{
    private int _minutes, _seconds;
    private string? _text;

    public string For(TimeSpan remaining)
    {
        if (_text == null || remaining.Minutes != _minutes || remaining.Seconds != _seconds)
        {
            _minutes = remaining.Minutes;
            _seconds = remaining.Seconds;
            _text = BeehiveInCafeController.GetTimeString(remaining);
        }
        return _text;
    }
}
