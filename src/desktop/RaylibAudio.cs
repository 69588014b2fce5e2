/*
 * Plays named clips through Raylib and serves callers both by clip name and, through
 * IAudioBackend, by voice id. The constructor opens the device and loads the generated clips;
 * without a device Available stays false and nothing sounds. Looping is done here: Play records
 * the clip in a table, and Update, called once a frame, restarts recorded clips that have ended.
 * Muting stops the sounds but keeps that table, so loops return after unmuting.
 */
using Pellora.Platform.Audio;
using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// Sound through Raylib when the machine has an audio device; silent (never failing) when it has none,
/// as under a virtual display on a build machine. Clips are the generated sounds, by name.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Length in seconds by clip name, written together with the clip itself.
    /// </summary>
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    // A Raylib sound is one voice: a voice id names the clip it last started.
    private readonly Dictionary<int, string> _voices = new();
    /// <summary>
    /// Raised before use, so the first voice is 1 and 0 is left to mean that nothing was started.
    /// </summary>
    private int _nextVoice;
    /// <summary>
    /// The clips that should keep sounding, with their volume. An entry lasts until its clip is
    /// stopped, even while muted.
    /// </summary>
    private readonly Dictionary<string, float> _looping = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already warned about, so a missing clip asked for repeatedly is logged once.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _disposed;

    public RaylibAudio()
    {
        try
        {
            Raylib.InitAudioDevice();
            Available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio could not start ({e.Message}); the game is silent.");
            Available = false;
        }
        if (!Available)
        {
            Log.Warning("No audio device; the game is silent.");
            return;
        }
        AddClip("click", SoundSynth.Click());
        AddClip("coin", SoundSynth.Coin());
        AddClip("pop", SoundSynth.Pop());
    }

    /// <summary>An audio device is open; otherwise every call does nothing.</summary>
    public bool Available { get; }
    public bool Muted { get; private set; }
    public IReadOnlyCollection<string> Clips => _clips.Keys;

    public void AddClip(string name, short[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        if (!Available || samples.Length == 0) return;
        // The array is pinned only for this block, which is enough because Raylib copies the
        // samples into its own buffer while loading.
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            // Adding a name again replaces its clip, and the old sound must be unloaded here or
            // its native memory would leak.
            if (_clips.Remove(name, out var old)) Raylib.UnloadSound(old);
            _clips[name] = sound;
            // 22050 samples at a rate of 44100 give 0.5 seconds.
            _lengths[name] = samples.Length / (float)sampleRate;
        }
    }

    public void Play(string clip, float volume = 1f, bool loop = false)
    {
        if (!Available) return;
        if (!_clips.TryGetValue(clip, out var sound))
        {
            if (_reported.Add(clip)) Log.Warning($"No sound named '{clip}'.");
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        // Recorded before the mute check, so a loop started while muted is heard after unmuting,
        // whereas a single sound asked for while muted is dropped.
        if (loop) _looping[clip] = volume;
        if (Muted) return;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Stop(string clip)
    {
        // Without this removal the next Update would find the clip silent and start it again.
        _looping.Remove(clip);
        if (Available && _clips.TryGetValue(clip, out var sound)) Raylib.StopSound(sound);
    }

    public void StopAll()
    {
        _looping.Clear();
        if (!Available) return;
        foreach (var sound in _clips.Values) Raylib.StopSound(sound);
    }

    public void SetMuted(bool muted)
    {
        // Unmuting only changes the flag; the next Update starts the loops again from their
        // beginning.
        Muted = muted;
        if (!Available || !muted) return;
        foreach (var sound in _clips.Values) Raylib.StopSound(sound);
    }

    int IAudioBackend.Play(string clip, float volume, bool loop)
    {
        // The call to Play is kept for its warning about an unknown name; the caller gets 0, which
        // matches no voice.
        if (!Available || !_clips.ContainsKey(clip)) { Play(clip, volume, loop); return 0; }
        Play(clip, volume, loop);
        int voice = ++_nextVoice;
        // Only the newest voice of a clip can still be sounding.
        foreach (var (id, name) in _voices)
            if (name == clip) { _voices.Remove(id); break; }
        // Each clip keeps at most one voice id. Playing "pop" twice on a new backend gives 1 and
        // then 2, and stopping 1 afterwards does nothing, so a stale id cannot cut off the newer
        // sound.
        _voices[voice] = clip;
        return voice;
    }

    void IAudioBackend.Stop(int voice)
    {
        if (_voices.Remove(voice, out var clip)) Stop(clip);
    }

    void IAudioBackend.SetVolume(int voice, float volume)
    {
        if (!Available || !_voices.TryGetValue(voice, out var clip)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        // The stored volume must change too, or the next restart in Update would bring back the
        // old one.
        if (_looping.ContainsKey(clip)) _looping[clip] = volume;
        Raylib.SetSoundVolume(_clips[clip], volume);
    }

    float IAudioBackend.GetClipLength(string clip) => _lengths.TryGetValue(clip, out var length) ? length : 0f;

    public bool IsPlaying(string clip) => Available && _clips.TryGetValue(clip, out var s) && Raylib.IsSoundPlaying(s);

    /// <summary>Once a frame: restarts the looping clips that ended.</summary>
    public void Update()
    {
        if (!Available || Muted || _looping.Count == 0) return;
        foreach (var (clip, volume) in _looping)
        {
            var sound = _clips[clip];
            if (!Raylib.IsSoundPlaying(sound))
            {
                Raylib.SetSoundVolume(sound, volume);
                Raylib.PlaySound(sound);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        // Sounds are released while the device is still open, and the device is closed last.
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
