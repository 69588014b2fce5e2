/*
 * Each frame advances a timer, eases it and blends both colours between their A and B ends; when a
 * swing finishes, the direction flips and the timer restarts, so the next swing begins at the
 * colours the last one reached.
 */
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Swings a button's background and label colours back and forth to draw the eye to it.</summary>
public sealed class FlashyButtonAnimation : Component
{
    public Color backgroundColorA = new(1f, 1f, 1f, 1f);
    public Color backgroundColorB = new(0f, 1f, 0f, 1f);
    public Color textColorA = new(1f, 0f, 0f, 1f);
    public Color textColorB = new(0f, 0f, 0f, 1f);
    public Text? foregroundText;
    public Image? backgroundImage;
    public float duration = 2f;
    public float currentTime;
    public bool forward = true;

    /// <summary>
    /// Moves fast at first and slows towards the end: t = 0.5 already gives 1 - 0.5^4 = 0.9375.
    /// </summary>
    public static float EaseOutQuart(float t) => Math.Clamp(1f - MathF.Pow(1f - t, 4f), 0f, 1f);

    protected override void OnUpdate()
    {
        currentTime += GameTime.DeltaTime;
        // A duration of zero or less counts as a finished swing, which avoids the division and
        // makes the colours swap ends every frame.
        float t = duration > 0f ? Math.Clamp(currentTime / duration, 0f, 1f) : 1f;
        float e = EaseOutQuart(t);
        var (fromBack, toBack) = forward ? (backgroundColorA, backgroundColorB) : (backgroundColorB, backgroundColorA);
        var (fromText, toText) = forward ? (textColorA, textColorB) : (textColorB, textColorA);
        if (backgroundImage != null) backgroundImage.Color = Color.Lerp(fromBack, toBack, e);
        if (foregroundText != null) foregroundText.Color = Color.Lerp(fromText, toText, e);
        if (t >= 1f)
        {
            forward = !forward;
            currentTime = 0f;
        }
    }
}
