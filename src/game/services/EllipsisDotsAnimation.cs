using System.Collections;
using Pellora.Platform.Logging;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Services;

/// <summary>
/// The loading screen's "Loading" text with one to <see cref="_dotsQuantity"/> dots after it, changing
/// <see cref="_animatedFramesPerSecond"/> times a second. A frame without dots never shows.
/// </summary>
public sealed class EllipsisDotsAnimation : Component
{
    /// <summary>The text element to animate.</summary>
    public Text? _loading_text;
    public string originalLoadingText = "Loading";
    public int _animatedFramesPerSecond = 12;
    public int _dotsQuantity = 3;

    protected override void OnStart()
    {
        if (_loading_text == null)
        {
            Log.Error($"EllipsisDotsAnimation on '{Name}' has no text to animate.");
            return;
        }
        StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        var text = _loading_text!;
        text.Value = originalLoadingText;
        int counter = 0;
        while (true)
        {
            if (counter >= _dotsQuantity)
            {
                text.Value = originalLoadingText;
                counter = 0;
            }
            text.Value += ".";
            yield return new WaitForSeconds(1f / _animatedFramesPerSecond);
            counter++;
        }
    }
}
