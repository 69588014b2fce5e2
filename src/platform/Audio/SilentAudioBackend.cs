/*
 * Produces no sound yet keeps the backend contract: each play hands out a fresh voice id, and a
 * clip's length is whatever was registered for it beforehand, or 0.
 */
namespace Pellora.Platform.Audio;

/// <summary>Plays nothing. Clip lengths registered here let a source report how long it would play.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private int _nextVoice;

    public void RegisterClip(string clip, float seconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(clip);
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Clip '{clip}' cannot last {seconds} s.");
        _lengths[clip] = seconds;
    }

    /// <summary>
    /// Incrementing first makes the first id 1, because 0 means the clip cannot play.
    /// </summary>
    public int Play(string clip, float volume, bool loop) => ++_nextVoice;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public float GetClipLength(string clip) => _lengths.TryGetValue(clip, out var s) ? s : 0;
}
