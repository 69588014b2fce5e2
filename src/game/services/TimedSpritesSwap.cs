using System.Collections;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Services;

/// <summary>
/// The loading screen's flip-book: shows <see cref="sprites"/> one after another in <see cref="image"/>,
/// <see cref="speedInSeconds"/> frames a second, from the last element to the first and again. With no frames
/// the image shows nothing.
/// </summary>
public sealed class TimedSpritesSwap : Component
{
    private readonly Stack<Sprite> _frames = new();

    /// <summary>The screen image whose sprite is swapped.</summary>
    public Image? image;
    /// <summary>The frames.</summary>
    public Sprite[] sprites = [];
    /// <summary>Frames shown per second.</summary>
    public int speedInSeconds = 24;

    protected override void OnStart()
    {
        if (image == null)
        {
            Log.Error($"TimedSpritesSwap on '{Name}' has no image to swap.");
            return;
        }
        StartRoutine(Swap());
    }

    private IEnumerator Swap()
    {
        var target = image!;
        var wait = new WaitForSeconds(1f / speedInSeconds);
        while (true)
        {
            if (_frames.Count == 0)
            {
                var frames = sprites ?? [];
                for (int i = 0; i < frames.Length; i++) _frames.Push(frames[i]);
            }
            if (_frames.Count == 0)
            {
                // Nothing to show: a plain image box would be a blank rectangle on the loading screen.
                target.Sprite = null;
                target.Enabled = false;
            }
            else
            {
                target.Sprite = _frames.Pop();
                target.Enabled = target.Sprite != null;
            }
            yield return wait;
        }
    }
}
