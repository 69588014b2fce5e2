using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Core;

/// <summary>
/// The speech bubble of a message step: a tap on the bubble itself moves the tutorial on, once the bubble has
/// been shown for <see cref="readSeconds"/>. Taps elsewhere on the step's dimmed screen are taken and do nothing,
/// so a tap meant for the cafe (a guest, a pile of leaves) never skips a message unread.
/// </summary>
public sealed class TutorialBubble : Component, IPointerClickHandler
{
    public const float DefaultReadSeconds = 0.6f;

    public TutorialManager? manager;
    public float readSeconds = DefaultReadSeconds;

    private double _shownAt;

    /// <summary>True once the bubble has been shown long enough for a tap to move on.</summary>
    public bool IsRead => GameTime.TimeAsDouble - _shownAt >= readSeconds;

    protected override void OnEnable() => _shownAt = GameTime.TimeAsDouble;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsRead) manager?.OnPointerClick(eventData);
    }
}

/// <summary>Takes every tap on a message step's dimmed screen, so none reaches the cafe or moves the tutorial.</summary>
public sealed class TutorialTapCatcher : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) { }
}
