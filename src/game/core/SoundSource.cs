using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

/// <summary>
/// A sound of the scene that can be muted and played; the audio back end reads its state.
/// </summary>
public sealed class SoundSource : Component
{
    public bool Mute { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>How many times it was asked to play (a one-shot sound plays each time).</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
