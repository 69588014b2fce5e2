using Pellora.Platform.Threading;

namespace Pellora.Platform.Services.Ads;

/// <summary>
/// The stand-in rewarded video: a title and a progress that runs from 0 to 1 over its length in
/// unscaled frame time. Watched to the end it raises <see cref="RewardEarned"/>, then <see cref="Closed"/>;
/// closed early it raises <see cref="Closed"/> only. Runs on the main loop.
/// </summary>
public sealed class AdVideoOverlay
{
    private readonly IAdOverlayView? _view;
    private bool _closeRequested;

    public AdVideoOverlay(string title, float seconds, IAdOverlayView? view)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A video must last longer than 0 s.");
        Title = title;
        Seconds = seconds;
        _view = view;
    }

    public string Title { get; }
    public float Seconds { get; }
    public float Progress { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool WatchedToEnd { get; private set; }

    public event Action? RewardEarned;
    public event Action? Closed;

    /// <summary>The close button: ends the video now, without the reward.</summary>
    public void Close() => _closeRequested = true;

    /// <summary>Shows the overlay and plays the video; completes when it has closed.</summary>
    internal async Task PlayAsync()
    {
        if (IsPlaying) throw new InvalidOperationException($"{nameof(AdVideoOverlay)} '{Title}' is already playing.");
        IsPlaying = true;
        _view?.Show(Title, Close);
        _view?.SetProgress(0);
        float elapsed = 0;
        while (!_closeRequested && elapsed < Seconds)
        {
            await GameTask.NextFrame();
            elapsed += Engine.Time.UnscaledDeltaTime;
            Progress = Math.Clamp(elapsed / Seconds, 0f, 1f);
            _view?.SetProgress(Progress);
        }
        WatchedToEnd = !_closeRequested;
        IsPlaying = false;
        _view?.Hide();
        if (WatchedToEnd) RewardEarned?.Invoke();
        Closed?.Invoke();
    }
}
