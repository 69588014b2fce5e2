namespace Pellora.Platform.Services.Ads;

/// <summary>
/// Draws the full-screen rewarded-video overlay of <see cref="AdVideoOverlay"/>: a title, a progress bar
/// and a close button. The view calls the close callback given to <see cref="Show"/> when the player
/// presses close. Without a view the video simply runs to its end.
/// </summary>
public interface IAdOverlayView
{
    /// <summary>Shows the overlay above everything else.</summary>
    void Show(string title, Action onClosePressed);

    /// <summary>Progress of the video, 0 to 1.</summary>
    void SetProgress(float progress);

    void Hide();
}
