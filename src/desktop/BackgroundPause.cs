namespace Pellora.Desktop;

/// <summary>
/// Whether the game's clock runs in a frame. With running in the background off (start-up turns it off), the clock
/// stands still while the window has no focus or is minimised, as a phone stops a game it has put away; the frame
/// still runs, so the window repaints and answers, and wall-clock timers (beehives, to-go orders) go on.
/// </summary>
public sealed class BackgroundPause
{
    /// <summary>True while the last frame held the clock.</summary>
    public bool Holding { get; private set; }

    /// <summary>The game time of this frame: <paramref name="delta"/>, or 0 while the game is held in the background.</summary>
    public float FrameDelta(float delta, bool runInBackground, bool focused, bool minimised)
    {
        Holding = !runInBackground && (!focused || minimised);
        return Holding ? 0f : delta;
    }
}
