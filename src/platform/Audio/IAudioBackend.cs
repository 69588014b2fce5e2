namespace Pellora.Platform.Audio;

/// <summary>
/// Where sound goes: the desktop plays through its audio device; headless is silent
/// (<see cref="SilentAudioBackend"/>). Called on the main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice of the clip; returns its id (above 0), or 0 when the clip cannot play.</summary>
    int Play(string clip, float volume, bool loop);

    /// <summary>Stops a voice; an id that has ended or is 0 is ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes a sounding voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>The clip's length in seconds, or 0 when unknown.</summary>
    float GetClipLength(string clip);
}
