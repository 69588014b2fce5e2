namespace Pellora.Platform.Audio;

/// <summary>Which master switch silences a source.</summary>
public enum AudioChannel
{
    SoundEffects,
    Music,
}

/// <summary>
/// The process-wide audio state: the backend and the two master mutes, which silence every source of their
/// channel at once, also those already sounding. Reset with the engine.
/// </summary>
public static class AudioSettings
{
    private static IAudioBackend _backend = new SilentAudioBackend();
    private static bool _soundEffectsMuted;
    private static bool _musicMuted;
    private static readonly List<AudioSource> Sounding = new();

    static AudioSettings() => Engine.Resetting += Reset;

    /// <summary>Set by the host at start; headless stays silent.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool SoundEffectsMuted
    {
        get => _soundEffectsMuted;
        set { if (_soundEffectsMuted == value) return; _soundEffectsMuted = value; Refresh(); }
    }

    public static bool MusicMuted
    {
        get => _musicMuted;
        set { if (_musicMuted == value) return; _musicMuted = value; Refresh(); }
    }

    public static bool IsMuted(AudioChannel channel) => channel == AudioChannel.Music ? _musicMuted : _soundEffectsMuted;

    internal static void AddSounding(AudioSource source)
    {
        if (!Sounding.Contains(source)) Sounding.Add(source);
    }

    internal static void RemoveSounding(AudioSource source) => Sounding.Remove(source);

    private static void Refresh()
    {
        for (int i = 0; i < Sounding.Count; i++) Sounding[i].ApplyVolume();
    }

    private static void Reset()
    {
        Sounding.Clear();
        _soundEffectsMuted = false;
        _musicMuted = false;
        _backend = new SilentAudioBackend();
    }
}
